/*
 * Owns the lifetime of one mask overlay and the camera used to place its cutouts. Initialize must
 * come first: until then, and again after Clear, adding or clearing cutouts does nothing, Disable
 * returns false and SetDepth throws. Disable keeps the overlay object, while Clear destroys it.
 */
using System.Numerics;
using Engine;
using Vornik;

namespace VornikModules.GameCore.Boosters;

internal sealed class BoosterMaskOverlay : IBoosterMaskOverlay
{
    MaskOverlay? overlay;
    Camera? camera;

    public void Initialize(Camera? cutoutCamera)
    {
        // The camera is replaced even when the overlay already exists, so later cutouts use the
        // newest camera.
        camera = cutoutCamera;
        if (overlay != null)
        {
            return;
        }
        overlay = new MaskOverlay();
        overlay.Initialize();
        overlay.Enable(null);
    }

    public void AddCutout(Vector3 worldPosition, Vector2 size)
    {
        if (overlay == null)
        {
            return;
        }
        var cutout = overlay.AddCutout(null);
        cutout.Oval = true;
        cutout.SetFromWorldSpace(camera, worldPosition, size);
    }

    public void ClearCutouts() => overlay?.RemoveAllCutoutsFromLayer(null);

    public bool Disable()
    {
        if (overlay == null)
        {
            return false;
        }
        overlay.Disable(null);
        return true;
    }

    public void SetDepth(float depth) =>
        (overlay ?? throw new InvalidOperationException("Initialize the booster overlay before setting its depth.")).Depth = depth;

    public void Clear()
    {
        if (overlay == null)
        {
            return;
        }
        overlay.Disable(null);
        overlay.Clear();
        overlay.Destroy();
        // Forgetting the destroyed overlay lets the next Initialize build a new one.
        overlay = null;
    }
}
