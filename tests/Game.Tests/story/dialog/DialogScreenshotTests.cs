/*
 * Checks the drawn dialog by counting pixels of chosen colours inside rectangles of a captured
 * window. Both tests open the scene, build a DialogRig on the test's frames, start a dialog
 * routine on a manual fiber and step it until the line is out, then capture. The rectangles are
 * pixels from the window's middle with y pointing up, so they hold for the 320 by 480 size. The
 * colour predicates at the end decide what a pixel counts as.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story.Dialog;
using Xunit.Abstractions;

namespace Game.Tests.Story.Dialog;

/// <summary>
/// The shipped dialog overlay and speech bubble in a real (hidden) window: tests/artifacts/dialog-overlay.png (the gardener
/// speaks, the neighbour listens) and dialog-speech-bubble.png (a line in a bubble over a map object).
/// </summary>
public sealed class DialogScreenshotTests : EngineTest
{
    const int Width = 320, Height = 480;
    readonly ITestOutputHelper output;

    public DialogScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_overlay_shows_the_speaker_in_focus_with_the_line_and_the_listener_greyed_on_the_other_side()
    {
        using var scene = ScreenshotScene.Open(output, "dialog overlay", Width, Height);
        var rig = new DialogRig(Frames);
        var presenter = new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate);
        var line = new DialogOverlayParams([DialogRig.Slot(DialogRig.Gardener, "talk"), DialogRig.Slot(DialogRig.Neighbour, "listen")], 0,
            "Good morning! Shall we fix that old bench today?", null, new DialogOverlayResult(), null);
        var play = DialogRig.Start(presenter.PlayDialog(line));
        var view = presenter.DialogView!;
        // Start ran the routine's first step only, so frames and fiber have to be driven on until
        // the text is fully typed; otherwise the capture could show half a line.
        rig.Until(() => view.left!.HasTextFinishedAnimating, "the line typed", fibers: play);
        rig.Frame(play);

        var shot = scene.Capture("dialog-overlay.png");
        // Design units are two pixels here: the gardener stands left of the middle, the neighbour right of it.
        Assert.True(shot.Count(-110, -110, -40, 0, IsSkin) > 300, "No gardener's face on the left.");
        Assert.True(shot.Count(40, -120, 110, -10, IsGreyedSkin) > 300, "No greyed neighbour's face on the right.");
        Assert.True(shot.Count(-150, -230, 150, -110, IsPaper) > 4000, "No speech box at the bottom.");
        Assert.True(shot.Count(-140, -200, 140, -150, IsInk) > 60, "No text in the speech box.");
    }

    [SkippableFact]
    public void A_speaker_on_the_map_says_its_line_in_a_bubble_over_it()
    {
        using var scene = ScreenshotScene.Open(output, "speech bubble", Width, Height);
        var rig = new DialogRig(Frames);
        var camera = (MapCamera)rig.Story.Map.Camera;
        camera.OrthographicSize = 250f;
        var gui = scene.AddCamera("Interface", -100f);
        gui.ClearFlags = CameraClearFlags.Nothing;
        gui.Depth = 8f;
        gui.CullingMask = 1 << 8;
        gui.OrthographicSize = Height; // the interface's design units, two to a pixel in this half-size window
        rig.Story.Map.AssignCameraFunction(() => gui);
        var bench = rig.Speakers("bench")["bench"];
        // Left of the middle and slightly below it, which leaves room for the bubble counted up to
        // 100 pixels to the right of its position.
        bench.Transform.Position = camera.CachedCamera!.ViewportToWorldPoint(new Vector3(0.3f, 0.45f, 100f));
        bench.SpeechBubbleLocation = new Vector3(0f, 60f, 0f);

        var speak = DialogRig.Start(bench.Speak("Careful, I'm wobbly!"));
        rig.Until(() => speak.IsTerminated, "the line said", fibers: speak);
        // Steps a frame without a fiber, since the speaking routine has already ended; the bubble
        // is still there to be captured.
        rig.Frame();

        var shot = scene.Capture("dialog-speech-bubble.png");
        var position = bench.Bubble!.Transform.Position;
        Assert.Equal(50f, position.Z);
        // The interface camera shows 960 units over 480 pixels, so halving turns units into
        // pixels: a bubble at x = -128 is searched around pixel -64.
        int x = (int)(position.X / 2f), y = (int)(position.Y / 2f);
        Assert.True(shot.Count(x - 5, y - 8, x + 100, y + 8, IsPaper) > 500, "No bubble over the bench.");
        Assert.True(shot.Count(x, y - 6, x + 100, y + 6, IsInk) > 40, "No line in the bubble.");
    }

    static bool IsSkin(Color32 c) => c.R > 220 && c.G > 170 && c.G < 220 && c.B > 130 && c.B < 190;

    /// <summary>
    /// Red stays below 170 here and above 220 in IsSkin, so no pixel passes both and an ungreyed
    /// face cannot satisfy the listener's check.
    /// </summary>
    static bool IsGreyedSkin(Color32 c) => c.R > 130 && c.R < 170 && c.G > 100 && c.G < 140 && c.B > 80 && c.B < 120;

    /// <summary>
    /// Wide enough to take in the colours IsSkin accepts as well, so the rectangle given to Count
    /// has to keep faces out.
    /// </summary>
    static bool IsPaper(Color32 c) => c.R > 200 && c.G > 170 && c.B > 110;

    static bool IsInk(Color32 c) => c.R < 110 && c.G < 80 && c.B < 60;
}
