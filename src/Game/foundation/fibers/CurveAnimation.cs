using Engine;

namespace Fibers;

/// <summary>
/// One animation's progress: calls back once a step with the value along its curve, from 0 to its end. It is what
/// <see cref="FiberAnimation.Animate(float, AnimationCurve?, Action{float}, bool)"/> steps inside its routine, kept as
/// a value so that an owner that plays the same animation again and again steps it itself, with no routine to make.
/// </summary>
public struct CurveAnimation
{
    const float DefaultDuration = 0.25f;
    const float MaximumClampedFrameTime = 0.0333f;

    readonly AnimationCurve? curve;
    readonly Action<float> lerpFunc;
    readonly bool shouldClampDeltaTime;
    float duration;
    float curveLength;
    float timer;
    bool fastForward;
    bool begun;

    /// <param name="duration">0 or less means the curve's length, or 0.25 s without a curve.</param>
    public CurveAnimation(float duration, AnimationCurve? curve, Action<float> lerpFunc, bool shouldClampDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(lerpFunc);
        this.duration = duration;
        this.curve = curve;
        this.lerpFunc = lerpFunc;
        this.shouldClampDeltaTime = shouldClampDeltaTime;
    }

    /// <summary>
    /// Calls back with this step's value, then moves on by the frame time: false once the last value was given.
    /// The first step takes up <see cref="FiberAnimation.FastForwardNextAnimation"/>.
    /// </summary>
    public bool Step()
    {
        if (!begun)
        {
            Begin();
        }
        lerpFunc(FiberAnimation.Interpolate(Progress() * curveLength, curve));
        if (timer > duration) return false;
        if (fastForward || InstantTime.Active)
        {
            // Stepping by frame time could take forever while the game is paused or no frame passes: jump to the end.
            lerpFunc(FiberAnimation.Interpolate(curveLength, curve));
            return false;
        }
        float frameTime = Time.DeltaTime;
        if (shouldClampDeltaTime) frameTime = Math.Clamp(frameTime, 0f, MaximumClampedFrameTime);
        timer += frameTime;
        return true;
    }

    void Begin()
    {
        begun = true;
        fastForward = FiberAnimation.FastForwardNextAnimation;
        FiberAnimation.FastForwardNextAnimation = false;
        curveLength = 1f;
        if (FiberAnimation.HasKeys(curve))
        {
            curveLength = curve!.LastKeyTime;
            if (duration <= 0f) duration = curveLength;
        }
        else if (duration <= 0f)
        {
            duration = DefaultDuration;
        }
    }

    // A curve whose only key sits at time 0 gives no duration to divide by: it is at its end at once.
    readonly float Progress() => duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
}
