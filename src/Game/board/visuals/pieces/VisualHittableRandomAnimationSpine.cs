/*
 * Drives track 0 of a skeleton as a chain: a finished animation raises Complete, whose handler
 * picks the next one. Binding attaches the hit and completion handlers, then starts a main
 * animation at a random offset. Break and hit animations clear isPlayingMainAnimation, so a main
 * one follows either. For a piece with CollectGoal the completion handler does nothing, which ends
 * the chain.
 */
using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// A piece that shows random main animations back to back, now and then a break animation, and a hit
/// animation at the logic time of each hit, always returning to a main animation. On the goal bar it holds
/// the last frame of one main animation.
/// </summary>
public sealed class VisualHittableRandomAnimationSpine : VisualBaseSpine<Hittable>
{
    public float minInitialOffset;
    public float maxInitialOffset;
    public string[] mainAnimations = [];
    public string[] breakAnimations = [];
    public string[] hitAnimations = [];
    /// <summary>0 to 1.</summary>
    public float chanceOfBreakAnim;
    [NotCloned] Hittable? component;
    /// <summary>
    /// Kept so that Unsubscribe detaches from the very state that was subscribed to, even if the
    /// skeleton's State has changed since.
    /// </summary>
    [NotCloned] SkeletonAnimationState? subscribedState;
    [NotCloned] bool isPlayingMainAnimation = true;

    protected override void OnCreated(Hittable hittable)
    {
        Unsubscribe();
        component = hittable;
        hittable.Hitted += OnHitted;
        subscribedState = spine?.State;
        if (subscribedState != null) subscribedState.Complete += OnAnimationCompleted;
        PlayMainAnimationWithOffset(GetRandomInitialOffset());
    }

    protected override void OnDestroyed() => Unsubscribe();

    public float GetRandomInitialOffset() => GlobalRandom.Range(minInitialOffset, maxInitialOffset);

    public bool ShouldAnimationEndInstantly() => component != null && component.Entity.HasComponent<CollectGoal>();

    /// <summary>
    /// A break can follow only a main animation. With chanceOfBreakAnim at 0.2, a drawn 0.15 gives
    /// a break and 0.2 does not.
    /// </summary>
    public bool ShouldPlayBreakAnimation() => isPlayingMainAnimation && GlobalRandom.Value < chanceOfBreakAnim;

    public void PlayMainAnimation() => PlayMainAnimationWithOffset(0f);

    public void PlayBreakAnimation()
    {
        var animation = Pick(breakAnimations);
        if (spine != null && animation != null) spine.PlayAnimation(0, animation, false, false);
        isPlayingMainAnimation = false;
    }

    /// <summary>
    /// Played without looping, so its completion brings a main animation back.
    /// </summary>
    public void PlayHitAnimation()
    {
        var animation = Pick(hitAnimations);
        if (spine != null && animation != null) spine.PlayAnimation(0, animation, false, false);
        isPlayingMainAnimation = false;
    }

    void PlayMainAnimationWithOffset(float offset)
    {
        var animation = Pick(mainAnimations);
        if (spine == null || animation == null) return;
        if (ShouldAnimationEndInstantly())
        {
            spine.SetToAnimationEndTimeInstantly(0, animation);
            return;
        }
        spine.State?.ClearTrack(0);
        // An offset of 0.5 starts the animation at 0.51, and the offset of 0 used after a
        // completion starts it at 0.01.
        spine.SetToAnimationTimeInstantly(0, animation, offset + 0.01f);
        isPlayingMainAnimation = true;
    }

    void OnAnimationCompleted(TrackEntry entry)
    {
        if (ShouldAnimationEndInstantly()) return;
        if (ShouldPlayBreakAnimation()) PlayBreakAnimation();
        else PlayMainAnimationWithOffset(0f);
    }

    void OnHitted(Hittable.HitInfo hit) => Run(PlayHitAnimation);

    /// <summary>
    /// Null for an empty list, which makes the callers skip playing. Each draw ignores the last, so
    /// the same name can come up twice running.
    /// </summary>
    static string? Pick(string[] names) => names.Length == 0 ? null : names[GlobalRandom.Range(0, names.Length)];

    void Unsubscribe()
    {
        if (component != null) component.Hitted -= OnHitted;
        if (subscribedState != null) subscribedState.Complete -= OnAnimationCompleted;
        component = null;
        subscribedState = null;
    }
}
