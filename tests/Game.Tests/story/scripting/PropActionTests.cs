/*
 * Runs the change, choose, upgrade and themed-choice actions against the garden's props, with the
 * choosing flow replaced by one that writes to a log. Start gives each logic a ChooseMapController
 * as its map, whose ChoosePropController is real but gets its flows from RecordingFlows. A line in
 * the shared log therefore shows that a choice was opened, for which prop and for which context.
 * What the player owns or sees is read from the story's Props and from the loaded bench. The
 * upgrade and themed-choice tests use the small Catalogue below in place of the built database.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using Game.Tests.Story.Running;
using KestrelUI;
using VornikModules.HookLists;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;
using MapAssets = VornikModules.TesselMap.MapSystem.Assets.AssetModel;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Scripting;

/// <summary>The change-prop and choose actions on the shipped garden area's props.</summary>
public sealed class PropActionTests : EngineTest
{
    readonly DialogRig rig;
    /// <summary>
    /// The recording flows write into this same list, so a test clears it between two choices.
    /// </summary>
    readonly List<string> log = new();
    readonly ChooseMapController map;
    readonly MapTask task = Task("bench-task");

    public PropActionTests()
    {
        rig = new DialogRig(Frames);
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        UIExtensions.SetLayerRecursively(garden, VornikModules.TesselMap.MapSystem.Map.MAP_LAYER_DEFAULT);
        rig.Story.Areas.Controller.Load(garden);
        // Everything here is real except the flow factory, which returns a flow that ends by
        // itself without a player.
        var chooser = new ChoosePropController(rig.UI, rig.Story.Map.ClickableManager, rig.Story.MapController.UI, rig.Story.Map.Camera,
            rig.Story.Story.Props, new MapAssets(), new RecordingFlows(log));
        map = new ChooseMapController(rig.Story.Map, rig.Story.MapController.UI, chooser);
    }

    /// <summary>
    /// Looked up again on each use and expected to be there, since the constructor loads the
    /// garden.
    /// </summary>
    MapProp Bench => rig.Story.Map.Areas.GetMapComponent<MapProp>("bench")!;

    /// <summary>
    /// The context carries this class's own map controller and not the rig's, so that choices reach
    /// the recording flow. The task's name is what turns up as "bench-task" in the log.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T> setUp) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp(action);
        return DialogRig.Start(logic.Run(action, new TaskRunContext(task, map)));
    }

    [Fact]
    public void Changing_a_prop_stores_it_even_when_it_is_not_loaded_and_shows_it_at_once_without_the_build_animation()
    {
        var logic = new MapActionChangePropLogic(rig.Story.Story.Props);

        // No pond is loaded, so there is nothing to animate: the id is stored and the action ends
        // in its first run.
        Assert.True(Start(logic, a => (a.decorationObjectId, a.decorationID) = ("pond", 3)).IsTerminated);
        Assert.Equal(3, rig.Story.Story.Props.GetPropSkin("pond"));

        // Without the wait, the new look must be on the bench and stored by the time Start
        // returns.
        var quick = Start(logic, a => (a.decorationObjectId, a.decorationID, a.waitForAnimation) = ("bench", 2, false));
        Assert.True(quick.IsTerminated);
        Assert.Equal(2, Bench.CurrentVariationId);
        Assert.Equal(2, rig.Story.Story.Props.GetPropSkin("bench"));
    }

    [Fact]
    public void A_choice_waits_for_a_playing_dialog_closes_the_overlay_and_runs_the_forced_flow_for_the_task()
    {
        var presenter = new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate);
        var bars = new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents);
        // The bars and a dialog overlay are put up first, so that the choice has something to hide
        // and to close.
        DialogRig.Start(bars.ShowBars());
        DialogRig.Start(presenter.PlayDialog(new DialogOverlayParams([null, null], 0, "", null, new(), null)));
        var overlay = presenter.DialogView!;
        // Set by hand because this flag is what holds the choice back. While it is true, no flow
        // may start and the overlay must stay open.
        presenter.IsDialogRunning = true;
        // The setting is reached through a shared object that outlives this test, hence the
        // finally block that sets it back to false even when a check fails.
        BrackwaterSetup.Get.choosePropHidesBars = true;
        try
        {
            var choose = Start(new MapActionChooseLogic(presenter, bars), a => a.mapDecorationId = "bench");
            rig.Frame(choose);
            Assert.Empty(log);
            Assert.False(overlay.IsClosing);

            presenter.IsDialogRunning = false;
            rig.Until(() => log.Count > 0, "the choice", fibers: choose);
            Assert.Equal(["choose bench forced for bench-task"], log);
            Assert.True(overlay.IsClosing);
            Assert.False(bars.View!.BarsVisible);
            // An id that is not on the map ends the action in its first run, without waiting for a
            // player.
            Assert.True(Start(new MapActionChooseLogic(presenter, bars), a => a.mapDecorationId = "gone").IsTerminated);
        }
        finally
        {
            BrackwaterSetup.Get.choosePropHidesBars = false;
        }
    }

    [Fact]
    public void A_choice_passed_over_stores_the_first_pickable_variation_and_one_chosen_automatically_shows_it_without_storing()
    {
        var props = rig.Story.Story.Props;
        var info = PropsSystemBuilder.Build(new Map.Scene.FakeUserSettings([])).DatabaseFactory.Create().GetProp("bench")!;
        Assert.True(info.TryGetFirstPickableVariation(out var first, null));
        var action = task.Add<MapActionChoose>();
        action.mapDecorationId = "bench";
        var logic = new MapActionChooseLogic(new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate), new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents));
        // Starts from an id other than the first pickable one, so that passing the choice over has
        // something to change.
        props.SetPropSkin("bench", first!.id + 1);

        // The result tells whether the stored look changed: true here, and false for the repeated
        // call below, because the first pickable id is already stored.
        Assert.True(logic.HandleCheatSkippedTask(action, info, props));
        Assert.Equal(first.id, props.GetPropSkin("bench"));
        Assert.False(logic.HandleCheatSkippedTask(action, info, props));

        // Storing 0 first makes any write by the automatic choice visible. The bench changes its
        // look on the map, but the stored value has to stay 0.
        props.SetPropSkin("bench", 0);
        action.ChooseAutomatically(map);
        Assert.Equal(Bench.FirstPickableVariation!.id, Bench.CurrentVariationId);
        Assert.Equal(0, props.GetPropSkin("bench"));
    }

    static readonly MapTheme Autumn = new() { themeName = "Autumn" };
    static readonly MapTheme Winter = new() { themeName = "Winter" };

    /// <summary>
    /// Lets a test end the pending download in the middle of a run.
    /// </summary>
    sealed class Downloads : IMapAreaDownloadState
    {
        public bool IsDownloadPending { get; set; }
    }

    // The shipped bench has its autumn look on the map; its winter look (9) is only in this catalogue, as if its area never came.
    static readonly PropsDatabase Catalogue = new()
    {
        props =
        [
            new PropInfo
            {
                // Variation 1 has no theme, 4 is the pickable autumn look, and the winter looks 8
                // and 9 cannot be picked. Autumn thus has a look to store when an upgrade is
                // passed over, and winter has none.
                id = "bench",
                variations =
                [
                    new() { id = 1, isPickable = true }, new() { id = 4, theme = Autumn, isPickable = true },
                    new() { id = 8, theme = Winter, isPickable = false }, new() { id = 9, theme = Winter, isPickable = false },
                ],
            },
        ],
    };

    (MapScriptDialogPresenter Presenter, BlackBarsController Bars) Stage() =>
        (new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate), new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents));

    [Fact]
    public void An_upgrade_unlocks_the_themes_variations_and_opens_the_forced_choice_once_they_are_on_the_map_or_their_download_is_over()
    {
        var props = rig.Story.Story.Props;
        var (presenter, bars) = Stage();
        // The download stays pending during the autumn upgrade as well. That one must not wait for
        // it, because variation 4 is already on the map.
        var downloads = new Downloads { IsDownloadPending = true };
        var logic = new MapActionUpgradePropLogic(presenter, Catalogue, props, bars, downloads);

        var autumn = Start(logic, a => (a.mapDecorationId, a.themeToUnlock) = ("bench", Autumn));
        rig.Until(() => autumn.IsTerminated, "the autumn choice", fibers: autumn);
        Assert.Equal(["choose bench forced for bench-task"], log);
        Assert.True(props.IsVariationUnlocked("bench", 4));

        log.Clear();
        var winter = Start(logic, a => (a.mapDecorationId, a.themeToUnlock) = ("bench", Winter));
        // Variation 9 is not on the map and may still arrive, so the choice is held back. The
        // unlocking does not wait: 8 and 9 are unlocked during these frames.
        for (int i = 0; i < 10; i++) rig.Frame(winter);
        Assert.Empty(log);
        Assert.True(props.IsVariationUnlocked("bench", 8) && props.IsVariationUnlocked("bench", 9));
        // Once nothing more can arrive, the choice opens with what is loaded, although 9 is still
        // missing.
        downloads.IsDownloadPending = false;
        rig.Until(() => winter.IsTerminated, "the winter choice on what is loaded", fibers: winter);
        Assert.Equal(["choose bench forced for bench-task"], log);

        log.Clear();
        // No variation in the catalogue has this theme, so there is nothing to wait for and the
        // choice opens within 2 frames.
        var none = Start(logic, a => (a.mapDecorationId, a.themeToUnlock) = ("bench", new MapTheme { themeName = "Spring" }));
        rig.Until(() => log.Count > 0, "the choice without a themed variation", limit: 2, fibers: none);
        Assert.True(Start(logic, a => a.mapDecorationId = "gone").IsTerminated);
    }

    /// <summary>
    /// Both cases start from look 1. Autumn's first pickable look is 4, so 4 is stored and the
    /// result is true. Winter's 8 and 9 are not pickable, so 1 stays and the result is false.
    /// </summary>
    [Theory]
    [InlineData("Autumn", true, 4)]
    [InlineData("Winter", false, 1)]
    public void An_upgrade_passed_over_unlocks_the_theme_and_stores_its_first_pickable_look_when_it_has_one(string theme, bool changed, int stored)
    {
        var props = rig.Story.Story.Props;
        var (presenter, bars) = Stage();
        props.SetPropSkinNoSave("bench", 1);
        var action = task.Add<MapActionUpgradeProp>();
        (action.mapDecorationId, action.themeToUnlock) = ("bench", new MapTheme { themeName = theme });

        Assert.Equal(changed, new MapActionUpgradePropLogic(presenter, Catalogue, props, bars, NoMapAreaDownloads.Instance)
            .HandleCheatSkippedTask(action, Catalogue.GetProp("bench")!, props));
        Assert.Equal(stored, props.GetPropSkin("bench"));
        // Unlocking covers the theme's looks that cannot be picked too, so winter unlocks 8 and 9
        // although nothing is stored.
        Assert.All(Catalogue.GetProp("bench")!.variations.Where(v => v.theme?.themeName == theme), v => Assert.True(props.IsVariationUnlocked("bench", v.id)));
    }

    [Fact]
    public void A_themed_choice_unlocks_the_themes_first_variation_and_picks_it_out_half_a_second_into_the_choice()
    {
        var props = rig.Story.Story.Props;
        var (presenter, bars) = Stage();
        var logic = new MapActionChooseThemedPropLogic(presenter, Catalogue, props, bars, NoMapAreaDownloads.Instance);

        var choose = Start(logic, a => (a.mapDecorationId, a.themeToUnlock) = ("bench", Autumn));
        rig.Until(() => log.Count > 0, "the themed choice", fibers: choose);
        // The line stops after "for ": a themed choice does not hand the task's name to the flow,
        // while the plain choice at the end of this test does.
        Assert.Equal(["choose bench forced for "], log);
        Assert.True(props.IsVariationUnlocked("bench", 4));
        // Together with the limit below this brackets the half second: no pick within 25 more
        // frames, then the pick and the end of the action within the next 15.
        for (int i = 0; i < 25; i++) rig.Frame(choose);
        Assert.Single(log);
        rig.Until(() => choose.IsTerminated, "the pick", limit: 15, fibers: choose);
        Assert.Equal(["choose bench forced for ", "select 4"], log);

        log.Clear();
        // With no variation of the theme to point out, the action falls back to an ordinary forced
        // choice, and no "select" line follows.
        var plain = Start(logic, a => (a.mapDecorationId, a.themeToUnlock) = ("bench", new MapTheme { themeName = "Spring" }));
        rig.Until(() => plain.IsTerminated, "the plain choice", fibers: plain);
        Assert.Equal(["choose bench forced for bench-task"], log);
    }

    sealed class ChooseMapController(VornikModules.TesselMap.MapSystem.Map map, IMapUI ui, ChoosePropController chooser) : IMapController
    {
        public VornikModules.TesselMap.MapSystem.Map Map => map;
        public IMapUI UI => ui;
        public ChoosePropController? ChoosePropController => chooser;
    }

    /// <summary>
    /// Ignores the predicate and the callback it is given, so the variations on offer have no
    /// effect on the log.
    /// </summary>
    sealed class RecordingFlows(List<string> log) : IChoosePropFlowFactory
    {
        public IChoosePropFlow Build(MapClickableManager mapClickableManager, Predicate<MapPropVariation>? variationPredicate, Action<MapPropVariation>? variationChanged) =>
            new RecordingFlow(log);
    }

    sealed class RecordingFlow(List<string> log) : IChoosePropFlow
    {
        public IHookList<IChoosePropFlow> FlowStarted { get; } = new HookList<IChoosePropFlow>();
        public MapProp? SelectedProp { get; set; }
        /// <summary>
        /// Picking by variation object leaves no trace. The themed choice is seen through the
        /// overload that takes an id.
        /// </summary>
        public void SelectVariation(MapPropVariation variation) { }
        public void SelectVariation(int variationId) => log.Add($"select {variationId}");
        /// <summary>
        /// The empty accessors accept subscribers and drop them, as this flow does not raise either
        /// event.
        /// </summary>
        public event Action<PropSelectedInfo> OnPropSelected { add { } remove { } }
        public event Action<MapProp?> SelectedPropChanged { add { } remove { } }

        /// <summary>
        /// Writes its line before the FlowStarted hooks run, so "choose" comes ahead of anything
        /// they cause to be logged. It then waits for those hooks and one more frame, and ends
        /// without a selected prop.
        /// </summary>
        public IEnumerator Run(MapProp initialProp, bool forcedFlow, string contextId, Action? onStep)
        {
            log.Add($"choose {initialProp.GetComponent<MapObjectID>()!.Id}{(forcedFlow ? " forced" : "")} for {contextId}");
            yield return FlowStarted.InvokeAll(this);
            yield return null;
        }
    }
}
