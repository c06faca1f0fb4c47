/*
 * Checks the scale animations of AnimatedButton and the state switching of its variants, along
 * with ButtonColor. Tests drive time by hand with Frames.Step, given a number of frames and a
 * frame length, and send clicks by message name. The press and pop-in curves are put on the shared
 * UISetup instance before the button is made. Most animation tests turn ConstantWobble off so that
 * the idle wobble does not disturb the scale being measured.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Input.Buttons;

public sealed class AnimatedButtonTests : EngineTest
{
    /// <summary>
    /// The scale of a button that is neither wobbling nor animating; its z is 0.987, not 1.
    /// </summary>
    static readonly Vector3 Rest = new(1, 1, 0.987f);

    /// <summary>
    /// The UIButton goes on the object before the animated component, so the latter finds it
    /// already there when it is added.
    /// </summary>
    static T Animated<T>() where T : AnimatedButton, new()
    {
        var obj = new SceneObject("Button");
        obj.AddComponent<UIButton>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The tolerance of 0.0001 absorbs float rounding and is still a hundredth of the 0.01 wobble
    /// amplitude, so a wrong phase is noticed.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void At_idle_the_button_wobbles_by_time_offset_and_place()
    {
        var button = Animated<AnimatedButton>();
        button.animationOffset = 0.5f;
        button.Transform.Position = new Vector3(10, 20, 0);
        Frames.Step(3, 0.1f);
        // Time is read after stepping so that it matches the last frame the button animated. The
        // constant 3 in the angle goes with the offset 0.5 and the position set above and has to
        // change with them.
        float t = Time.TimeSinceLevelLoad;
        float angle = 4.5f * t * 1.05f + 3f;
        AssertNear(new Vector3(1 + 0.01f * MathF.Sin(angle), 1 + 0.01f * MathF.Cos(angle), 0.987f), button.Transform.LocalScale);

        button.ConstantWobble = false;
        Frames.Step();
        AssertNear(Rest, button.Transform.LocalScale);
    }

    /// <summary>
    /// The curve runs from 0 to 1 in 0.2 seconds. The first frame shows its start, a scale of 0.7,
    /// and ten more frames of 0.05 seconds take it well past the end. It finishes at exactly one on
    /// all axes, not at Rest.
    /// </summary>
    [Fact]
    public void A_click_bounces_from_seven_tenths_to_full_size_along_the_press_curve()
    {
        UISetup.Instance!.buttonWobblyPress = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.2f, 1));
        var button = Animated<AnimatedButton>();
        button.ConstantWobble = false;
        button.SceneObject.SendMessage("OnClick");
        Frames.Step(1, 0.05f);
        AssertNear(new Vector3(0.7f), button.Transform.LocalScale);
        Frames.Step(10, 0.05f);
        AssertNear(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_pop_in_hides_the_button_waits_and_always_leaves_it_at_rest()
    {
        UISetup.Instance!.buttonWobblyScaleIn = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 1));
        var button = Animated<AnimatedButton>();
        button.ConstantWobble = false;
        button.PrepareAppearAnim();
        button.PlayAppearAnim(0.5f);
        // Five frames make 0.25 seconds, still inside the 0.5 second delay, so the scale stays
        // zero. Twenty more bring the total to 1.25 seconds, beyond delay plus curve at 0.8.
        Frames.Step(5, 0.05f);
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        Frames.Step(20, 0.05f);
        AssertNear(Rest, button.Transform.LocalScale);

        // Halfway up the curve: the wobble vector is clamped to a half and blended a quarter of the way to one.
        var from = new Vector3(0.25f, 0.75f, 0.4935f);
        // For x this gives 0.25 + 0.75 * 0.25 = 0.4375, and for y 0.75 + 0.25 * 0.25 = 0.8125.
        AssertNear(from + (Vector3.One - from) * 0.25f, AnimatedButton.AppearScale(new Vector3(0.5f, 1.5f, 0.987f), 0.25f));

        // Disabling mid-pop-in ends it through its exit hook.
        button.PlayAppearAnim(1f);
        Frames.Step();
        // The scale must be at rest at once, without another frame, since a disabled button may
        // get no further updates to finish the animation.
        button.Enabled = false;
        AssertNear(Rest, button.Transform.LocalScale);
    }

    /// <summary>
    /// Disabling changes only what is shown: IsOn stays true underneath, which is why the click
    /// after enabling turns it to false.
    /// </summary>
    [Fact]
    public void A_disabled_toggle_shows_its_off_pivot_whatever_it_is_set_to_and_a_click_flips_it()
    {
        var toggle = Animated<ButtonToggle>();
        toggle.onPivot = new SceneObject("On");
        toggle.offPivot = new SceneObject("Off");
        toggle.offLabel = new SceneObject("OffLabel").AddComponent<UILabel>();
        toggle.IsOn = true;
        Assert.Equal((true, false), (toggle.onPivot.ActiveSelf, toggle.offPivot.ActiveSelf));

        toggle.Disabled = true;
        Assert.Equal((false, true), (toggle.onPivot.ActiveSelf, toggle.offPivot.ActiveSelf));

        toggle.Disabled = false;
        toggle.SceneObject.SendMessage("OnClick");
        Assert.False(toggle.IsOn);
        Assert.Equal((false, true), (toggle.onPivot.ActiveSelf, toggle.offPivot.ActiveSelf));
    }

    /// <summary>
    /// An empty badge text hides the whole badge object, not just its label. The spinner button is
    /// both disabled and spinning here, so the loading look replaces the primary one and the
    /// spinner shows as well.
    /// </summary>
    [Fact]
    public void A_badge_shows_only_while_it_has_text_and_a_spinner_button_swaps_to_loading_while_disabled()
    {
        var badged = Animated<ButtonWithBadge>();
        badged.badge = new SceneObject("Badge");
        badged.badgeLabel = new SceneObject("BadgeLabel").AddComponent<UILabel>();
        badged.BadgeText = "3";
        Assert.True(badged.badge.ActiveSelf);
        badged.BadgeText = "";
        Assert.False(badged.badge.ActiveSelf);

        var spinning = Animated<ButtonWithSpinner>();
        spinning.primaryButton = new SceneObject("Primary");
        spinning.loadingButton = new SceneObject("Loading");
        spinning.spinner = new SceneObject("Spinner");
        spinning.Disabled = true;
        spinning.Spinning = true;
        Assert.Equal((false, true, true), (spinning.primaryButton.ActiveSelf, spinning.loadingButton.ActiveSelf, spinning.spinner.ActiveSelf));
    }

    /// <summary>
    /// Pink has no entry in colorInfos, so the lookup falls back to defaultState instead of keeping
    /// the red sprite from before.
    /// </summary>
    [Fact]
    public void A_colour_button_takes_the_look_of_its_colour_or_the_default()
    {
        var colour = new SceneObject("Colour").AddComponent<ButtonColor>();
        colour.sprite = new SceneObject("Sprite").AddComponent<UISprite>();
        colour.colorInfos.Add(new ColorInfo { color = ColorType.Red, spriteName = "button_red" });
        colour.defaultState.spriteName = "button_plain";
        colour.Color = ColorType.Red;
        Assert.Equal("button_red", colour.sprite.SpriteName);
        colour.Color = ColorType.Pink;
        Assert.Equal("button_plain", colour.sprite.SpriteName);
    }
}
