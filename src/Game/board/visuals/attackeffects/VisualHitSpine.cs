/*
 * Each hit schedules PlayHit, which starts the hit animation on track 0 and queues the idle behind
 * it on the same track.
 */
using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Plays a hit animation on the piece's own skeleton at the logic time of every hit, then returns to idle.</summary>
public sealed class VisualHitSpine : VisualComponent<Hittable>
{
    public SkeletonAnimation? spine;
    public string idleAnimation = "";
    public string hitAnimation = "";
    [NotCloned] Hittable? component;

    protected override void OnCreated(Hittable hittable)
    {
        Unsubscribe();
        component = hittable;
        hittable.Hitted += OnHitted;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnHitted(Hittable.HitInfo hit) => Run(PlayHit);

    void PlayHit()
    {
        if (spine == null) return;
        var hitEntry = spine.PlayAnimation(0, hitAnimation, false, false);
        // The idle's delay is computed from this entry, so without one nothing is queued.
        if (hitEntry == null) return;
        float mix = spine.State!.Data.DefaultMix;
        // Starts the idle one default mix before the hit ends, so the blend overlaps its tail: end
        // time 0.5 and mix 0.2 give a delay of 0.3.
        spine.AddAnimationInQueue(0, idleAnimation, false, hitEntry.EndTime - mix, false);
    }

    void Unsubscribe()
    {
        if (component != null) component.Hitted -= OnHitted;
        component = null;
    }
}
