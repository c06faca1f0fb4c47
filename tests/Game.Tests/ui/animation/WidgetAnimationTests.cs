/*
 * Checks the size, alpha and colour routines and the flickering light by recording a value after
 * every frame. The routines are handed to FramesUntilDone, which runs them on a fiber and samples
 * through a callback, while the flicker runs by itself once its cloned object is active. Step
 * lengths are chosen as simple fractions of the durations, so the recorded lists can be compared
 * with exact or rounded numbers.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Render;
using KestrelUI;

namespace Game.Tests.Ui.Animation;

public sealed class WidgetAnimationTests : EngineTest
{
    const float Eighth = 0.125f;

    /// <summary>Runs the routine on an update fiber and counts the frames until it ends.</summary>
    int FramesUntilDone(System.Collections.IEnumerator routine, float secondsPerFrame, Action? eachFrame = null)
    {
        var fiber = new Fiber(routine);
        int frames = 0;
        // The callback also runs after the frame in which the routine ends, so the count and the
        // samples include that last frame.
        while (!fiber.IsTerminated)
        {
            // A routine that never finishes fails here instead of hanging the test run.
            Assert.True(frames < 1000, "the routine never ended");
            Frames.Step(secondsPerFrame);
            frames++;
            eachFrame?.Invoke();
        }
        return frames;
    }

    [Fact]
    public void Scaling_an_element_by_two_one_grows_100_by_50_to_200_by_50_along_the_curve()
    {
        var obj = new SceneObject("Badge");
        var element = obj.AddComponent<UIElement>();
        element.Size = new Vector2(100, 50);
        var scale = obj.AddComponent<AnimateScaleUIElement>();
        scale.uiElement = element;
        scale.duration = 0.5f;
        scale.curve = AnimationCurve.Linear(0, 0, 1, 1);

        var widths = new List<float>();
        // Each eighth of a second is a quarter of the duration, so the width grows by a quarter of
        // the 100 units to gain: 25 per frame.
        FramesUntilDone(scale.Play(new Vector2(2, 1)), Eighth, () => widths.Add(element.Size.X));

        // The first frame after the start still shows the start, since no time had passed when it began.
        Assert.Equal([100f, 125f, 150f, 175f, 200f, 200f], widths);
        Assert.Equal(new Vector2(200, 50), element.Size);
    }

    [Fact]
    public void Scaling_without_an_element_says_what_to_set()
    {
        var scale = new SceneObject("Badge").AddComponent<AnimateScaleUIElement>();

        // The exception comes from the call itself, before any fiber advances the routine, so the
        // caller learns of the missing element at once.
        var error = Assert.Throws<InvalidOperationException>(() => scale.Play(new Vector2(2, 1)));
        Assert.Contains("uiElement", error.Message);
    }

    [Fact]
    public void Fading_alpha_from_one_to_zero_over_half_a_second_takes_half_a_second_and_ends_at_zero()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));

        var alphas = new List<float>();
        // With null as the last argument the fade is even: 0.125 / 0.5 takes a quarter of the
        // alpha per frame.
        int frames = FramesUntilDone(UIFiberAnimations.FadeAlpha(widget, 1f, 0f, 0.5f, null), Eighth, () => alphas.Add(widget.Alpha));

        // From full alpha to none in four frames of an eighth of a second; the next frame ends the routine.
        Assert.Equal([1f, 0.75f, 0.5f, 0.25f, 0f, 0f], alphas);
        Assert.Equal(6, frames);
    }

    [Fact]
    public void Colour_animation_moves_every_channel_and_clamps_an_overshooting_curve()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        var from = new Color(1, 0, 0, 1);
        var to = new Color(0, 0, 1, 0);
        // At half time the curve gives 1.5. Unclamped, that would put red at -0.5 and blue at 1.5;
        // clamped to 1 it already yields the target colour in the second frame.
        var overshoot = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.5f), new Keyframe(1, 1));

        var colours = new List<Color>();
        FramesUntilDone(UIFiberAnimations.AnimateColor(widget, from, to, 1f, overshoot), 0.5f, () => colours.Add(widget.Color));

        Assert.Equal(from, colours[0]);
        Assert.Equal(to, colours[1]);
        Assert.Equal(to, widget.Color);
    }

    /// <summary>A flickering template with one widget child, and the clone a view would show.</summary>
    static (FlickeringLight light, UIWidget widget) Flicker(float minDuration, float maxDuration, bool withWidgets = true)
    {
        // The light refers to the template's own child, so a test that reads the clone's widget
        // also proves that cloning redirects the reference to the clone's child.
        var template = new SceneObject("Glow template");
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "Glow", template.Transform);
        var light = template.AddComponent<FlickeringLight>();
        light.min = 0.2f;
        light.max = 0.8f;
        light.minDuration = minDuration;
        light.maxDuration = maxDuration;
        if (withWidgets) light.widgets = [widget];
        // Switched off before any frame is stepped, the template does not flicker alongside its
        // clone.
        template.SetActive(false);
        var clone = SceneObject.Instantiate(template, null, false);
        clone.SetActive(true);
        return (clone.GetComponent<FlickeringLight>()!, clone.GetComponentInChildren<QuadWidget>(true)!);
    }

    [Fact]
    public void The_flicker_runs_one_sine_period_between_min_and_max_per_cycle()
    {
        // Equal shortest and longest durations fix the cycle at one second. The sine swings 0.3
        // around the middle 0.5, and quarter-second samples meet it at 0.5, 0.8, 0.5 and 0.2.
        var (_, widget) = Flicker(1f, 1f);

        var alphas = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Frames.Step(0.25f);
            alphas.Add(MathF.Round(widget.Alpha, 4));
        }

        Assert.Equal([0.5f, 0.8f, 0.5f, 0.2f, 0.5f, 0.8f], alphas);
    }

    [Fact]
    public void A_flicker_without_widgets_ends_and_one_with_zero_length_cycles_never_shows_nan()
    {
        var (bare, _) = Flicker(1f, 1f, withWidgets: false);
        Frames.Step(Eighth);
        Assert.True(bare.fiber.IsTerminated);

        // Zero-length cycles together with a zero-length frame are where a progress of 0 / 0 could
        // turn the alpha into NaN.
        var (_, widget) = Flicker(0f, 0f);
        Frames.Step(Eighth);
        Frames.Step(0f);
        Frames.Step(Eighth);

        Assert.False(float.IsNaN(widget.Alpha));
    }
}
