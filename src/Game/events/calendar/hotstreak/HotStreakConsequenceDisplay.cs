/*
 * Shows which tier bonuses are at stake when a player is about to give a level up, and animates
 * their artwork. HotStreakConsequenceDisplay answers the quit-consequences interface and fills the
 * reward grid, while its extension does the fading, scaling and sliding. Initialize has to run
 * before Show, because it stores the positions and the tier that the later animations use. On
 * leaving, Hide plays the loss first if the player gives up, then the way out.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.PlayLevel.Consequences;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel.Views
{
    public interface IHotStreakConsequenceDisplay
    {
        void Initialize(InventoryManager inventoryManager, IHotStreakProgression progression);
    }

    public interface IHotStreakConsequenceDisplayExtension
    {
        void Initialize(IHotStreakProgression progression);

        IEnumerator Show();

        IEnumerator AnimateLoss();

        IEnumerator Hide();
    }

    /// <summary>In the out-of-moves and leave views: the boosters the player loses by giving the level up.</summary>
    public sealed class HotStreakConsequenceDisplay : ExtensibleVisual<IHotStreakConsequenceDisplayExtension>, IHotStreakConsequenceDisplay,
        IQuitConsequencesDisplay
    {
        public RewardGrid? rewardGrid;

        public UIElement UIElement => GetComponent<UIElement>()
            ?? throw new InvalidOperationException("The hot streak's consequence display has no UIElement on its root.");

        public void Initialize(InventoryManager inventoryManager, IHotStreakProgression progression)
        {
            rewardGrid?.Initialize(inventoryManager, progression.CurrentTierBonus, true);
            Extension?.Initialize(progression);
        }

        public IEnumerator Show()
        {
            if (Extension is { } extension) yield return extension.Show();
        }

        /// <summary>
        /// The loss animation is waited for before the slide-out starts, so the two do not overlap.
        /// A player who keeps playing sees only the slide-out, and without an extension the routine
        /// ends at once.
        /// </summary>
        public IEnumerator Hide(bool willKeepPlaying)
        {
            if (Extension is not { } extension) yield break;
            if (!willKeepPlaying) yield return extension.AnimateLoss();
            yield return extension.Hide();
        }
    }
}

/// <summary>The consequence display's artwork: the frame grows in as the skeleton slides in, and the skeleton loses its scoop on a give-up.</summary>
public sealed class HotStreakConsequenceDisplayExtension : Behaviour, IHotStreakConsequenceDisplayExtension
{
    /// <summary>
    /// Added to the resting position: a resting x of 100 gives a hidden x of -170.
    /// </summary>
    static readonly Vector3 HiddenOffset = new(-270, 0, 0);
    static readonly Vector3 Shrunk = new(0.001f, 0.001f, 0);

    public UISprite? overlay;
    public Transform? frameParent;
    public AnimationCurve? curve;
    public float animateTime = 0.3f;
    public Instantiator? animation;
    Vector3 restingPosition;
    Vector3 hiddenPosition;
    /// <summary>
    /// Passed to the animations plus one, so -1 becomes number 0, below the first tier.
    /// </summary>
    int tierIndex = -1;

    /// <summary>
    /// The slide moves the instantiator when one is set and this component's own transform
    /// otherwise.
    /// </summary>
    Transform Animated => animation != null ? animation.Transform : Transform;

    float Curve(float t) => FiberAnimation.Interpolate(t, curve);

    public void Initialize(IHotStreakProgression progression)
    {
        // Call this while the artwork stands at its resting place: the position is read here, just
        // before it is overwritten with the hidden one, and Show later slides back to it.
        restingPosition = Animated.Position;
        hiddenPosition = restingPosition + HiddenOffset;
        Animated.Position = hiddenPosition;
        tierIndex = progression.CurrentTierIndex;
    }

    public IEnumerator Show()
    {
        HotStreakAnimation.Play(animation, HotStreakAnimation.Idle, tierIndex + 1, false);
        // Read before the fade starts to overwrite it, so the overlay ends at the alpha it had on
        // entry. With 0.6 and a curve value of 0.5, the overlay stands at 0.3.
        float finalAlpha = overlay?.Alpha ?? 1f;
        yield return FiberHelper.RunParallel(
            Scale(Shrunk, Vector3.One),
            FiberAnimation.Animate(animateTime, t => SetOverlayAlpha(finalAlpha * Curve(t))),
            FiberAnimation.MoveTransform(Animated, hiddenPosition, restingPosition, curve, animateTime));
    }

    public IEnumerator AnimateLoss()
    {
        var entry = HotStreakAnimation.Play(animation, HotStreakAnimation.LostScoop, tierIndex + 1, false);
        // Holds the caller until the animation's end time; if no entry came back there is nothing
        // to wait for.
        if (entry != null) yield return FiberHelper.Wait(entry.EndTime);
    }

    public IEnumerator Hide()
    {
        // Fades from the alpha the overlay has now: 0.6 at a curve value of 0.25 gives 0.45.
        float startAlpha = overlay?.Alpha ?? 1f;
        yield return FiberHelper.RunParallel(
            Scale(Vector3.One, Shrunk),
            FiberAnimation.Animate(animateTime, t => SetOverlayAlpha((1 - Curve(t)) * startAlpha)),
            FiberAnimation.MoveTransform(Animated, restingPosition, hiddenPosition, curve, animateTime));
    }

    /// <summary>
    /// Without a frame an empty routine takes the scaling's place, so the fade and the slide beside
    /// it run unchanged.
    /// </summary>
    IEnumerator Scale(Vector3 from, Vector3 to) =>
        frameParent != null ? FiberAnimation.ScaleTransform(frameParent, from, to, curve, animateTime) : FiberHelper.RunSerial();

    void SetOverlayAlpha(float alpha)
    {
        if (overlay != null) overlay.Alpha = alpha;
    }
}
