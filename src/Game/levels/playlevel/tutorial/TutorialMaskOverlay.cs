using System.Numerics;
using Engine;
using Match3.Logic;
using Vornik;

namespace Match3.Visuals.Tutorial;

/// <summary>The dimming over the board during a tutorial step, with oval holes around what the player should look at.</summary>
public sealed class TutorialMaskOverlay
{
    const float DepthAboveCamera = 0.05f;
    const float Darkness = 0.75f;
    // Two cells wide, in board-root units of 100 per cell, raised a little to sit over the piece's face.
    static readonly Vector2 HighlightSize = new(200f, 200f);
    const float HighlightRaise = 20f;

    Camera? camera;
    MaskOverlay? overlay;
    VisualLevelSimulationBase? visualLevelSimulation;

    public MaskOverlay? Overlay => overlay;

    public void Initialize(Camera? boardCamera, VisualLevelSimulationBase simulation)
    {
        camera = boardCamera;
        visualLevelSimulation = simulation;
        overlay = new MaskOverlay();
        overlay.Initialize();
        overlay.Depth = (camera?.Depth ?? 0f) + DepthAboveCamera;
        overlay.Alpha = Darkness;
    }

    public void HighlightLocation(Point location)
    {
        var simulation = visualLevelSimulation ?? throw new InvalidOperationException("Initialize the tutorial overlay first.");
        var root = simulation.CameraSystem;
        var centre = CameraSystem.LogicToVisual(location) + new Vector2(0f, HighlightRaise);
        var worldCentre = root.RootToWorld(centre);
        var worldSize = root.RootToWorld(centre + HighlightSize / 2f) - root.RootToWorld(centre - HighlightSize / 2f);
        var cutout = Require().AddCutout(null);
        cutout.Oval = true;
        cutout.SetFromWorldSpace(camera, worldCentre, new Vector2(MathF.Abs(worldSize.X), MathF.Abs(worldSize.Y)));
    }

    /// <summary>An oval hole of that world size; the caller places it through its world position.</summary>
    public MaskOverlayCutout CreateCutout(Vector2 worldSize)
    {
        var cutout = Require().AddCutout(null);
        cutout.Oval = true;
        cutout.SetFromWorldSpace(camera, Vector3.Zero, worldSize);
        return cutout;
    }

    public void RemoveCutout(MaskOverlayCutout cutout) => overlay?.RemoveCutout(cutout);

    public void RemoveAllCutouts() => overlay?.RemoveAllCutoutsFromLayer(null);

    public void Enable() => overlay?.Enable(null);

    public void Disable() => overlay?.Disable(null);

    public void Clear() => overlay?.Clear();

    public void Destroy()
    {
        overlay?.Destroy();
        overlay = null;
    }

    MaskOverlay Require() => overlay ?? throw new InvalidOperationException("Initialize the tutorial overlay first.");
}
