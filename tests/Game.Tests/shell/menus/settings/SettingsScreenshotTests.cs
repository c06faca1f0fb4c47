using Engine;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Menus.Settings;

/// <summary>The shipped settings popup over the map's buttons, in a hidden window at half the design size: tests/artifacts/settings.png.</summary>
public sealed class SettingsScreenshotTests : SettingsTest
{
    const int Width = 320, Height = 480;
    readonly ITestOutputHelper output;

    public SettingsScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_settings_show_the_switches_as_they_stand_over_a_dimmed_screen()
    {
        using var scene = ScreenshotScene.Open(output, "settings", Width, Height);
        Switches.Music = false;
        Build();
        OpenSettings(ShowMapButtons());

        var shot = scene.Capture("settings.png");
        Assert.True(shot.Count(-120, 80, -20, 100, c => c.G > 150 && c.R < 170 && c.B < 120) > 300); // "Sound: on" in green
        Assert.True(shot.Count(20, 80, 110, 100, Screenshot.IsRed) > 300);                           // "Music: off" in red
        Assert.True(shot.Count(-100, -20, 100, 20, c => c.R > 200 && c.G > 180 && c.B > 120) > 1000); // the paper panel
    }
}
