using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// The pressed bounce, the gentle idle wobble and the pop-in when a view opens, for the button on the same object.
/// The idle wobble runs only while no bounce or pop-in runs on the button's own fiber.
/// </summary>
public class AnimatedButton : Behaviour
{
    public const float DefaultScaleZ = 0.987f;
    static readonly Vector3 RestScale = new(1, 1, DefaultScaleZ);

    public bool constantWobble = true;
    public float animationOffset;
    protected readonly Fiber animFiber = new(FiberBucket.Manual);
    UIButton? cachedUIButton;

    public UIButton? UIButton => cachedUIButton ??= GetComponent<UIButton>();

    /// <summary>A disabled button ignores presses and clicks.</summary>
    public bool Disabled
    {
        get => UIButton == null || !UIButton.Enabled;
        set
        {
            if (UIButton != null) UIButton.Enabled = !value;
            ReflectState();
        }
    }

    public bool ConstantWobble
    {
        get => constantWobble;
        set
        {
            constantWobble = value;
            ReflectState();
        }
    }

    protected override void OnEnable()
    {
        if (UIButton != null) UIButton.Clicked += HandleButtonClicked;
    }

    protected override void OnDisable()
    {
        if (UIButton != null) UIButton.Clicked -= HandleButtonClicked;
        animFiber.Terminate();
    }

    void ViewWillAppear() => animationOffset = GlobalRandom.Range(0f, 1f);

    public virtual void HandleButtonClicked(UIButton button) => animFiber.Start(ClickRoutine());

    /// <summary>Shows the button's state; the base puts it at rest.</summary>
    public virtual void ReflectState() => Transform.LocalScale = RestScale;

    /// <summary>Hides the button until <see cref="PlayAppearAnim"/> pops it in.</summary>
    public void PrepareAppearAnim() => Transform.LocalScale = Vector3.Zero;

    public void PlayAppearAnim(float delay) => animFiber.Start(AppearRoutine(delay));

    /// <summary>The click bounce, for subclasses that handle the click themselves.</summary>
    protected void PlayClickAnimation() => animFiber.Start(ClickRoutine());

    protected override void Update()
    {
        if (animFiber.IsTerminated && constantWobble && !Disabled) Wobble();
        animFiber.Step();
        OnUpdate();
    }

    public virtual void OnUpdate() { }

    void Wobble()
    {
        float t = Time.TimeSinceLevelLoad;
        float o = animationOffset;
        var position = Transform.Position;
        float angle = (o + 4f) * t * (o * 0.1f + 1f) + (position.X + position.Y) * 0.1f;
        Transform.LocalScale = WobbleScale(angle);
    }

    /// <summary>The idle wobble's scale at an angle.</summary>
    public static Vector3 WobbleScale(float angle) =>
        new(1f + 0.01f * MathF.Sin(angle), 1f + 0.01f * MathF.Cos(angle), DefaultScaleZ);

    IEnumerator ClickRoutine()
    {
        yield return FiberAnimation.ScaleTransform(Transform, new Vector3(0.7f), Vector3.One, UISetup.Instance?.buttonWobblyPress, 0f);
    }

    IEnumerator AppearRoutine(float delay)
    {
        yield return new Fiber.OnExit(() =>
        {
            Transform.LocalScale = RestScale;
            Transform.LocalRotation = Quaternion.Identity;
        });
        var wobble = new Vector3(0.5f, 1.5f, DefaultScaleZ);
        Transform.LocalScale = Vector3.Zero;
        yield return FiberHelper.Wait(delay);
        yield return FiberAnimation.Animate(0f, UISetup.Instance?.buttonWobblyScaleIn, v => Transform.LocalScale = AppearScale(wobble, v), false);
    }

    /// <summary>The pop-in's scale for a curve value: from the clamped wobble towards one.</summary>
    public static Vector3 AppearScale(Vector3 wobble, float v)
    {
        var from = wobble * Math.Clamp(2f * v, 0f, 1f);
        return from + (Vector3.One - from) * v;
    }
}
