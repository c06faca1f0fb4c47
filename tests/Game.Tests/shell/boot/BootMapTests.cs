/*
 * Runs the start-up far enough to check the map and its story system. The first test follows the
 * map from hidden, through the title being tapped, to idle and on top of both screen stacks. The
 * second stops part-way, because some of what it checks holds only between the building of the
 * story and the building of the location hub.
 */
using Engine;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Shell.Boot;

/// <summary>The start-up, run frame by frame with the game's resources, reaching the main map once the title's start is tapped.</summary>
public sealed class BootMapTests : EngineTest
{
    [Fact]
    public void Start_up_builds_the_map_hidden_and_ends_with_the_main_map_showing_its_buttons()
    {
        var boot = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        for (int frame = 0; frame < 40 && boot.MainMapState == null; frame++) Frames.Step();
        var state = Assert.IsType<MainMapState>(boot.MainMapState);
        // The map is already built here but must stay out of sight until the title has been left.
        Assert.False(state.MainMapController.Map.Visible);

        // The title appears some frames after the map state exists, so it needs its own wait.
        for (int frame = 0; frame < 60 && TitleView() == null; frame++) Frames.Step();
        Frames.Step(30, 1f / 60f);
        TitleView()!.ContinueClicked(default);
        for (int frame = 0; frame < 120 && !state.IsMapIdle(); frame++) Frames.Step();

        // The flow stack and the screen manager must agree on one and the same state object.
        Assert.Same(state, boot.FlowStack!.Top);
        Assert.Same(state, boot.FullScreenManager!.Top);
        Assert.True(state.MainMapController.Map.Visible);
        Assert.IsType<MainMapButtonsView>(state.MainMapController.UI.ButtonsView);
    }

    [Fact]
    public void Step_10_builds_the_story_for_the_hub_and_the_map_fills_its_empty_logic_registry()
    {
        var boot = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        // Waits until the step counter has passed 10, so the work of that step is done.
        for (int frame = 0; frame < 40 && boot.CurrentStep <= 10; frame++) Frames.Step();
        var story = Assert.IsAssignableFrom<VornikModules.LocationHub.IStorySystemLocationHub>(boot.MapSystem!.Story);

        Assert.Null(story.BrowseTasksFactory); // the hub of step 14 makes its own
        Assert.Same(story.Events, story.EventNotifier);
        // The browse context must hold the very progression object in the collection, as a
        // separate one would not follow the player's progress.
        Assert.Same(story.StorylineProgressionCollection.GetMainStorylineProgression(), story.MainBrowseTasksFlowContext.StorylineProgression);
        Assert.NotNull(story.MapActionLogicRegistry.GetLogicForAction(new VornikModules.TesselMap.Story.MapActionDialog()));
        // Carries on with the same start-up until step 14 has passed as well.
        for (int frame = 0; frame < 40 && boot.CurrentStep <= 14; frame++) Frames.Step();
        Assert.NotNull(boot.LocationHub);
    }

    static VornikModules.BootPresentation.BootPresentationView? TitleView() =>
        SceneRegistry.FindObjectOfType<VornikModules.BootPresentation.BootPresentationView>();
}
