/*
 * Runs the themed map screen on a real flow stack and full screen manager, with fakes for story,
 * settings, areas and the back button. The constructor registers the templates, builds the main
 * and themed factories over shared objects, and sets up the storylines "main" and "Orchard" in
 * separate zones. Most tests show the main map first through ShownMainMap, then create and push
 * the themed state and step frames until the transition is over. The order of teardown and start
 * is read from story.Log.
 */
using System.Collections;
using Game.Tests.Map.Scene;
using Game.Tests.Story;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

/// <summary>A themed event's map screen on the main map, over the map scene's fakes for the story and the areas.</summary>
public sealed class ThemeMapStateTests : EngineTest
{
    readonly FakeStory story = new();
    readonly List<string> log = new();
    /// <summary>
    /// Shared by both factories and the analytics context, so they agree on which map is on top.
    /// </summary>
    readonly FlowStack flowStack = new();
    readonly FullScreenManager fullScreenManager;
    readonly MainMapStateFactory mainFactory;
    readonly ThemeMapStateFactory factory;
    readonly TestStoryline orchard;

    public ThemeMapStateTests()
    {
        // The template types and sorting layers are registered before the view manager and the
        // factories are built, so they are in place when views are created.
        MapTemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        SettingsTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        fullScreenManager = new FullScreenManager(new TesselMapFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        var ui = new UIController(viewManager, fullScreenManager);
        var propsModel = PropsSystemBuilder.Build(new FakeUserSettings(log)).Model;
        var assets = new ButtonsInCode();
        var chooseProps = new ChoosePropControllerFactory(ui, propsModel, assets, new ChoosePropFlowFactory(ui, propsModel, assets, null));
        var backButton = new FakeBackButton();
        mainFactory = new MainMapStateFactory(ui, fullScreenManager, story, propsModel, story.Collection, story.Events, new FakeUserSettings(log), flowStack,
            backButton, new FakeAreaFactory(), new MapIdlePointsFactory(), chooseProps, assets, story, new MapNavigationCalculator3d());
        // Takes the main factory because the themed screen does not build a map of its own: it
        // borrows the one the main map state already has.
        factory = new ThemeMapStateFactory(mainFactory, story.Collection, fullScreenManager, story, story, chooseProps, assets, ui, new FakeUserSettings(log),
            flowStack, backButton);
        var main = new TestStoryline("main");
        orchard = new TestStoryline("Orchard");
        // A completed task gives the storyline something to restore, which appears in the story
        // log as "restored plant apples".
        orchard.AddCompleted(StoryFixtures.Task("plant apples", storylineId: "Orchard"));
        story.Collection.Add(main.Progression);
        story.Collection.Add(orchard.Progression);
        // The zone decides which part of the map is shown. "main" goes to the first zone and
        // "Orchard" to a new one, so a switch between the maps can be seen in TileRenderer.ZoneId.
        StorylineDatabase.Instance!.storylinesInZones[0].StorylineIds = ["main"];
        StorylineDatabase.Instance.storylinesInZones.Add(new StorylinesInZone { ZoneId = "Themed", StorylineIds = ["Orchard"] });
    }

    /// <summary>
    /// Brings the main map fully on screen, which the themed factory needs before it can create a
    /// state. Sixty frames of 1/60 second give the transition one second to finish.
    /// </summary>
    MainMapState ShownMainMap()
    {
        var state = mainFactory.CreateState();
        flowStack.Push(state);
        Frames.Step(60, 1f / 60f);
        return state;
    }

    [Fact]
    public void The_themed_map_shows_the_main_map_in_its_storylines_zone_with_its_own_buttons_and_story()
    {
        var main = ShownMainMap();
        var announced = new List<IMapState>();
        // Subscribed before CreateState, so an announcement made during creation is not missed.
        factory.StateCreated += announced.Add;
        // Drops the lines written while the main map was shown, so that the log starts with the
        // end of its visit.
        story.Log.Clear();

        var themed = (ThemeMapState)factory.CreateState("Orchard");
        flowStack.Push(themed);
        Frames.Step(60, 1f / 60f);

        var map = main.MainMapController.Map;
        Assert.Same(themed, Assert.Single(announced));
        // Both screens share one map instance; what differs is the zone it shows and the buttons
        // over it.
        Assert.Same(map, themed.Map);
        Assert.Equal("Themed", map.TileRenderer.ZoneId);
        Assert.True(map.Visible);
        Assert.NotNull(themed.ChoosePropController);
        Assert.NotSame(main.MainMapController.UI.ButtonsView, themed.UI.ButtonsView);
        // The shared map has to follow the camera of the screen on top, here that of the themed
        // buttons.
        Assert.Same(themed.UI.ButtonsView!.UICamera, map.GUICamera);
        // The main map's visit ends first; then the storyline is restored on the themed screen and its own story starts.
        Assert.Equal(["story destroyed", "restored plant apples", "story created", "enterMap"], story.Log.Where(line => line != "story step").Take(4));
    }

    [Fact]
    public void An_inactive_storyline_is_not_restored_and_leaving_tears_the_visit_down_and_gives_the_main_map_back()
    {
        var main = ShownMainMap();
        // Orchard still has its completed task, so a missing "restored" line can only come from
        // the inactive state.
        orchard.Progression.AssignActiveState(new ConstantStorylineActiveState(false));
        story.Log.Clear();
        var themed = (ThemeMapState)factory.CreateState("Orchard");
        flowStack.Push(themed);
        Frames.Step(60, 1f / 60f);
        Assert.DoesNotContain(story.Log, line => line.StartsWith("restored", StringComparison.Ordinal));
        // Kept before leaving, because the state clears ButtonsView on its way out. The last
        // assertion uses it to show that there were buttons to tear down.
        var themedButtons = themed.UI.ButtonsView;

        themed.ReturnToMainMap();
        // Ninety frames are one and a half seconds, time for the themed screen to close and the
        // main map to come back.
        Frames.Step(90, 1f / 60f);

        Assert.Null(themed.ChoosePropController);
        Assert.Null(themed.UI.ButtonsView);
        Assert.Contains("story destroyed", story.Log);
        // The same main map state is on top again, not a newly created one, and its map is back in
        // the zone "Main".
        Assert.Same(main, flowStack.Top);
        Assert.Equal("Main", main.MainMapController.Map.TileRenderer.ZoneId);
        Assert.True(main.MainMapController.Map.Visible);
        Assert.NotNull(themedButtons);
    }

    [Fact]
    public void Analytics_events_on_the_active_events_map_screen_carry_its_context_until_it_returns_to_the_main_map()
    {
        ShownMainMap();
        // Active is set directly, without Start, so the provider has to ask the activation for the
        // running event and cannot rely on FeatureStarted.
        var context = new AnalyticsContextProvider(flowStack, story.Events, new TestThemedActivation { Active = new TestThemedSetup("Orchard") });
        var themed = (ThemeMapState)factory.CreateState("Orchard");
        flowStack.Push(themed);
        Frames.Step(60, 1f / 60f);
        // The context holds the storyline's id in lower case: "Orchard" becomes "orchard" before
        // the suffix.
        Assert.Equal("orchard-themed-story-event", context.CreateContextString());

        themed.ReturnToMainMap();
        Frames.Step(90, 1f / 60f);
        Assert.Equal("main", context.CreateContextString());
    }

    [Fact]
    public void A_themed_map_before_the_main_map_exists_is_an_error_that_says_so()
    {
        // ShownMainMap is not called here, so the main factory has no state whose map could be
        // borrowed.
        var error = Assert.Throws<InvalidOperationException>(() => factory.CreateState("Orchard"));
        Assert.Contains("main map", error.Message, StringComparison.Ordinal);
    }
}
