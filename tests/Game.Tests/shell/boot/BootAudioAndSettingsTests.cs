/*
 * Runs the real start-up to the map, then follows the path a player takes to the music switch.
 * Each stage waits for a view or state to appear before acting on it: user settings, map state,
 * title, intro, idle map. Once the map is idle, the test takes hold of the playing track, opens
 * the settings by clicking through the scene, switches music off and looks at that same track.
 */
using Engine;
using Vornik.GameCore.Settings;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Shell.Boot;

/// <summary>The start-up with the game's resources: the map plays its music and holds the settings button.</summary>
public sealed class BootAudioAndSettingsTests : EngineTest
{
    [Fact]
    public void On_the_map_its_music_plays_and_the_settings_button_opens_the_settings_whose_music_switch_mutes_it()
    {
        var boot = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        // The tutorial has to be marked complete before the map comes up. The wait is bounded, so
        // a start-up that stalls fails at the next access instead of hanging.
        for (int frame = 0; frame < 10 && boot.UserSettings == null; frame++) Frames.Step();
        // A player who has had the map's menu tutorial, which would leave only the play button working.
        boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        for (int frame = 0; frame < 40 && boot.MainMapState == null; frame++) Frames.Step();
        for (int frame = 0; frame < 60 && Title() == null; frame++) Frames.Step();
        // Gives the title half a second on screen before it is tapped.
        Frames.Step(30, 1f / 60f);
        Title()!.ContinueClicked(default);
        var state = boot.MainMapState!;
        // The first task's intro plays first; its skip button ends it.
        for (int frame = 0; frame < 600 && Intro() == null; frame++) Frames.Step(1f / 60f);
        Intro()!.OnSkipClicked(default);
        // A missing StoryController counts as a story still running, because null is not false.
        // The wait therefore ends only when the controller exists, its story is over and the map
        // is idle, or after 600 frames, about 10 s.
        for (int frame = 0; frame < 600 && (state.StoryController?.IsStoryInProgress() != false || !state.IsMapIdle()); frame++) Frames.Step(1f / 60f);
        Frames.Step(10, 1f / 60f);

        // Filtering by object name keeps sound-effect sources out of the count.
        var music = Assert.Single(SceneRegistry.FindObjectsOfType<AudioSource>(), s => s.SceneObject.Name == "[MusicTrack]");
        Assert.Equal(("map_music", true), (music.Clip!.Name, music.IsPlaying));

        var buttons = (MainMapButtonsView)state.MainMapController.UI.ButtonsView!;
        // The clickable button sits somewhere below its area, so it is looked up among the
        // children.
        buttons.Transform.Find("SettingsArea")!.SceneObject.GetComponentInChildren<ButtonAreaButton>()!.SceneObject.SendMessage("OnClick");
        Frames.Step(20, 1f / 60f);
        var settings = Assert.IsType<SettingsView>(boot.UIController!.TopView);

        settings.Transform.Find("Panel/MusicArea")!.SceneObject.GetComponentInChildren<ButtonAreaButton>()!.SceneObject.SendMessage("OnClick");
        Assert.False(boot.AudioToggle!.Music);
        // No frame runs after the click, so the volume has to drop at once.
        Assert.Equal(0f, music.Volume);
    }

    static VornikModules.TesselMap.Story.Dialog.DialogOverlayView? Intro() =>
        SceneRegistry.FindObjectOfType<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>();

    static VornikModules.BootPresentation.BootPresentationView? Title() =>
        SceneRegistry.FindObjectOfType<VornikModules.BootPresentation.BootPresentationView>();
}
