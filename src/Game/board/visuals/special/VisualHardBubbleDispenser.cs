/*
 * Drives one skeleton on track 0 from two logic events and the animation state's own Start event.
 * A hit or a landing picks an animation name and passes the playing of it to Run; the one-shot
 * then queues an idle behind it. Whenever an idle starts, the Start handler moves its time
 * according to the piece's x position, so the wave is taken up again after each one-shot. Binding
 * drops earlier subscriptions before it makes new ones.
 */
using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The hard-bubble dispenser: idles in a wave that runs across the board by column, and plays a one-shot when a
/// neighbour is hit or it lands after a fall.
/// </summary>
public sealed class VisualHardBubbleDispenser : VisualBaseSpine<NeighborHittable>
{
    const float BoardCentreX = 600f;
    const float BoardWidth = 1200f;

    public float IDLE_ANIMATION_OFFSET = 5f;
    public string[] idleAnimations = [];
    public string[] neighborHitAnimations = [];
    public string[] gravityLandAnimations = [];
    [NotCloned] NeighborHittable? neighborHittable;
    [NotCloned] GravityLandable? gravityLandable;
    /// <summary>
    /// Kept apart from spine.State so that the handler is removed from the very state it was added
    /// to, even if the spine has another by then.
    /// </summary>
    [NotCloned] SkeletonAnimationState? subscribedState;

    protected override void OnCreated(NeighborHittable component)
    {
        Unsubscribe();
        neighborHittable = component;
        gravityLandable = visualEntity?.GetComponent<GravityLandable>();
        if (gravityLandable != null) gravityLandable.Landed += OnLanded;
        component.NeighborHitted += OnNeighborHit;
        subscribedState = spine?.State;
        // Must come before the first PlayAnimation, or the Start of the first idle could be missed
        // and that idle would keep its unshifted time.
        if (subscribedState != null) subscribedState.Start += OnAnimationStarted;
        var idle = GetIdleAnimation();
        if (spine != null && idle != null) spine.PlayAnimation(0, idle, true, false);
        if (component.Entity.HasComponent<CollectGoal>() && spine != null && GetNeighborHitAnimation() is { } hit)
            spine.SetToAnimationEndTimeInstantly(0, hit);
    }

    protected override void OnDestroyed() => Unsubscribe();

    public string? GetIdleAnimation() => GetRandomAnimationFromArray(idleAnimations);

    public string? GetNeighborHitAnimation() => GetRandomAnimationFromArray(neighborHitAnimations);

    public string? GetGravityLandAnimation() => GetRandomAnimationFromArray(gravityLandAnimations);

    /// <summary>
    /// A null name, which an empty list gives, leaves the current animation running. Without any
    /// idle names the one-shot plays with nothing queued after it.
    /// </summary>
    public void PlayOneShotAnimationAndReturnToIdle(string? name)
    {
        if (spine == null || name == null) return;
        spine.PlayAnimation(0, name, false, false);
        var idle = GetIdleAnimation();
        if (idle != null) spine.AddAnimationInQueue(0, idle, true, 0f, false);
    }

    public bool IsIdleAnimation(string name) => Array.IndexOf(idleAnimations, name) >= 0;

    /// <summary>Starts the idle at a time that depends on the board column, so neighbouring dispensers move in a wave.</summary>
    public void SetAnimationOffsetByPosition(TrackEntry entry)
    {
        if (visualEntity == null)
        {
            ClientErrors.LogClientError("VisualHardBubbleDispenserNoVisualEntity");
            return;
        }
        var position = visualEntity.GetComponent<Transform2d>();
        if (position == null)
        {
            ClientErrors.LogClientError("VisualHardBubbleDispenserNoTransform2d");
            return;
        }
        // The shared game time keeps dispensers in step whenever each idle began; only x sets them
        // apart. With the default offset of 5, x = 0 adds 2.5 seconds, x = 600 adds none and x =
        // 1200 takes off 2.5.
        entry.Time = Time.GameTime + IDLE_ANIMATION_OFFSET * ((BoardCentreX - position.Position.X) / BoardWidth);
        if (spine == null) ClientErrors.LogClientError("VisualHardBubbleDispenserNoSpine");
        else spine.UpdateBy(0f);
    }

    static string? GetRandomAnimationFromArray(string[]? names) =>
        names == null || names.Length == 0 ? null : names[GlobalRandom.Range(0, names.Length)];

    void OnLanded()
    {
        // The landing animation is drawn here, when the event fires; the idle that follows is
        // drawn only when the action runs.
        var name = GetGravityLandAnimation();
        Run(() => PlayOneShotAnimationAndReturnToIdle(name));
    }

    void OnNeighborHit(Hittable hit)
    {
        var name = GetNeighborHitAnimation();
        Run(() => PlayOneShotAnimationAndReturnToIdle(name));
    }

    void OnAnimationStarted(TrackEntry started)
    {
        // Looks at the track's current entry, not the one passed in, and shifts it only if its
        // name is in idleAnimations, so other one-shots play from their own start.
        var current = spine?.State?.GetCurrent(started.TrackIndex);
        if (current != null && IsIdleAnimation(current.Animation.Name)) SetAnimationOffsetByPosition(current);
    }

    void Unsubscribe()
    {
        if (gravityLandable != null) gravityLandable.Landed -= OnLanded;
        if (neighborHittable != null) neighborHittable.NeighborHitted -= OnNeighborHit;
        if (subscribedState != null) subscribedState.Start -= OnAnimationStarted;
        gravityLandable = null;
        neighborHittable = null;
        subscribedState = null;
    }
}
