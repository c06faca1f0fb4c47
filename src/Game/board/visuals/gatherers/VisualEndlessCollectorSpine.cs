/*
 * Keeps a skeleton in its idle animation and breaks that off for a hit animation whenever the
 * bound Hittable reports a hit. The idle lives in its own fiber, advanced by Update, while a hit
 * is a separate coroutine that ends the idle fiber, waits for its animation and starts the idle
 * anew.
 */
using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>On an endless collector's template: an idle loop between two events, and a hit animation at every hit's time.</summary>
public sealed class VisualEndlessCollectorSpine : VisualComponent<Hittable>
{
    [SerializeField] SkeletonAnimation? spine;
    [SerializeField] string idleAnim = "";
    [SerializeField] string idleLoopStart = "";
    [SerializeField] string idleLoopEnd = "";
    [SerializeField] string hitAnim = "";

    /// <summary>
    /// Stepped by hand from Update, so PlayHit can end the idle without touching other coroutines.
    /// </summary>
    [NotCloned] readonly Fiber idleFiber = new(FiberBucket.Manual);
    [NotCloned] Hittable? hittable;

    public SkeletonAnimation? Spine { get => spine; set => spine = value; }

    public string IdleAnim { get => idleAnim; set => idleAnim = value; }

    public string IdleLoopStart { get => idleLoopStart; set => idleLoopStart = value; }

    public string IdleLoopEnd { get => idleLoopEnd; set => idleLoopEnd = value; }

    public string HitAnim { get => hitAnim; set => hitAnim = value; }

    public bool IsIdling => !idleFiber.IsTerminated;

    protected override void OnCreated(Hittable hittable)
    {
        Release();
        this.hittable = hittable;
        hittable.Hitted += HittableOnHitted;
        StartIdle();
    }

    // A pooled copy is bound to the next collector without being destroyed: it must stop hearing the last one.
    protected override void OnDestroyed()
    {
        Release();
        idleFiber.Terminate();
    }

    void Release()
    {
        if (hittable != null)
        {
            hittable.Hitted -= HittableOnHitted;
            hittable = null;
        }
    }

    public void StartIdle()
    {
        if (spine == null)
        {
            return;
        }
        // The part before the start event plays once as a lead-in, and only the stretch between
        // the two events repeats.
        idleFiber.Start(FiberHelper.RunSerial(
            spine.PlayUntilEvent(idleAnim, idleLoopStart),
            spine.PlayLoopBetweenEvents(idleAnim, idleLoopStart, idleLoopEnd, -1f)));
    }

    public void HittableOnHitted(Hittable.HitInfo hit) => Run(PlayHit());

    protected override void Update() => idleFiber.Step();

    IEnumerator PlayHit()
    {
        // The idle must end first, or its next step could put the idle animation back over the
        // hit.
        idleFiber.Terminate();
        var entry = spine?.PlayAnimation(0, hitAnim, false, false);
        if (entry != null)
        {
            // Stops short by the blend time: an end at 1 s with a mix of 0.2 s waits 0.8 s.
            // Without an entry the idle restarts at once.
            yield return FiberHelper.Wait(entry.EndTime - entry.MixDuration);
        }
        StartIdle();
    }
}
