using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;

/// <summary>Plays the break animation, then idles for a while, and again, for as long as it lives; the break comes first.</summary>
public class SpineBreakIdleAnimation : Behaviour
{
    public SkeletonAnimation? spine;
    public string idleAnimation = "";
    public string breakIdleAnimation = "";
    public float timeBetweenBreaks;

    [NotCloned] readonly Fiber fiber = new();

    protected override void Start() => fiber.Start(BreakAndIdle());

    protected override void OnDestroy() => fiber.Terminate();

    IEnumerator BreakAndIdle()
    {
        while (true)
        {
            var entry = spine?.PlayAnimation(0, breakIdleAnimation, false, false);
            float breakLength = entry?.EndTime ?? 0f;
            yield return FiberHelper.Wait(breakLength);
            spine?.PlayAnimation(0, idleAnimation, true, false);
            yield return FiberHelper.Wait(timeBetweenBreaks);
            // Waits of no time would turn this loop forever within one frame.
            if (breakLength <= 0f && timeBetweenBreaks <= 0f) yield return null;
        }
    }
}
