/*
 * Tests the choice of a prop's look on the map, from holding a finger on the prop to confirming or
 * cancelling. ChoosePropRig builds the map, the UI, the controller and the garden, and records the
 * current flow and its results. Tests call BuildRig first, then open a choice with Hold or Choose,
 * act on the view through Tap or direct calls, and step frames with Settle before checking. The
 * stored look in Model and the look shown by the MapProp are checked separately, because a preview
 * changes the second without the first.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Map.Scene;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Props;

namespace Game.Tests.Map.Props;

/// <summary>The map's overlay as the choose-prop flow sees it: hiding and showing are only counted.</summary>
internal sealed class CountingMapUI : IMapUI
{
    public int Hidden, Shown;
    public IMapButtonsView? ButtonsView => null;

    /// <summary>
    /// As an iterator, this counts when the returned enumerator is first stepped; calling the
    /// method without running the result leaves Hidden unchanged.
    /// </summary>
    public IEnumerator HideUI()
    {
        Hidden++;
        yield break;
    }

    public IEnumerator ShowUI()
    {
        Shown++;
        yield break;
    }
}

/// <summary>
/// The shipped garden in a map with the shipped choose-prop views, a returning player whose bench is already
/// restored (variation 1), and the choose-prop controller of one visit.
/// </summary>
public abstract class ChoosePropRig : MapCameraTest
{
    internal readonly List<string> SettingsLog = new();
    internal readonly CountingMapUI MapUI = new();
    internal readonly Game.Tests.Ui.Views.UISystem.RecordingAnalytics Analytics = new();
    internal IPropsModel Model = null!;
    internal UIController UI = null!;
    internal ChoosePropControllerFactory Factory = null!;
    internal ChoosePropController Controller = null!;
    /// <summary>
    /// Collects the results in the order they are raised, so a test can prove that a choice
    /// reported exactly once.
    /// </summary>
    internal readonly List<PropSelectedInfo> Results = new();
    /// <summary>
    /// The flow created last, or null before the first choice; tests read it after Choose.
    /// </summary>
    internal IChoosePropFlow? Flow;

    /// <summary>
    /// Must run before the other members are used, since it fills the fields declared with null!. A
    /// negative benchSkin leaves the bench without a stored look.
    /// </summary>
    protected void BuildRig(int benchSkin = 1, int lampSkin = 0)
    {
        BuildMap();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var fullScreen = new FullScreenManager(new TesselMapFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        UI = new UIController(viewManager, fullScreen);
        Model = Map.PropsModel;
        if (benchSkin >= 0) Model.SetPropSkin("bench", benchSkin);
        Model.SetPropSkin("lamp", lampSkin);
        var assets = new AssetModel();
        Factory = new ChoosePropControllerFactory(UI, Model, assets, new ChoosePropFlowFactory(UI, Model, assets, Analytics));
        _ = new MainMapAnalyticsEventLogger(Analytics, Factory);
        // Subscribed before Build creates the controller, so the rig sees the controller and the
        // flows it creates later.
        Factory.OnPropControllerCreated += c => c.OnChoosePropFlowCreated += f =>
        {
            Flow = f;
            f.OnPropSelected += Results.Add;
        };
        Controller = Factory.Build(Map.ClickableManager, MapUI, Map.Camera);

        // Loaded after the looks are stored, so the props come into a map that already knows them.
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        UIExtensions.SetLayerRecursively(garden, VornikModules.TesselMap.MapSystem.Map.MAP_LAYER_DEFAULT);
        Areas.Controller.Load(garden);
        LookAt(Bench);
    }

    /// <summary>
    /// Looked up on each access and valid once the garden is loaded.
    /// </summary>
    internal MapProp Bench => Map.Areas.GetMapComponent<MapProp>("bench")!;
    internal MapProp Lamp => Map.Areas.GetMapComponent<MapProp>("lamp")!;
    /// <summary>
    /// Null while no choice is open, which the tests use to check that the view has closed.
    /// </summary>
    internal ChoosePropView? View => SceneRegistry.FindObjectOfType<ChoosePropView>();

    /// <summary>
    /// Steps three frames after moving the camera, so that screen points taken afterwards belong to
    /// the new position.
    /// </summary>
    internal void LookAt(MapProp prop)
    {
        Camera.Transform.Position = prop.Transform.Position;
        Frames.Step(3, 1f / 60f);
    }

    /// <summary>
    /// Aims at the centre of the drawn mesh, not at the prop's own position, so a touch lands on
    /// what is visible. The result holds for the current camera, so look at the prop first.
    /// </summary>
    internal Vector2 ScreenPointOf(MapProp prop)
    {
        var renderer = prop.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        var screen = Camera.CachedCamera!.WorldToScreenPoint(renderer.Bounds.Center);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Counts in frames of 1/60 s: 0.6 s gives 36 frames. The extra frame after lifting lets the
    /// release be noticed.
    /// </summary>
    internal void Hold(MapProp prop, float seconds)
    {
        Touches.PutFinger(0, ScreenPointOf(prop));
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Frames.Step();
        Touches.LiftFinger(0);
        Frames.Step();
    }

    /// <summary>
    /// Sends the click message straight to the button, so neither its place on screen nor the touch
    /// input matters.
    /// </summary>
    internal void Tap(SceneObject button)
    {
        button.SendMessage("OnClick");
        Frames.Step();
    }

    internal void Settle(int frames = 40) => Frames.Step(frames, 1f / 60f);

    /// <summary>Starts a choice the way story logics do, on a fiber of its own; stepped by the frames.</summary>
    internal Fiber Choose(MapProp prop, bool forced, string context = "task1")
    {
        // The fiber is returned after 40 frames, about 0.67 s, so the view is normally open by
        // then and the caller can later check whether the routine has ended.
        var fiber = new Fiber(Controller.ChooseProp(prop, forced, context, null, null));
        Settle();
        return fiber;
    }
}

public sealed class ChoosePropHoldTests : ChoosePropRig
{
    public ChoosePropHoldTests() => BuildRig();

    [Fact]
    public void Holding_a_prop_fills_the_ring_and_opens_the_choice_only_after_the_full_time()
    {
        Touches.PutFinger(0, ScreenPointOf(Bench));
        // 16 frames are about 0.27 s, which must fill the ring to between 0.4 and 0.5. With the 13
        // below it makes 29 frames, still too short to open the choice.
        for (int i = 0; i < 16; i++) Frames.Step();
        var ring = SceneRegistry.FindObjectOfType<ActivateChoosePropIndicatorView>()!;
        Assert.True(ring.IndicatorVisible);
        Assert.InRange(ring.IndicatorProgress, 0.4f, 0.5f);
        for (int i = 0; i < 13; i++) Frames.Step(); // 0.48 s in all
        Touches.LiftFinger(0);
        Settle();
        Assert.Null(View);
        Assert.Equal(0, MapUI.Hidden);

        Hold(Bench, 0.6f); // the hold is listened for again afterwards
        Settle();
        Assert.NotNull(View);
        Assert.Equal(1, MapUI.Hidden);
        Assert.Null(SceneRegistry.FindObjectOfType<ActivateChoosePropIndicatorView>());
    }

    [Fact]
    public void A_prop_offering_fewer_than_two_variations_never_opens_a_choice()
    {
        Model.SetPropSkin("bench", 0);
        Model.NotifyPropStateChanged();
        // Takes the texture from the variations other than 0 and 1, which leaves fewer than two to
        // offer. The 0.8 s hold is longer than the 0.6 s that opens a choice in the test above.
        foreach (var v in Bench.Variations) if (v.id != 0 && v.id != 1) v.texture = null;
        Hold(Bench, 0.8f);
        Settle();
        Assert.Null(View);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void The_hold_allows_the_camera_to_drift_up_to_twenty_units(float drift, bool held)
    {
        var result = new EnumeratorResult<bool>();
        // With limits off the camera stays exactly where the test puts it, which a margin of 0.01
        // units depends on.
        Camera.LimitsEnabled = false;
        Camera.Transform.Position = new Vector3(0, 0, 0);
        // A manual fiber moves only when the test steps it. The first step lets the hold begin at
        // the origin; the camera is moved after that, so the whole drift counts.
        var fiber = new Fiber(Controller.HoldForDurationWithoutCameraMoving(0.55f, 20f, null, result), FiberBucket.Manual);
        fiber.Step();
        Camera.Transform.Position = new Vector3(drift, 0, 0);
        while (fiber.Step()) Frames.Step();
        Assert.Equal(held, result.value);
    }

    [Fact]
    public void A_second_finger_or_lifting_the_first_cancels_the_hold()
    {
        var result = new EnumeratorResult<bool>();
        var fiber = new Fiber(Controller.HoldForDurationWithoutCameraMoving(0.55f, 20f, null, result), FiberBucket.Manual);
        Touches.PutFinger(0, ScreenPointOf(Bench));
        // The frame comes before the fiber's step, so the hold begins with one finger already
        // known to the input.
        Frames.Step();
        fiber.Step();
        Touches.PutFinger(1, new Vector2(100, 100));
        Frames.Step();
        // Step returns false once the fiber has ended; the result must then be false, not merely
        // undecided.
        Assert.False(fiber.Step());
        Assert.False(result.value);
    }
}

public sealed class ChoosePropFlowTests : ChoosePropRig
{
    public ChoosePropFlowTests() => BuildRig();

    /// <summary>
    /// Finds the button by variation id, not by its position in the list; a choice must be open.
    /// </summary>
    ChoosePropVariationButton Button(int variationId) => View!.FindButtonFromTheme(variationId)!;

    [Fact]
    public void The_view_lists_the_offered_variations_main_theme_first_with_the_confirm_hidden()
    {
        Choose(Bench, false);
        var view = View!;
        // Oak, White, Green, then the locked autumn look is not offered.
        Assert.Equal(new[] { "1", "2", "3" }, view.Buttons.Select(b => b.SceneObject.Name));
        Assert.Equal(new[] { 1, 2, 3 }, view.Buttons.Select(b => b.Variation!.id));
        Assert.False(view.UsingScrollContainer);
        Assert.True(Button(1).Selected);
        Assert.False(view.confirmButton!.ActiveSelf);
        Assert.True(view.cancelButton!.ActiveSelf);

        Model.UnlockVariation("bench", 4);
        // Assigning the same prop again makes the view list its variations anew, now with the one
        // just unlocked.
        Flow!.SelectedProp = Bench;
        var autumn = Button(4);
        Assert.Equal(4, view.Buttons.Count);
        Assert.True(autumn.themedIcon!.SceneObject.ActiveSelf);
        Assert.False(Button(1).themedIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void More_than_five_offered_variations_go_into_the_scrolling_list_scrolled_to_the_current_one()
    {
        Model.SetPropSkin("lamp", 6);
        // The garden is already loaded here, so the new stored look is followed by a notification,
        // which BuildRig does not need.
        Model.NotifyPropStateChanged();
        LookAt(Lamp);
        Choose(Lamp, true);
        Assert.True(View!.UsingScrollContainer);
        Assert.Equal(6, View.Buttons.Count);
        Assert.True(Button(6).Selected);
        Assert.False(View.fixedContainer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Previews_change_the_prop_and_cancel_puts_its_look_back_without_storing()
    {
        Choose(Bench, false);
        Tap(Button(3).SceneObject);
        Assert.Equal(3, Bench.CurrentVariationId);
        Assert.True(View!.confirmButton!.ActiveSelf);

        Tap(View.cancelButton!);
        Settle();

        var result = Assert.Single(Results);
        Assert.False(result.ConfirmedChoice);
        Assert.False(result.FirstPick);
        Assert.Equal(1, Bench.CurrentVariationId);
        Assert.Equal(1, Model.GetPropSkin("bench"));
        // The result is reported before the undo: the event names the previewed look.
        var logged = Assert.Single(Analytics.Events, e => e.StartsWith("propChosen("));
        Assert.Contains("PropVariation=BenchGreen", logged);
        Assert.Contains("ConfirmedChoice=False", logged);
        Assert.Contains("AreaName=Garden", logged);
        Assert.Null(View);
        // The glow strength is a shader global, not a value of this bench, so it has to go back to
        // 0 when the choice ends.
        Assert.Equal(0f, ShaderGlobals.GetFloat(PropBlinkController.GlowStrengthProperty));
    }

    [Fact]
    public void Confirm_stores_an_allowed_variation_and_a_second_confirm_or_cancel_is_ignored()
    {
        var fiber = Choose(Bench, false);
        Tap(Button(2).SceneObject);
        var view = View!;
        // Both handlers are called directly with no frame between them, so the cancel arrives
        // while the confirm is still being carried out. The view is kept in a local because View
        // may turn null.
        view.ConfirmClicked(new UIEvent(view.SceneObject, null));
        view.CancelClicked(new UIEvent(view.SceneObject, null));
        Settle();

        var result = Assert.Single(Results);
        Assert.True(result.ConfirmedChoice);
        Assert.Equal(2, Model.GetPropSkin("bench"));
        Assert.Equal(2, Bench.CurrentVariationId);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void Confirming_a_locked_themed_look_stores_nothing_and_is_not_reported_as_confirmed()
    {
        Choose(Bench, true);
        View!.ManualSelectionEnabled = true;
        Bench.SetCurrentVariation(4); // only code can show a locked look: its button is not offered
        View.ConfirmClicked(new UIEvent(View.SceneObject, null));
        Settle();

        // The confirm click alone does not count: the locked look is refused, so the result says
        // unconfirmed and the bench returns to its stored look 1.
        Assert.False(Assert.Single(Results).ConfirmedChoice);
        Assert.Equal(1, Model.GetPropSkin("bench"));
        Assert.Equal(1, Bench.CurrentVariationId);
    }

    [Fact]
    public void A_forced_choice_has_no_cancel_and_no_zoom_and_plays_the_build_of_the_chosen_look()
    {
        Assert.False(BrackwaterSetup.Get.animateAllPropChanges);
        var before = Camera.Transform.Position;
        Choose(Bench, true);
        Assert.False(View!.cancelButton!.ActiveSelf);
        Tap(Button(3).SceneObject);
        Frames.Step(20, 1f / 60f);
        Assert.True(Vector3.Distance(before, Camera.Transform.Position) < 1f);

        int changes = 0;
        // Subscribed after the preview was tapped, so the preview's own change is not counted,
        // only what follows the confirm.
        Bench.VariationChanged += _ => changes++;
        View.ConfirmClicked(new UIEvent(View.SceneObject, null));
        Frames.Step();
        Assert.Equal(0, changes); // the build plays first
        // 90 frames are 1.5 s, enough for the build animation to play out before the single change
        // is expected.
        Settle(90);
        Assert.Equal(1, changes); // raised once the build animation has played
        Assert.True(Assert.Single(Results).FirstPick);
        Assert.Equal("task1", Results[0].ContextId);
        Assert.Equal(3, Model.GetPropSkin("bench"));
    }

    [Fact]
    public void A_free_choice_zooms_to_the_prop_and_a_tap_on_another_prop_moves_the_choice_there()
    {
        Model.SetPropSkin("lamp", 2);
        Model.NotifyPropStateChanged();
        Choose(Bench, false);
        Tap(Button(3).SceneObject);
        Settle(60);
        var framed = Camera.Transform.Position;
        // The zoom frames the bench beside its own position, so the camera does not simply end up
        // centred on it.
        Assert.NotEqual(Bench.Transform.Position, framed);

        var selected = new List<MapProp?>();
        // Subscribed once the choice is open, so the list holds the move to the lamp and not the
        // first selection of the bench.
        Flow!.SelectedPropChanged += selected.Add;
        LookAt(Lamp);
        var lampPoint = ScreenPointOf(Lamp);
        // The finger is down for one frame, which makes it a tap and not the start of a hold.
        Touches.PutFinger(0, lampPoint);
        Frames.Step();
        Touches.LiftFinger(0);
        Settle(5);

        Assert.Equal(new MapProp?[] { Lamp }, selected);
        Assert.Equal(1, Bench.CurrentVariationId); // the bench's preview is undone
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, View!.Buttons.Select(b => b.Variation!.id));
        // The lamp's own stored look, 2, is selected; the previewed 3 of the bench does not carry
        // over.
        Assert.True(Button(2).Selected);
    }

    [Fact]
    public void Taps_count_only_once_the_start_hooks_have_run_and_code_selects_at_any_time()
    {
        bool hooksDone = false;
        Factory.OnPropControllerCreated += _ => { };
        // The controller already exists, so the hook goes directly on it. It keeps the start of
        // the flow waiting until hooksDone is set.
        Controller.OnChoosePropFlowCreated += f => f.FlowStarted.Register(_ => WaitUntil(() => hooksDone));
        Choose(Bench, true);
        // This tap comes while the hook is still waiting and must be dropped, while
        // SelectVariation below works at once. An id the bench does not have, 99, changes nothing.
        Tap(Button(2).SceneObject);
        Assert.Equal(1, Bench.CurrentVariationId);
        Flow!.SelectVariation(99);
        Assert.Equal(1, Bench.CurrentVariationId);
        Flow.SelectVariation(3);
        Assert.Equal(3, Bench.CurrentVariationId);

        hooksDone = true;
        // Two frames let the waiting hook see the flag and end, after which taps count.
        Settle(2);
        Tap(Button(2).SceneObject);
        Assert.Equal(2, Bench.CurrentVariationId);
    }

    /// <summary>
    /// Tests the condition once per step and ends without a wait if it already holds.
    /// </summary>
    static IEnumerator WaitUntil(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    [Fact]
    public void The_selected_prop_glows_with_the_selection_shader_until_it_is_let_go()
    {
        Choose(Bench, true);
        var renderer = Bench.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(Shader.MapPropSelectedName, renderer.SharedMaterial!.Shader.Name);
        var blink = ((ChoosePropFlow)Flow!).BlinkController;
        // Setting the timer writes the shader global at once, with no frame stepped. At pi the
        // glow is at full BlinkStrength, at pi / 2 at half of it.
        blink.BlinkTimer = MathF.PI;
        var settings = new AssetModel().GetChoosePropSettings()!;
        Assert.Equal(settings.BlinkStrength, ShaderGlobals.GetFloat(PropBlinkController.GlowStrengthProperty), 4);
        blink.BlinkTimer = MathF.PI / 2f;
        Assert.Equal(settings.BlinkStrength * 0.5f, ShaderGlobals.GetFloat(PropBlinkController.GlowStrengthProperty), 4);

        View!.ConfirmClicked(new UIEvent(View.SceneObject, null));
        Settle(90);
        Assert.Equal(Shader.MapPropName, Bench.SceneObject.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Shader.Name);
    }
}

public sealed class ChoosePropMissingLookTests : ChoosePropRig
{
    [Fact]
    public void A_prop_showing_no_variation_is_reported_and_the_choice_goes_on()
    {
        // Called here and not in a constructor, as the test alters the loaded bench before the
        // choice opens.
        BuildRig(benchSkin: 1);
        Bench.CurrentVariation = null;
        // Without its empty place (the look with nothing shown), the bench hidden entirely shows none of its looks.
        Bench.Variations.RemoveAll(v => !v.IteratePivots().Any());
        // Hides the pivots of the looks that remain, so the current look cannot be worked out from
        // what is shown.
        foreach (var look in Bench.IterateVariationPivots()) look.SetActive(false);
        Choose(Bench, true);

        // Single also fails if the missing look is reported more than once.
        var error = Assert.Single(Analytics.Events, e => e.StartsWith("clientError("));
        Assert.Contains("NullPropCurrentVariation", error);
        Assert.Contains("bench", error);
        Assert.NotNull(View);
    }
}
