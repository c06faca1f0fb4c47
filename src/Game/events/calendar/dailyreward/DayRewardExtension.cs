/*
 * Drives the look of one day tile through fiber coroutines that the caller runs one at a time.
 * Initialize comes first, because the day it stores picks the lid sprite and sets how long the lid
 * grows. AnimateOpen then plays the opening of a day, while AnimateDayWasCompleted hides the lid
 * and sweeps a shimmer by switching the background to another material of its atlas. Template
 * parts may be missing, and the steps that need them are then skipped. The other animations end
 * without doing anything.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.DailyRewardCommon;

/// <summary>
/// The look of a day tile: a jar whose coloured lid shakes, grows and flies off when the day opens, a check
/// mark that fills in, and a shimmer over the days already collected.
/// </summary>
public sealed class DayRewardExtension : Behaviour, IDayRewardExtension
{
    public const float ShakeSeconds = 0.9f;
    /// <summary>
    /// With the base below, day 1 grows for 0.6 s and day 5 for 1.0 s; day 6 reaches the 1.1 s cap,
    /// so day 7 takes no longer.
    /// </summary>
    public const float LidScaleSecondsPerDay = 0.1f;
    public const float LidScaleBaseSeconds = 0.5f;
    public const float LidScaleMaxSeconds = 1.1f;
    public const float LidOutSeconds = 1f;
    public const float LidOutGrowth = 1.25f;
    public const float CheckMarkSeconds = 0.4f;
    public const float ShimmerDelaySeconds = 1f;
    public const float ShimmerSeconds = 1.1f;
    public const float ParticleScale = 0.4f;
    public const string SpeedProperty = "_Speed";
    public const string IntervalProperty = "_Interval";
    public const string DurationProperty = "_Duration";

    static readonly Vector3 ShakeAngles = new(0f, 0f, 7f);
    static readonly Vector3 LidOutStartOffset = new(0f, 0f, -100f);
    static readonly Vector3 LidOutPath = new(0f, -640f, 0f);

    /// <summary>The lid's sprite of days 1 to 7; other days keep the template's.</summary>
    public static readonly string[] LidSprites = ["Lid_green", "Lid_Yellow", "Lid_Blue", "Lid_purple", "Lid_orange", "Lid_pink", "Lid_red"];

    public UISprite? background;
    public UISprite? lid;
    public AnimationCurve? scaleCurve;
    public AnimationCurve? shakeCurve;
    public AnimationCurve? lidOutCurve;
    public SceneObject? checkMark;
    public UIFillModifier? checkMarkFill;
    public SceneObject? shimmer;
    public SceneObject? particleEffect;
    public int atlasMaterialIndex;

    public int Day { get; private set; }

    public IReadOnlyList<ItemAmount> Rewards { get; private set; } = [];

    /// <summary>How long the lid grows when day <paramref name="day"/> opens: later days take longer, up to 1.1 s.</summary>
    public static float LidScaleSeconds(int day) => Math.Clamp(day * LidScaleSecondsPerDay + LidScaleBaseSeconds, 0f, LidScaleMaxSeconds);

    /// <summary>
    /// Sets the tile's resting state. Without this call Day stays 0, and the lid would grow for the
    /// bare base time of 0.5 s.
    /// </summary>
    public void Initialize(int day, int dayToGiveRewardsOn, IReadOnlyList<ItemAmount> rewards)
    {
        Day = day;
        Rewards = rewards;
        checkMark?.SetActive(false);
        // Days count from 1 and the array from 0, so day 1 takes entry 0 and day 7 entry 6; the
        // range check keeps day 0 or day 8 from indexing outside it.
        if (lid != null && day >= 1 && day <= LidSprites.Length) lid.SpriteName = LidSprites[day - 1];
        shimmer?.SetActive(day == dayToGiveRewardsOn);
    }

    /// <summary>
    /// Plays in a fixed order: shake and grow, particles, fly off, check mark. Without a lid it
    /// goes straight to the check mark, and the particles are left out too.
    /// </summary>
    public IEnumerator AnimateOpen()
    {
        if (lid != null)
        {
            var lidTransform = lid.Transform;
            // The shake lasts a fixed 0.9 s while the growth depends on the day, so on day 1 the
            // growth (0.6 s) ends first and on day 7 (1.1 s) the shake does.
            yield return FiberHelper.RunParallel(
                FiberAnimation.RotateTransform(lidTransform, Vector3.Zero, ShakeAngles, shakeCurve, ShakeSeconds),
                FiberAnimation.Animate(LidScaleSeconds(Day), t => lidTransform.LocalScale = FiberAnimation.Interpolate(t, scaleCurve) * Vector3.One));
            PlayParticles();
            // Both values are read only after the growth has ended, so the flight continues from
            // the size the curve left instead of jumping.
            var scale = lidTransform.LocalScale;
            // The Z offset applies in full from the first step, whereas the path is scaled by the
            // curve: at a curve value of 0.5 the lid is 320 units below its start, at 1 it is 640.
            var start = lidTransform.LocalPosition + LidOutStartOffset;
            yield return FiberHelper.RunParallel(
                FiberAnimation.Animate(LidOutSeconds, t => lidTransform.LocalPosition = start + LidOutPath * FiberAnimation.Interpolate(t, lidOutCurve)),
                FiberAnimation.Animate(LidOutSeconds, t => lidTransform.LocalScale = Vector3.Lerp(scale, scale * LidOutGrowth, t)));
        }
        if (checkMark != null)
        {
            checkMark.SetActive(true);
            if (checkMarkFill != null)
            {
                // Emptied before the animation starts, so a fill left from the template or an
                // earlier run does not show first.
                checkMarkFill.FillAmount = 0f;
                yield return FiberAnimation.Animate(CheckMarkSeconds, t => checkMarkFill.FillAmount = t);
            }
        }
        lid?.SceneObject.SetActive(false);
    }

    public IEnumerator AnimateDayWasCompleted()
    {
        lid?.SceneObject.SetActive(false);
        // The lid is already hidden here, so a tile without a usable shimmer material still looks
        // opened. The index is checked against both ends of the array, since it is set on the
        // template and the atlas may hold fewer materials.
        if (background?.Atlas?.Materials is not { } materials || atlasMaterialIndex < 0 || atlasMaterialIndex >= materials.Length
            || materials[atlasMaterialIndex] is not { } material)
            yield break;
        yield return FiberHelper.Wait(ShimmerDelaySeconds);
        background.materialIndex = atlasMaterialIndex;
        // Each property is checked by itself, so a shader that lacks one still gets the others.
        // Without the duration property there is no sweep, and the background returns to material
        // 0 at once.
        if (material.HasProperty(SpeedProperty)) material.SetFloat(SpeedProperty, 5f);
        if (material.HasProperty(IntervalProperty)) material.SetFloat(IntervalProperty, 2f);
        if (material.HasProperty(DurationProperty)) yield return FiberAnimation.Animate(ShimmerSeconds, t => material.SetFloat(DurationProperty, t));
        background.materialIndex = 0;
    }

    /// <summary>
    /// The yield break makes this an iterator that is already finished, so a caller can wait on it
    /// without a null check.
    /// </summary>
    public IEnumerator AnimateClose()
    {
        yield break;
    }

    public IEnumerator AnimateAddRewardsToDay()
    {
        yield break;
    }

    public IEnumerator AnimateGivingRewardsCompleted()
    {
        yield break;
    }

    /// <summary>
    /// Needs the shimmer as well as the effect, because the copy is placed under the shimmer object
    /// and takes over its layer.
    /// </summary>
    void PlayParticles()
    {
        if (particleEffect == null || shimmer == null) return;
        var effect = SceneObject.Instantiate(particleEffect);
        effect.Transform.SetParent(shimmer.Transform, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = new Vector3(ParticleScale);
        UIExtensions.SetLayerRecursively(effect, shimmer.Layer);
        // Inactive children are included so that no system of the copy is missed; clearing before
        // playing starts each one without leftover particles.
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Clear();
            system.Play();
        }
    }
}
