using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// The portrait screen the board's screenshot tests draw on, as the level screen lays it out: a green backdrop
/// and the board fitted into a square area a little below the middle.
/// </summary>
internal static class BoardScreen
{
    public const int Width = 640, Height = 800;
    public static readonly Color Backdrop = new(0.55f, 0.78f, 0.55f);
    public static readonly Vector3 AreaCentre = new(0f, -40f, 0f);
    public static readonly Vector2 AreaSize = new(600f, 600f);

    /// <summary>The window with a camera on the backdrop.</summary>
    public static ScreenshotScene Open(ITestOutputHelper output, string what, int width = Width, int height = Height)
    {
        var scene = ScreenshotScene.Open(output, what, width, height);
        scene.AddCamera(Backdrop, -100f);
        return scene;
    }

    /// <summary>Places the board's root on the area, for the visuals to fit the board into it.</summary>
    public static Action<SceneObject> InArea() => InArea(AreaCentre, AreaSize);

    public static Action<SceneObject> InArea(Vector3 centre, Vector2 size) => root =>
    {
        root.Transform.Position = centre;
        root.GetComponent<UIElement>()!.Size = size;
    };
}
