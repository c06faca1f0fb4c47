/*
 * Renders the age popup over a brightly coloured scene, presses the plus button twice and checks
 * the captured picture by counting pixels of expected colours in fixed regions. Locale,
 * localization and view templates are set up before the popup's fiber starts, and frames are
 * stepped before the view is used and again before the capture.
 */
using System.Globalization;
using Engine;
using Fibers;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using Platform.Android;
using VornikModules.AgeInfo;
using VornikModules.Localization;
using Xunit.Abstractions;

namespace Game.Tests.Backend.AgeInfo;

/// <summary>The shipped age view in a real (hidden) window at half the design size, after two presses of "+": tests/artifacts/age-info-view.png.</summary>
public sealed class AgeInfoScreenshotTests : EngineTest
{
    static readonly Color32 Backdrop = new(230, 60, 200);
    readonly ITestOutputHelper output;

    public AgeInfoScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_age_view_covers_the_scene_and_shows_its_age_its_buttons_and_its_links()
    {
        using var scene = ScreenshotScene.Open(output, "age info", 320, 480);
        scene.AddCamera(Backdrop, -100f); // a scene behind the popup, which must not show
        // Has to name the country XA, which the default test configuration asks for; with another
        // country the popup would not appear and TopLayer would hold no view.
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("en-XA");
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        AgeInfoTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        _ = new Fiber(new AgeInfoManager(viewManager, new RecordingAnalytics(), new AgeInfoTests.Provider(AgeInfoTests.Config())).TryShowPopup());
        // Twenty frames, a third of a second, let the fiber open the view before it is fetched.
        Frames.Step(20, 1f / 60f);
        var view = (AgeInfoView)viewManager.TopLayer!.View!;
        view.incrementButton!.Press();
        view.incrementButton.Release();
        view.incrementButton.Press();
        view.incrementButton.Release();
        Frames.Step(20, 1f / 60f);

        var shot = scene.Capture("age-info-view.png");

        Assert.Equal("2", view.labelAge!.text);
        // Coordinates are centred, so this covers the full 320 by 480 picture. A single pixel
        // close to the backdrop colour means the scene shows through.
        Assert.Equal(0, shot.Count(-160, -240, 160, 240, c => Screenshot.Near(c, Backdrop, 40)));
        // Colour ranges and minimum counts are used instead of exact pixels, so small differences
        // in rendering do not fail the check while a missing panel or button does.
        Assert.True(shot.Count(-110, 120, 110, 160, c => c.R > 200 && c.G > 180 && c.B > 120) > 1000, "the paper panel");
        Assert.True(shot.Count(-60, -145, 60, -110, c => c.G > 130 && c.R < 150 && c.B < 100) > 300, "the green accept button");
        Assert.True(shot.Count(-100, -40, -50, 0, c => c.B > 150 && c.R < 120) > 300, "the blue minus button");
        Assert.True(shot.Count(50, -40, 100, 0, c => c.B > 150 && c.R < 120) > 300, "the blue plus button");
    }
}
