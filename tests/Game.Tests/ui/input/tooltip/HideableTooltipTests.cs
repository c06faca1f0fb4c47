/*
 * Checks how a tooltip opens, closes and handles input while its scale animation runs. The
 * constructor installs a scripted input source, the Tooltip helpers build a tooltip with an
 * inactive pivot, and Press and Settle drive the frames. The tooltip's fiber tells whether an
 * animation is running, while tooltipOpen turns true only once the opening has finished. Tests
 * must therefore step frames between an action and its final state.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Input.Tooltip;

public sealed class HideableTooltipTests : EngineTest
{
    // A third of the 0.18 s animation.
    const float Frame = 0.06f;

    readonly ScriptedInputSource script = new();

    public HideableTooltipTests()
    {
        Engine.Input.Source = script;
    }

    /// <summary>
    /// Lets a test switch readiness by hand; contentReady starts as false, so the tooltip begins
    /// not ready.
    /// </summary>
    sealed class WaitingTooltip : HideableTooltip
    {
        public bool contentReady;
        public override bool ReadyToShow => contentReady;
    }

    static T Tooltip<T>() where T : HideableTooltip, new()
    {
        var obj = new SceneObject("Tooltip");
        var pivot = new SceneObject("Pivot");
        pivot.Transform.SetParent(obj.Transform, false);
        // The pivot starts inactive, so an active pivot later proves that the tooltip itself
        // switched it on.
        pivot.SetActive(false);
        var tooltip = obj.AddComponent<T>();
        tooltip.tooltipPivot = pivot.Transform;
        // A linear curve ties the scale to the elapsed share of the animation, which makes
        // intermediate values predictable.
        tooltip.tooltipCurve = AnimationCurve.Linear(0, 0, 1, 1);
        return tooltip;
    }

    static HideableTooltip Tooltip() => Tooltip<HideableTooltip>();

    /// <summary>
    /// Holds the button for one frame. The release is set but not stepped, so it becomes visible to
    /// the tooltip with the caller's next frame.
    /// </summary>
    void Press()
    {
        script.MouseButtonsHeld = 1;
        Frames.Step(Frame);
        script.MouseButtonsHeld = 0;
    }

    /// <summary>Steps frames until the tooltip's animation is over; their count.</summary>
    int Settle(HideableTooltip tooltip)
    {
        int frames = 0;
        while (!tooltip.fiber.IsTerminated)
        {
            // Fails after 100 frames, 6 simulated seconds, instead of looping for ever.
            Assert.True(frames < 100, "the animation never ended");
            Frames.Step(Frame);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Show_scales_the_pivot_up_over_the_tooltip_time_and_only_then_marks_it_open()
    {
        var tooltip = Tooltip();
        var pivot = tooltip.tooltipPivot!;

        tooltip.OnClicked(new UIEvent(null, null));

        Assert.True(pivot.SceneObject.ActiveSelf);
        // The scale starts at 0.01, not at zero, and is applied by the click itself, before any
        // frame runs.
        Assert.Equal(new Vector3(0.01f), pivot.LocalScale);
        Frames.Step(Frame);
        Frames.Step(Frame);
        Assert.False(tooltip.tooltipOpen);
        // Two steps cover two thirds of the time, yet the scale is expected near one third, so one
        // of the two steps does not advance the animation.
        Assert.InRange(pivot.LocalScale.X, 0.3f, 0.4f);

        Settle(tooltip);
        Assert.True(tooltip.tooltipOpen);
        Assert.Equal(Vector3.One, pivot.LocalScale);
    }

    [Fact]
    public void A_press_while_opening_is_ignored_and_the_next_press_closes_it_with_the_scale_down()
    {
        var tooltip = Tooltip();
        tooltip.Show();

        // This press falls within the opening and must not turn it around; Settle then lets it
        // finish.
        Press();
        Settle(tooltip);
        Assert.True(tooltip.tooltipOpen);

        // A key counts as a press just like the mouse button does. The pivot has to stay active
        // while it shrinks, or the scale down would not be seen.
        script.HoldKey(Key.Space);
        Frames.Step(Frame);
        Assert.False(tooltip.fiber.IsTerminated);
        Assert.True(tooltip.tooltipPivot!.SceneObject.ActiveSelf);
        Settle(tooltip);

        Assert.False(tooltip.tooltipOpen);
        Assert.False(tooltip.tooltipPivot.SceneObject.ActiveSelf);
        Assert.Equal(0.01f, tooltip.tooltipPivot.LocalScale.X, 5);
    }

    [Fact]
    public void Tapping_the_button_while_open_closes_the_tooltip_rather_than_reopening_it()
    {
        var tooltip = Tooltip();
        tooltip.ShowInstantly();
        Assert.True(tooltip.tooltipOpen);
        Assert.Equal(Vector3.One, tooltip.tooltipPivot!.LocalScale);

        // The tap's press starts the close; its release is the button's click.
        script.PutFinger(0, new Vector2(10, 10));
        Frames.Step(Frame);
        script.LiftFinger(0);
        Frames.Step(Frame);
        // The click arrives while the closing is still running, at most 0.12 of 0.18 seconds in.
        // Treating it as a request to show would open the tooltip again.
        tooltip.OnClicked(new UIEvent(null, null));
        Settle(tooltip);

        Assert.False(tooltip.tooltipOpen);
        Assert.False(tooltip.tooltipPivot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tooltip_that_is_not_ready_ignores_show()
    {
        var tooltip = Tooltip<WaitingTooltip>();

        tooltip.Show();
        // A refused show starts no fiber, and a tooltip that has never animated reports its fiber
        // as terminated.
        Assert.True(tooltip.fiber.IsTerminated);
        Assert.False(tooltip.tooltipPivot!.SceneObject.ActiveSelf);

        tooltip.contentReady = true;
        tooltip.Show();
        Assert.False(tooltip.fiber.IsTerminated);
    }

    [Fact]
    public void Hiding_at_once_cuts_the_opening_short_and_destroying_the_tooltip_stops_its_animation()
    {
        var tooltip = Tooltip();
        tooltip.Show();
        Frames.Step(Frame);

        tooltip.HideInstantly();
        // Runs out any animation that is left, since a surviving opening would mark the tooltip
        // open again at its end.
        Settle(tooltip);
        Assert.False(tooltip.tooltipOpen);
        Assert.False(tooltip.tooltipPivot!.SceneObject.ActiveSelf);

        tooltip.Show();
        SceneObject.DestroyImmediate(tooltip.SceneObject);
        Assert.True(tooltip.fiber.IsTerminated);
    }

    [Fact]
    public void A_tooltip_without_a_pivot_says_what_to_set()
    {
        var tooltip = new SceneObject("Tooltip").AddComponent<HideableTooltip>();

        var error = Assert.Throws<InvalidOperationException>(tooltip.ShowInstantly);
        Assert.Contains("tooltipPivot", error.Message);
    }
}
