using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit.Abstractions;

// Shared by the test projects that draw in a real window (linked into each), so it lives in the global namespace.

/// <summary>
/// A real (hidden) window for a screenshot test: cameras of one world unit a pixel looking at the world's origin,
/// and pictures of the screen written to tests/artifacts/.
/// </summary>
internal sealed class ScreenshotScene : IDisposable
{
    readonly RaylibWindow window;
    readonly ITestOutputHelper output;

    ScreenshotScene(RaylibWindow window, ITestOutputHelper output, int width, int height)
    {
        this.window = window;
        this.output = output;
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Resizes the window, as a player dragging its edge; later pictures have the new size.</summary>
    public void Resize(int width, int height)
    {
        window.Resize(width, height);
        (Width, Height) = (width, height);
    }

    /// <summary>The environment variable that, set to 1 (as CI sets it), makes a missing display a failure.</summary>
    public const string RequireDisplayVariable = "GAME_REQUIRE_DISPLAY";

    /// <summary>
    /// Opens the window. Where no display can be made on this machine the test is skipped, saying why; where
    /// <see cref="RequireDisplayVariable"/> asks for a display it fails instead, so that pictures are never left unchecked.
    /// Tests that open one are <c>[SkippableFact]</c>s, for the skip to be reported as one.
    /// </summary>
    public static ScreenshotScene Open(ITestOutputHelper output, string what, int width, int height, bool withAudio = false)
    {
        var window = RaylibWindow.Open(width, height, what + " screenshot test", resizable: false, hidden: true, withAudio);
        if (window == null)
        {
            string reason = $"No display for the {what} screenshot test (run it through ./run-tests.sh, which starts Xvfb).";
            if (Environment.GetEnvironmentVariable(RequireDisplayVariable) == "1")
                Assert.Fail(reason + $" {RequireDisplayVariable}=1 asks for a display.");
            throw new SkipException(reason);
        }
        return new ScreenshotScene(window, output, width, height);
    }

    /// <summary>Runs one frame of the window itself: the cameras, then its overlays.</summary>
    public void RunWindowFrame(IWindowOverlay overlay)
    {
        window.AddOverlay(overlay);
        window.RunFrame(0);
    }

    /// <summary>An orthographic camera as tall as the window, <paramref name="z"/> in front of the origin, keeping its default clear.</summary>
    public Camera AddCamera(string name, float z = -10f)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, z);
        return camera;
    }

    /// <summary>The same camera, clearing the screen to <paramref name="background"/>.</summary>
    public Camera AddCamera(Color background, float z = -10f, string name = "Camera")
    {
        var camera = AddCamera(name, z);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>Writes what the screen shows now to tests/artifacts/<paramref name="fileName"/> and returns it.</summary>
    public Screenshot Capture(string fileName)
    {
        var path = RepoPaths.Artifact(fileName);
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");
        return new Screenshot(image, Width, Height);
    }

    public void Dispose() => window.Dispose();
}
