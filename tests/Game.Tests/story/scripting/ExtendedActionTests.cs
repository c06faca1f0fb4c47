/*
 * Runs the actions that show and hide full-screen templates, re-parent a map object and copy a
 * prop's look to another prop. Start adds an action to the shared task, fills it in and hands the
 * logic's run to a fiber, and the tests then step frames through the rig until that fiber ends.
 * The show and hide logics share one FullscreenPrefabController, so a hide acts on whatever an
 * earlier Show left there. A test that hides a template must therefore call Show first.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using Game.Tests.Story.Overlays;
using KestrelUI;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Scripting;

/// <summary>Story templates shown and hidden by script, re-parenting and copying a prop's look.</summary>
public sealed class ExtendedActionTests : EngineTest
{
    readonly DialogRig rig;
    readonly FullscreenPrefabController templates;
    readonly ResourceDownloads downloads;
    readonly MapTask task = Task("card");

    public ExtendedActionTests()
    {
        rig = new DialogRig(Frames);
        // Kept in a field so that a test can make the download of one key fail while a fiber is
        // waiting for it.
        downloads = ResourceDownloads.Install();
        var transition = new TesselMapFullScreenTransition(rig.ViewManager, () => rig.ViewManager.CloseAll());
        templates = new FullscreenPrefabController(rig.UI, new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents), transition);
        Frames.Step();
    }

    /// <summary>
    /// The action is filled in before Run is called, so the logic sees the final values. Callers
    /// check IsTerminated or the effects straight after this returns, so they rely on the fiber
    /// having been advanced already.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T> setUp) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp(action);
        return DialogRig.Start(logic.Run(action, new TaskRunContext(task, rig.Story.MapController)));
    }

    /// <summary>
    /// Null, empty and a single blank all count as no name. A real name is put behind the folder,
    /// so "Spring" gives "ViewAnimatorTemplates/Spring".
    /// </summary>
    [Theory]
    [InlineData(null, "ViewAnimatorTemplates/Default")]
    [InlineData("", "ViewAnimatorTemplates/Default")]
    [InlineData(" ", "ViewAnimatorTemplates/Default")]
    [InlineData("Spring", "ViewAnimatorTemplates/Spring")]
    public void The_animator_template_is_the_default_for_no_name_or_one_blank(string? name, string key) =>
        Assert.Equal(key, MapActionShowPrefabLogic.AnimatorTemplateKey(name));

    /// <summary>
    /// The template's key travels as the asset's Guid. It returns once the show action has ended,
    /// which does not mean that the template has arrived: a show of one still downloading ends too.
    /// </summary>
    void Show(string template)
    {
        var show = Start(new MapActionShowPrefabLogic(templates), a => a.prefab = new StreamingAsset { Source = { Guid = template } });
        rig.Until(() => show.IsTerminated, "shown", fibers: show);
    }

    [Fact]
    public void A_tap_to_continue_hide_waits_for_the_templates_dismiss_button_or_its_auto_continue_time()
    {
        Show("Story/Templates/ThankYouCard");
        var card = templates.CurrentFullScreenPrefab!.SceneObject.GetComponentInChildren<MapActionPrefabView>()!;
        var hide = Start(new MapActionHidePrefabLogic(templates), a => a.tapToContinue = true);
        // Thirty frames without a tap show that the hide really holds, with the template and its
        // tap prompt still there.
        for (int i = 0; i < 30; i++) rig.Frame(hide);
        Assert.NotNull(templates.CurrentFullScreenPrefab);
        Assert.NotNull(FindChild(card, "TapToContinue"));

        // The click on the template's own button is what releases the waiting hide.
        card.DismissButtonClicked(new UIEvent(null, null));
        rig.Until(() => hide.IsTerminated, "hidden", fibers: hide);
        Assert.Null(templates.CurrentFullScreenPrefab);

        Show("Story/Templates/ThankYouCard");
        // Nobody taps this time, so the half second alone has to end the wait, within 90 frames.
        var timed = Start(new MapActionHidePrefabLogic(templates), a => (a.tapToContinue, a.autoContinueAfter) = (true, 0.5f));
        rig.Until(() => timed.IsTerminated, "hidden after its time", limit: 90, fibers: timed);
    }

    /// <summary>
    /// Looks at direct children only and compares the start of the name, so a name with a suffix
    /// such as "TapToContinue(Clone)" still matches. Returns null when there is no match.
    /// </summary>
    static Transform? FindChild(Component root, string prefix)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i).SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)) return root.Transform.GetChild(i);
        return null;
    }

    [Fact]
    public void A_tap_to_continue_hide_of_a_template_that_cannot_be_tapped_or_of_none_hides_at_once()
    {
        Show("ViewAnimatorTemplates/Default"); // a plain view, no dismiss button
        var hide = Start(new MapActionHidePrefabLogic(templates), a => a.tapToContinue = true);
        rig.Until(() => hide.IsTerminated, "hidden", limit: 60, fibers: hide);
        Assert.Null(templates.CurrentFullScreenPrefab);

        // The first hide has emptied the controller, so this one finds nothing to wait for and
        // must end within 5 frames.
        var nothing = Start(new MapActionHidePrefabLogic(templates), a => a.tapToContinue = true);
        rig.Until(() => nothing.IsTerminated, "ended", limit: 5, fibers: nothing);
    }

    [Fact]
    public void A_tap_to_continue_hide_waits_for_a_template_on_its_way_and_goes_on_once_its_download_failed()
    {
        // The show ends although its template has not come, and HoldsPrefab is already true. That
        // is the state in which the hide has to wait instead of taking the screen for empty.
        Show("Story/Templates/NotDownloadedYet");
        Assert.True(templates.HoldsPrefab);
        var hide = Start(new MapActionHidePrefabLogic(templates), a => a.tapToContinue = true);
        for (int i = 0; i < 30; i++) rig.Frame(hide);
        Assert.False(hide.IsTerminated);

        // The error is keyed by the template's name and turns the pending download into a failed
        // one. The hide then ends without a tap, and the controller lets go of the template.
        downloads.Errors["Story/Templates/NotDownloadedYet"] = "HTTP 404";
        rig.Until(() => hide.IsTerminated, "gone on after the failed download", limit: 5, fibers: hide);
        Assert.False(templates.HoldsPrefab);
    }

    [Fact]
    public void A_parent_puts_the_object_at_its_new_parents_origin_and_an_unknown_parent_at_the_top()
    {
        var objects = rig.Loaded<MapObjectID>("lantern", "bench");
        var lantern = objects["lantern"].Transform;
        // Position and scale start away from their defaults, so that the reset to zero and one can
        // be seen.
        lantern.LocalPosition = new Vector3(5, 6, 7);
        lantern.LocalScale = new Vector3(2, 2, 2);
        // The bench stands away from the world origin. A re-parenting that kept the lantern's
        // world position would leave it a local offset and fail the check below.
        objects["bench"].Transform.Position = new Vector3(100, 0, 0);

        Assert.True(Start(new MapActionParentLogic(), a => (a.objectId, a.targetParentObjectId) = ("lantern", "bench")).IsTerminated);
        Assert.Same(objects["bench"].Transform, lantern.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (lantern.LocalPosition, lantern.LocalScale, lantern.LocalRotation));

        // No object called "gone" is loaded, and the lantern leaves the bench for the top level
        // instead of staying where it was.
        Start(new MapActionParentLogic(), a => (a.objectId, a.targetParentObjectId) = ("lantern", "gone"));
        Assert.Null(lantern.Parent);
    }

    [Fact]
    public void A_sync_gives_the_destination_the_look_of_the_same_name_and_without_a_source_look_stores_its_first_pickable_one()
    {
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        rig.Story.Areas.Controller.Load(garden);
        var props = rig.Story.Story.Props;
        var database = PropsSystemBuilder.Build(new Map.Scene.FakeUserSettings([])).DatabaseFactory.Create();
        var logic = new MapActionSyncPropVariationsLogic(props, database);
        var bench = rig.Story.Map.Areas.GetMapComponent<MapProp>("bench")!;
        var lamp = rig.Story.Map.Areas.GetMapComponent<MapProp>("lamp")!;
        // Looks are matched by name because the ids belong to each prop. The checks below
        // therefore compare the names first and then the lamp's own id with the stored one.
        var shared = bench.Variations.FirstOrDefault(b => lamp.Variations.Any(l => l.name == b.name));

        if (shared != null)
        {
            props.SetPropSkin("bench", shared.id);
            Start(logic, a => (a.sourceMapPropId, a.destinationMapPropId) = ("bench", "lamp"));
            Assert.Equal(shared.name, lamp.CurrentVariation!.name);
            Assert.Equal(lamp.CurrentVariation.id, props.GetPropSkin("lamp"));
        }

        // The test counts on 999 being no variation of the bench, so there is no look to copy. The
        // lamp gets 999 as well, so that the id stored afterwards must come from the sync.
        props.SetPropSkin("bench", 999);
        props.SetPropSkin("lamp", 999);
        Start(logic, a => (a.sourceMapPropId, a.destinationMapPropId) = ("bench", "lamp"));
        Assert.True(database.GetProp("lamp")!.TryGetFirstPickableVariation(out var first, null));
        Assert.Equal(first!.id, props.GetPropSkin("lamp"));
    }
}
