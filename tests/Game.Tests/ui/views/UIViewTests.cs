/*
 * Describes the behaviour of a single view without a view manager: its defaults, closing, pooling,
 * message hooks, size calculation and animations. Views come from ViewScene.Create, which adds the
 * layout element before the view, and the tests then call the view's methods directly.
 * RecordingView and the StepAnimator kinds write to logs, so that the order of calls can be
 * compared. Animations are coroutines, run by stepping a Fiber by hand, with no frames involved.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using static Game.Tests.Ui.Views.ViewScene;

namespace Game.Tests.Ui.Views;

public sealed class UIViewTests : EngineTest
{
    [Fact]
    public void A_new_view_has_the_default_settings_and_its_element_s_size_as_design_size()
    {
        var view = Create<UIView>(new Vector2(1080, 1920));

        Assert.Equal(new Vector2(1080, 1920), view.OriginalSize);
        Assert.Equal(new Vector2(1080, 1920), view.GetElementSize());
        Assert.Same(view.GetComponent<UIElement>(), view.GetElement());
        Assert.Same(view.GetElement(), view.GetViewComponent<UIElement>());
        // The two tuples pair up by position, so a setting added to one must be added at the same
        // place in the other.
        Assert.Equal(
            (0, true, false, true, false, false, new Color(0, 0, 0, 0), false),
            (view.PoolingAmount, view.BlockOtherViews, view.IgnoreFocus, view.UseDefaultViewAnimator, view.UseBottomViewZone, view.IgnoreSafeArea, view.BackgroundColor, view.DisableViewAnalytics));
        Assert.Null(view.OverrideLayerAnimation);
        Assert.Null(view.ClosingResult);
        Assert.False(view.IsClosing);
        Assert.True(view.ShowBackfillQuad);
        // ShowBackfillQuad is expected to follow BlockOtherViews: true by default, false once the
        // view no longer blocks the others.
        view.BlockOtherViews = false;
        Assert.False(view.ShowBackfillQuad);
        // The name is that of the scene object, here the default that ViewScene.Create gives it.
        Assert.Equal("View", ((IUIView)view).Name);
    }

    [Fact]
    public void A_view_without_an_element_reports_no_size()
    {
        var view = new SceneObject("Bare").AddComponent<UIView>();

        Assert.Null(view.GetElement());
        Assert.Equal(Vector2.Zero, view.GetElementSize());
        Assert.Equal(Vector2.Zero, view.OriginalSize);
    }

    /// <summary>
    /// Guards the declaration order of the interface's methods and property accessors. Adding,
    /// removing or moving a member of IUIView fails this test until the list is changed to match.
    /// </summary>
    [Fact]
    public void The_interface_keeps_its_slot_order()
    {
        var expected = new[]
        {
            "get_Parameters", "LoadedFromPool", "Close", "get_UseBottomViewZone", "set_UseBottomViewZone", "get_IgnoreSafeArea",
            "get_BackgroundColor", "get_PoolingAmount", "set_PoolingAmount", "get_BlockOtherViews", "set_BlockOtherViews",
            "get_IsClosing", "get_IgnoreFocus", "set_IgnoreFocus", "get_OriginalSize", "get_UseDefaultViewAnimator",
            "set_UseDefaultViewAnimator", "get_OverrideLayerAnimation", "set_OverrideLayerAnimation", "get_DisableViewAnalytics",
            "get_OnClosed", "set_OnClosed", "get_ClosingResult", "get_Name", "get_SceneObject", "get_Transform",
            "get_ShowBackfillQuad", "GetElement", "GetElementSize", "AnimateIn", "AnimateOut", "ReleasedToPool",
            "GetViewLayerAnimation", "CalculateViewSizeForScreen", "GetViewComponent",
        };
        // GetMethods promises no order, so the methods are sorted by metadata token, which follows
        // their order of declaration.
        var slots = typeof(IUIView).GetMethods().OrderBy(m => m.MetadataToken).Select(m => m.Name);

        Assert.Equal(expected, slots);
    }

    [Fact]
    public void Close_keeps_the_first_result_and_raises_the_callback_once()
    {
        var view = Create<UIView>(new Vector2(100, 100));
        int closed = 0;
        view.OnClosed += () => closed++;

        view.Close("done");
        view.Close("again");

        Assert.Equal("done", view.ClosingResult);
        Assert.True(view.IsClosing);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// A null result still counts as the one close: the later Close(3) neither raises the callback
    /// nor stores 3. IsClosing stays false here, so it cannot be used to tell that such a view was
    /// closed.
    /// </summary>
    [Fact]
    public void Closing_without_a_result_still_closes_once_and_leaves_the_view_not_closing()
    {
        var view = Create<UIView>(new Vector2(100, 100));
        int closed = 0;
        view.OnClosed += () => closed++;

        view.Close(null);
        view.Close(null);
        view.Close(3);

        Assert.Equal(1, closed);
        Assert.Null(view.ClosingResult);
        Assert.False(view.IsClosing);
    }

    [Fact]
    public void Loading_from_the_pool_clears_the_result_stores_the_parameters_and_loads_the_view()
    {
        var view = Create<RecordingView>(new Vector2(100, 100));
        int closed = 0;
        view.OnClosed += () => closed++;
        // Closing first gives the view a stale result, which loading from the pool has to clear.
        view.Close(7);

        var parameters = new object?[] { "level", 12 };
        view.LoadedFromPool(parameters);
        Assert.Null(view.ClosingResult);
        // The view keeps the very array it was given, not a copy.
        Assert.Same(parameters, view.Parameters);

        view.Close(8);
        // The reload makes the view closable again, and the handler added before it is still
        // attached: one call for 7 and one for 8 make two.
        Assert.Equal((8, 2), (view.ClosingResult, closed));

        view.ReleasedToPool();
        // The 2 is the number of parameters passed to ViewLoad. The two closes leave no entry
        // between loading and unloading.
        Assert.Equal(new[] { "ViewLoad(2)", "ViewUnload" }, view.Log);
    }

    [Fact]
    public void The_layer_messages_reach_the_view_s_hooks_and_components_below_it()
    {
        var view = Create<RecordingView>(new Vector2(100, 100));
        var child = AddChild<RecordingView>(view.SceneObject, "Child");

        view.SceneObject.BroadcastMessage("ViewWillAppear");
        view.SceneObject.BroadcastMessage("ViewGotFocus");
        // SendMessage stops at the view's own object while BroadcastMessage goes down the
        // hierarchy, which is why the child's log lacks ScreenSizeChanged.
        view.SceneObject.SendMessage("ScreenSizeChanged");

        Assert.Equal(new[] { "ViewWillAppear", "ViewGotFocus", "ScreenSizeChanged" }, view.Log);
        Assert.Equal(new[] { "ViewWillAppear", "ViewGotFocus" }, child.Log);
    }

    /// <summary>
    /// The design size is 1080 x 1920. By default the view grows along one axis: a 1440 x 1920
    /// screen has aspect 0.75, so the width becomes 1920 * 0.75 = 1440. A maximum width of 1200
    /// gives the height 1200 / 0.75 = 1600, and 0 sets no limit. A fixed width keeps 1080 and gives
    /// 1080 / 0.75 = 1440. With fillToAspect the view shrinks instead: on 1080 x 2340 the width is
    /// 1920 * 1080 / 2340 = 886.15.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, false, false, 0, 1080, 2340)]
    [InlineData(1440, 1920, false, false, 0, 1440, 1920)]
    [InlineData(1440, 1920, false, false, 1200, 1200, 1600)]
    [InlineData(1440, 1920, true, false, 0, 1080, 1440)]
    [InlineData(1080, 2340, false, true, 0, 886.1539, 1920)]
    [InlineData(1440, 1920, false, true, 0, 1080, 1440)]
    [InlineData(1080, 1920, false, false, 0, 1080, 1920)]
    public void The_view_size_follows_the_screen_aspect(float screenW, float screenH, bool fixedWidth, bool fillToAspect, float maxWidth, float expectedW, float expectedH)
    {
        var view = Create<UIView>(new Vector2(1080, 1920));
        view.useFixedWidth = fixedWidth;
        view.fillToAspect = fillToAspect;
        view.maxAjustedWidth = maxWidth;

        var size = view.CalculateViewSizeForScreen(new Vector2(screenW, screenH));

        Assert.Equal(expectedW, size.X, 2);
        Assert.Equal(expectedH, size.Y, 2);
    }

    [Fact]
    public void The_layer_animation_is_the_override_unless_the_view_uses_the_default()
    {
        var view = Create<UIView>(new Vector2(100, 100));
        var slide = new UIViewLayerAnimation();
        view.OverrideLayerAnimation = slide;

        // UseDefaultViewAnimator starts out true, so the override is ignored and null is returned
        // until the flag is cleared.
        Assert.Null(view.GetViewLayerAnimation());
        view.UseDefaultViewAnimator = false;
        Assert.Same(slide, view.GetViewLayerAnimation());
        // A freshly made layer animation has nothing to wait for, so its fiber ends on the first
        // step.
        Assert.False(new Fiber(slide.AnimateIn(view)).Step());
    }

    /// <summary>
    /// Six animators are set up and four should run: "Single 2" repeats a type limited to one per
    /// view, and "Hidden" is inactive. "Other" does run, because the limit counts per concrete
    /// type.
    /// </summary>
    [Fact]
    public void Animators_run_side_by_side_and_a_single_per_view_kind_only_once()
    {
        var log = new List<string>();
        var view = Create<UIView>(new Vector2(100, 100));
        var first = AddChild<SingleAnimator>(view.SceneObject, "Single 1");
        var second = AddChild<SingleAnimator>(view.SceneObject, "Single 2");
        var other = AddChild<OtherSingleAnimator>(view.SceneObject, "Other");
        var many1 = AddChild<StepAnimator>(view.SceneObject, "Many 1");
        var many2 = AddChild<StepAnimator>(view.SceneObject, "Many 2");
        var hidden = AddChild<StepAnimator>(view.SceneObject, "Hidden");
        hidden.SceneObject.SetActive(false);
        // One shared list replaces the animators' own logs, so that the order between them can be
        // seen.
        foreach (var a in new StepAnimator[] { first, second, other, many1, many2, hidden }) a.Log = log;
        // Three waits instead of one make "Many 2" outlast the others, which shows that they run
        // together and not in turn.
        many2.Steps = 3;

        var fiber = new Fiber(view.AnimateIn());
        fiber.Step();
        fiber.Step();
        // Completion entries are filtered out, leaving the starts in the order the children were
        // added.
        Assert.Equal(new[] { "Single 1.in", "Other.in", "Many 1.in", "Many 2.in" }, log.FindAll(l => !l.EndsWith("done")));
        Assert.Contains("Many 1.in done", log);
        Assert.DoesNotContain("Many 2.in done", log);
        fiber.StepUntilTerminated();
        // The whole animation ends only with its slowest animator, so that one writes the last
        // entry.
        Assert.Equal("Many 2.in done", log[^1]);
        Assert.Equal(4, log.FindAll(l => l.EndsWith("done")).Count);

        log.Clear();
        new Fiber(view.AnimateOut()).StepUntilTerminated();
        Assert.Contains("Many 2.out done", log);
        Assert.DoesNotContain("Single 2.out", log);
    }

    [Fact]
    public void A_view_without_animators_animates_at_once()
    {
        var view = Create<UIView>(new Vector2(100, 100));

        Assert.False(new Fiber(view.AnimateIn()).Step());
    }
}
