/*
 * Drives the view manager's fade-ups and fade-and-switch calls in fixed frames and checks the
 * front fill, the input lock, the view stack and the logged view messages at each stage. StepUntil
 * is the common clock: a test wraps one of the manager's wait routines in a fiber and steps until
 * that stage is over, so it can count frames or look at the state between stages. A switch goes
 * through a fade to black, the exchange of views and a fade-up, and the tests differ in where they
 * stop or interrupt that path.
 */
using Engine;
using Fibers;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;

namespace Game.Tests.Ui.Views.Fades;

public sealed class FadeAndSwitchTests : ViewManagerTest
{
    const float Frame = 1f / 60f;

    SceneObject FadeObject => Manager.Transform.Find("FadeObject")!.SceneObject;

    /// <summary>
    /// Returns the number of 1/60 s frames the fiber needed, 0 if it had already ended. The cap of
    /// 200 frames, about 3.3 s, turns a wait that never ends into a failed assertion instead of a
    /// hung test run.
    /// </summary>
    int StepUntil(Fiber fiber)
    {
        int frames = 0;
        while (!fiber.IsTerminated && frames < 200)
        {
            Frames.Step(Frame);
            frames++;
        }
        Assert.True(fiber.IsTerminated);
        return frames;
    }

    [Fact]
    public void A_fade_up_waits_a_frame_and_a_new_one_ends_the_old_one_without_stacking_input_locks()
    {
        Manager.FrontFill = 1f;
        Manager.StartFadeUp(0.5f);
        Assert.True(Manager.IsFading);
        Assert.False(UICamera.InputDisabled);

        Frames.Step(Frame);
        Assert.True(UICamera.InputDisabled);
        // The first step was the pause frame, so this is the first that moves the fill: 1/60 s of
        // a 0.5 s fade takes off about 0.033, leaving roughly 0.97.
        Frames.Step(Frame);
        Assert.InRange(Manager.FrontFill, 0.9f, 0.99f);

        Manager.StartFadeUp(0.5f);
        Assert.False(UICamera.InputDisabled); // the first fade-up gave its lock back; the new one waits its frame

        int frames = StepUntil(new Fiber(Manager.WaitForFadeUp()));
        // 0.5 s at 60 frames per second is 30 frames; the range leaves room for the pause frame
        // and rounding.
        Assert.InRange(frames, 30, 32);
        Assert.Equal(0f, Manager.FrontFill);
        Assert.False(Manager.IsFading);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_switch_on_an_empty_stack_goes_black_at_once_and_shows_the_view_without_a_push()
    {
        LogManagerEvents();
        int blackouts = 0;
        Manager.OnFadedToBlack += () => blackouts++;

        Manager.FadeAndSwitchView<PooledView>();

        Assert.Equal(1f, Manager.FrontFill);
        Assert.Equal(new[] { "Pooled" }, Manager.GetViewNameStack());
        Assert.True(Manager.IsFading); // the fade-up still runs
        var shown = ViewLog.Since(0);
        Assert.Contains("Pooled:ViewWillAppear", shown);
        Assert.Contains("Pooled:ViewGotFocus", shown);
        Assert.DoesNotContain("Pooled:ViewDidAppear", shown);
        // The view is on the stack, yet no push event was raised for it.
        Assert.DoesNotContain(shown, l => l.StartsWith("manager:Push", StringComparison.Ordinal));

        int mark = ViewLog.Lines.Count;
        StepUntil(new Fiber(Manager.WaitForFadeAndSwitch()));
        // The did-appear messages are held back until the fade-up is over, for the view first and
        // then its child.
        Assert.Equal(new[] { "Pooled:ViewDidAppear", "Pooled.child:ViewDidAppear" }, ViewLog.Since(mark));
        Assert.Equal(0f, Manager.FrontFill);
        Assert.False(Manager.IsFading);
        Assert.False(FadeObject.ActiveSelf);
        Assert.Equal(0, blackouts);
    }

    [Fact]
    public void A_switch_over_shown_views_fades_to_black_then_closes_them_before_the_new_view_gets_a_layer()
    {
        var old = Manager.ShowView<OnceView>();
        Settle();
        var atBlack = new List<string>();
        // Samples the fill and the stack at the moment of the event, so "1 Once" proves that the
        // old view is still there when the screen is fully black.
        Manager.OnFadedToBlack += () => atBlack.Add($"{Manager.FrontFill} {string.Join(",", Manager.GetViewNameStack())}");

        Manager.FadeAndSwitchView(typeof(PooledView));
        Assert.True(UICamera.InputDisabled); // the fade to black starts at once
        int frames = StepUntil(new Fiber(Manager.WaitForFadeDown()));

        Assert.InRange(frames, 18, 20); // the default 0.3 s
        Assert.Equal(new[] { "1 Once" }, atBlack);
        Assert.Equal(0, old.ClosingResult);
        // The wait for the fade-down ends only after the views have been exchanged, while the
        // fade-up is still to finish.
        Assert.Equal(new[] { "Pooled" }, Manager.GetViewNameStack());
        Assert.True(Manager.IsFading);

        Settle();
        Assert.Equal(0f, Manager.FrontFill);
        Assert.False(Manager.IsFading);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_new_switch_ends_the_running_one_and_with_animation_ends_as_soon_as_its_view_is_shown()
    {
        Manager.ShowView<PooledView>();
        Settle();
        Manager.FadeAndSwitchView<OverlayView>();
        // Five frames are about 0.08 s of the 0.3 s fade to black, so the first switch is cut off
        // before it touches the stack.
        Frames.Step(5, Frame);

        Manager.FadeAndSwitchViewWithAnimation<OnceView>();
        StepUntil(new Fiber(Manager.WaitForFadeAndSwitch()));
        Assert.True(Manager.IsFading); // the fade-up goes on after the switch has shown its view
        Frames.Step(30, Frame);

        // The first switch never got to show its view; the second one did, and its own show sequence ran.
        Assert.Equal(new[] { "Once" }, Manager.GetViewNameStack());
        Assert.False(Manager.IsFading);
        Assert.False(UICamera.InputDisabled);
        Assert.Contains("Once:ViewDidAppear", ViewLog.Lines);
        Assert.DoesNotContain("Overlay:ViewWillAppear", ViewLog.Lines);
    }

    [Fact]
    public void A_switch_to_a_view_that_cannot_be_shown_fails_with_nothing_left_fading()
    {
        // With an empty stack the switch shows its view inside the call, so the exception reaches
        // the caller directly and not through a fiber.
        var error = Assert.Throws<InvalidOperationException>(() => Manager.FadeAndSwitchView("Nowhere"));

        Assert.Contains("Nowhere", error.Message);
        Assert.False(Manager.IsFading);
        Assert.False(UICamera.InputDisabled);
    }
}
