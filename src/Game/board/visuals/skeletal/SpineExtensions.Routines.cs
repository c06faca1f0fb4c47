using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;

public static partial class SpineExtensions
{
    /// <summary>Plays the animation once from its start and ends when the event fires.</summary>
    public static IEnumerator PlayUntilEvent(this SkeletonAnimation spine, string animation, string eventName)
    {
        var entry = spine.PlayAnimation(0, animation, false, true);
        if (entry == null) yield break;
        yield return WaitForEventOf(entry, eventName);
    }

    /// <summary>Ends when the current entry of track 0 fires the event; at once when the track is empty.</summary>
    public static IEnumerator WaitForEvent(this SkeletonAnimation spine, string eventName)
    {
        var entry = spine.State?.GetCurrent(0);
        if (entry == null) yield break;
        yield return WaitForEventOf(entry, eventName);
    }

    /// <summary>
    /// Tells <paramref name="durationCallback"/> how long until the event's time, then ends when the current
    /// entry of track 0 has reached it. Ends at once when the animation has no such event.
    /// </summary>
    public static IEnumerator WaitUntilEvent(this SkeletonAnimation spine, string animation, string eventName, Action<float>? durationCallback)
    {
        float time = spine.GetEventTime(animation, eventName);
        if (time < -0.5f) yield break;
        var entry = spine.State?.GetCurrent(0);
        if (entry == null) yield break;
        durationCallback?.Invoke(time - entry.Time);
        while (entry.Time < time) yield return null;
    }

    /// <summary>
    /// Loops the animation between the last keys of the two events for <paramref name="duration"/> seconds,
    /// or until the fiber stops when the duration is 0 or less. After that the animation plays on over its
    /// whole length. Plays nothing when an event is missing.
    /// </summary>
    public static IEnumerator PlayLoopBetweenEvents(this SkeletonAnimation spine, string animation, string startEvent, string endEvent, float duration)
    {
        float start = -1f, end = -1f;
        foreach (var (e, time) in spine.GetEvents(animation))
        {
            if (e.Data.Name == startEvent) start = time;
            else if (e.Data.Name == endEvent) end = time;
        }
        if (start < -0.5f || end < -0.5f) yield break;
        var entry = spine.PlayAnimation(0, animation, true, true);
        if (entry == null) yield break;
        entry.Time = start;
        spine.UpdateBy(0f);

        // The wrapped time is posed by the next update, so the loop shows up to the end event and jumps back.
        Action<SkeletonAnimation> wrap = s => HoldTime(s, entry, start + Wrap(entry.Time - start, end - start));
        spine.UpdateLocal += wrap;
        yield return new Fiber.OnExit(() => spine.UpdateLocal -= wrap);

        if (duration <= 0f)
            while (true) yield return null;
        while (duration > 0f)
        {
            duration -= Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Drives the animation's time between the last keys of two events; see the time-based form.</summary>
    public static IEnumerator PlayTimeline(this SkeletonAnimation spine, string animation, string startEvent, string endEvent, float duration, float repeatCount, AnimationCurve? curve)
    {
        float startTime = spine.GetEventTime(animation, startEvent);
        if (startTime < -0.5f) yield break;
        float endTime = spine.GetEventTime(animation, endEvent);
        if (endTime < -0.5f) yield break;
        yield return spine.PlayTimeline(animation, startTime, endTime, duration, repeatCount, curve);
    }

    /// <summary>
    /// Drives the animation's time from <paramref name="startTime"/> to <paramref name="endTime"/> along the
    /// curve over <paramref name="duration"/>, <paramref name="repeatCount"/> times. When it ends the entry
    /// stands at the last time driven (a whole number of repeats above one wraps back to the start) and plays on from there.
    /// </summary>
    public static IEnumerator PlayTimeline(this SkeletonAnimation spine, string animation, float startTime, float endTime, float duration, float repeatCount, AnimationCurve? curve)
    {
        var entry = spine.PlayAnimation(0, animation, true, true);
        if (entry == null) yield break;
        spine.UpdateBy(0f);
        float current = startTime;

        Action<SkeletonAnimation> hold = s => HoldTime(s, entry, current);
        spine.UpdateLocal += hold;
        yield return new Fiber.OnExit(() => spine.UpdateLocal -= hold);

        yield return FiberAnimation.Animate(duration, curve, v =>
        {
            if (repeatCount > 1f) v = Wrap(repeatCount * v, 1f);
            current = startTime + v * (endTime - startTime);
        }, false);
        // The last value comes in the step that ends the routine, after the hook's last update.
        entry.Time = current;
    }

    static IEnumerator WaitForEventOf(TrackEntry entry, string eventName)
    {
        bool finished = false;
        TrackEntryEventDelegate handler = (_, e) => finished |= e.Data.Name == eventName;
        entry.Event += handler;
        yield return new Fiber.OnExit(() => entry.Event -= handler);
        while (!finished) yield return null;
    }

    /// <summary>Puts the entry at a time after the state has posed the skeleton; the pose follows at the next update.</summary>
    static void HoldTime(SkeletonAnimation spine, TrackEntry entry, float time)
    {
        entry.Time = time;
        spine.Skeleton?.Update(0f);
        spine.State?.Update(0f);
    }
}
