/*
 * Drives the real program through RoadDriver from startup to the map, opens the settings view
 * there, clicks the sound and music switches, and checks both the game's AudioToggle and the
 * switches as they are shown. The steps share one running game and depend on their order: the test
 * waits for a view to be on top before it clicks in it.
 */
using Engine;
using KestrelUI;
using Vornik.GameCore.Settings;
using Vornik.GameCore.Settings.Toggles;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>The settings view from the map in the real program: sound and music switched off, and the switches kept.</summary>
public sealed class SettingsRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public SettingsRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_player_switches_sound_and_music_off_in_the_settings_view()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1; // past the first level, whose menu tutorial leaves only Play working
        var start = road.OpenLevelStartView();
        road.Click(start, start.DialogFrame!.closeButton!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map again", 900);
        road.Run(20);

        var map = road.Find<MainMapButtonsView>("the map's buttons");
        // The button is found by its caption: the label whose text is exactly "Settings", then
        // that label's parent. Single throws when no label matches or more than one does.
        var settingsButton = map.SceneObject.GetComponentsInChildren<UILabel>().Single(l => l.text == "Settings").Transform.Parent!.SceneObject;
        road.Click(map, settingsButton);
        var settings = road.WaitForTopView<SettingsView>("the settings view");
        var toggle = road.Boot.AudioToggle!;
        // Both must start on, or the False checks after the clicks would not show that the
        // switches did anything.
        Assert.True(toggle.Sound && toggle.Music);

        road.Click(settings, Switch(settings, "Panel/SoundArea"));
        road.Click(settings, Switch(settings, "Panel/MusicArea"));
        road.Run(20);
        road.Picture("settings");
        Assert.False(toggle.Sound);
        Assert.False(toggle.Music);
        Assert.All(settings.SceneObject.GetComponentsInChildren<ToggleButton>(), b => Assert.True(b.offPivot!.SceneObject.ActiveInHierarchy));
        road.SurvivesResize("settings", () => ReferenceEquals(road.UI.TopView, settings));

        road.Click(settings, settings.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the settings", 900);
        Assert.False(toggle.Sound || toggle.Music);
    }

    /// <summary>
    /// The area is a path below the view's root, such as "Panel/SoundArea"; the click needs the
    /// object in it that carries the ToggleButton.
    /// </summary>
    static SceneObject Switch(SettingsView settings, string area) =>
        settings.SceneObject.Transform.Find(area)!.SceneObject.GetComponentInChildren<ToggleButton>()!.SceneObject;
}
