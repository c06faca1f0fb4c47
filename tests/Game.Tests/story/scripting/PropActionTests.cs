using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using Game.Tests.Story.Running;
using KestrelUI;
using VornikModules.HookLists;
using VornikModules.TesselMap;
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
    readonly List<string> log = new();
    readonly ChooseMapController map;
    readonly MapTask task = Task("bench-task");

    public PropActionTests()
    {
        rig = new DialogRig(Frames);
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        UIExtensions.SetLayerRecursively(garden, VornikModules.TesselMap.MapSystem.Map.MAP_LAYER_DEFAULT);
        rig.Story.Areas.Controller.Load(garden);
        var chooser = new ChoosePropController(rig.UI, rig.Story.Map.ClickableManager, rig.Story.MapController.UI, rig.Story.Map.Camera,
            rig.Story.Story.Props, new MapAssets(), new RecordingFlows(log));
        map = new ChooseMapController(rig.Story.Map, rig.Story.MapController.UI, chooser);
    }

    MapProp Bench => rig.Story.Map.Areas.GetMapComponent<MapProp>("bench")!;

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

        Assert.True(Start(logic, a => (a.decorationObjectId, a.decorationID) = ("pond", 3)).IsTerminated);
        Assert.Equal(3, rig.Story.Story.Props.GetPropSkin("pond"));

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
        DialogRig.Start(bars.ShowBars());
        DialogRig.Start(presenter.PlayDialog(new DialogOverlayParams([null, null], 0, "", null, new(), null)));
        var overlay = presenter.DialogView!;
        presenter.IsDialogRunning = true;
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
        props.SetPropSkin("bench", first!.id + 1);

        Assert.True(logic.HandleCheatSkippedTask(action, info, props));
        Assert.Equal(first.id, props.GetPropSkin("bench"));
        Assert.False(logic.HandleCheatSkippedTask(action, info, props));

        props.SetPropSkin("bench", 0);
        action.ChooseAutomatically(map);
        Assert.Equal(Bench.FirstPickableVariation!.id, Bench.CurrentVariationId);
        Assert.Equal(0, props.GetPropSkin("bench"));
    }

    sealed class ChooseMapController(VornikModules.TesselMap.MapSystem.Map map, IMapUI ui, ChoosePropController chooser) : IMapController
    {
        public VornikModules.TesselMap.MapSystem.Map Map => map;
        public IMapUI UI => ui;
        public ChoosePropController? ChoosePropController => chooser;
    }

    sealed class RecordingFlows(List<string> log) : IChoosePropFlowFactory
    {
        public IChoosePropFlow Build(MapClickableManager mapClickableManager, Predicate<MapPropVariation>? variationPredicate, Action<MapPropVariation>? variationChanged) =>
            new RecordingFlow(log);
    }

    sealed class RecordingFlow(List<string> log) : IChoosePropFlow
    {
        public IHookList<IChoosePropFlow> FlowStarted { get; } = new HookList<IChoosePropFlow>();
        public MapProp? SelectedProp { get; set; }
        public void SelectVariation(MapPropVariation variation) { }
        public void SelectVariation(int variationId) { }
        public event Action<PropSelectedInfo> OnPropSelected { add { } remove { } }
        public event Action<MapProp?> SelectedPropChanged { add { } remove { } }

        public IEnumerator Run(MapProp initialProp, bool forcedFlow, string contextId, Action? onStep)
        {
            log.Add($"choose {initialProp.GetComponent<MapObjectID>()!.Id}{(forcedFlow ? " forced" : "")} for {contextId}");
            yield return null;
        }
    }
}
