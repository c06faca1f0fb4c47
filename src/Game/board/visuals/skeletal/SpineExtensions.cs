using Engine;
using Engine.Skeletal;

/// <summary>
/// The game's operations over skeletal animations: playing with an immediate pose, posing at a time or at
/// the end, queueing, reading an animation's event keys, and (in the routines) playing up to an event,
/// looping between two events or driving the time along a curve. Track 0 unless a track is given. A skeletal
/// animation without a skeleton, or an animation name its data lacks, gives no track entry.
/// </summary>
public static partial class SpineExtensions
{
    /// <summary>
    /// Sets the animation on the track. With <paramref name="forceUpdate"/> the skeleton is posed with its
    /// first frame at once (from the setup pose), instead of at the next update.
    /// </summary>
    public static TrackEntry? PlayAnimation(this SkeletonAnimation spine, int track, string animation, bool loop, bool forceUpdate)
    {
        var found = Find(spine, animation);
        if (found == null) return null;
        var entry = spine.State!.SetAnimation(track, found, loop);
        if (forceUpdate) ForcePose(spine);
        return entry;
    }

    /// <summary>Queues the animation behind what the track holds, by the runtime's queue rule for <paramref name="delay"/>.</summary>
    public static TrackEntry? AddAnimationInQueue(this SkeletonAnimation spine, int track, string animation, bool loop, float delay, bool forceUpdate)
    {
        var found = Find(spine, animation);
        if (found == null) return null;
        var entry = spine.State!.AddAnimation(track, found, loop, delay);
        if (forceUpdate) ForcePose(spine);
        return entry;
    }

    /// <summary>Sets the animation, not looping, and shows it at <paramref name="time"/> seconds at once.</summary>
    public static TrackEntry? SetToAnimationTimeInstantly(this SkeletonAnimation spine, int track, string animation, float time)
    {
        var entry = spine.PlayAnimation(track, animation, false, false);
        if (entry != null) spine.ProgressAnimationBySeconds(time);
        return entry;
    }

    /// <summary>Sets the animation, not looping, and shows its last frame at once.</summary>
    public static TrackEntry? SetToAnimationEndTimeInstantly(this SkeletonAnimation spine, int track, string animation)
    {
        var entry = spine.PlayAnimation(track, animation, false, false);
        if (entry != null) spine.ProgressAnimationBySeconds(entry.EndTime);
        return entry;
    }

    /// <summary>From the setup pose, updates by <paramref name="seconds"/> and rebuilds the mesh, so the result shows this frame.</summary>
    public static void ProgressAnimationBySeconds(this SkeletonAnimation spine, float seconds)
    {
        spine.Skeleton?.SetToSetupPose();
        spine.UpdateBy(seconds);
        spine.RebuildMesh();
    }

    public static void SetToSetupPose(this SkeletonAnimation spine) => spine.Skeleton?.SetToSetupPose();

    /// <summary>
    /// The animation's event keys as (event, time) pairs: timeline by timeline, each in key order. Built anew
    /// on every call; empty for an animation the data lacks.
    /// </summary>
    public static List<(Event Event, float Time)> GetEvents(this SkeletonAnimation spine, string animation)
    {
        var events = new List<(Event Event, float Time)>();
        var found = Find(spine, animation);
        if (found == null) return events;
        foreach (var timeline in found.Timelines)
        {
            if (timeline is not EventTimeline keys) continue;
            for (int i = 0; i < keys.FrameCount; i++) events.Add((keys.Events[i], keys.GetFrameTime(i)));
        }
        return events;
    }

    /// <summary>The time of the last key of the event (exact name), or -1 when the animation has none.</summary>
    public static float GetEventTime(this SkeletonAnimation spine, string animation, string eventName)
    {
        float time = -1f;
        foreach (var (e, at) in spine.GetEvents(animation))
            if (e.Data.Name == eventName) time = at;
        return time;
    }

    /// <summary>The times of every key of the event, in event-list order.</summary>
    public static List<float> GetEventTimings(this SkeletonAnimation spine, string animation, string eventName)
    {
        var times = new List<float>();
        foreach (var (e, at) in spine.GetEvents(animation))
            if (e.Data.Name == eventName) times.Add(at);
        return times;
    }

    public static bool HasAnimation(this SkeletonAnimation spine, string animation) => Find(spine, animation) != null;

    /// <summary>
    /// Plays the animation once from the last key of <paramref name="startEvent"/> and returns that time; 0,
    /// playing nothing, when the event is missing.
    /// </summary>
    public static float PlayStartingFromEvent(this SkeletonAnimation spine, string animation, string startEvent)
    {
        float time = spine.GetEventTime(animation, startEvent);
        if (time < -0.5f) return 0f;
        var entry = spine.PlayAnimation(0, animation, false, true);
        if (entry == null) return 0f;
        entry.Time = time;
        spine.UpdateBy(0f);
        return time;
    }

    /// <summary>One of the animation's event names that end with "start" (any letter case), drawn at random; "" when none.</summary>
    public static string GetRandomStartOfLoopEventName(this SkeletonAnimation spine, string animation)
    {
        var names = new List<string>();
        foreach (var (e, _) in spine.GetEvents(animation))
            if (e.Data.Name.ToLowerInvariant().EndsWith("start", StringComparison.Ordinal)) names.Add(e.Data.Name);
        return PickName(names, random: true);
    }

    /// <summary>
    /// The loop-end event of a loop-start name: an event name that holds the start name's stem (the name
    /// without "start") and "end", in any letter case, so "Loop_Start" finds "Loop_End". "" when none.
    /// </summary>
    public static string GetEndOfLoopEventName(this SkeletonAnimation spine, string animation, string? startOfLoopName, bool getRandomIfMultiple)
    {
        if (string.IsNullOrEmpty(startOfLoopName)) return "";
        var stem = startOfLoopName.ToLowerInvariant().Replace("start", "", StringComparison.Ordinal);
        var names = new List<string>();
        foreach (var (e, _) in spine.GetEvents(animation))
        {
            var lower = e.Data.Name.ToLowerInvariant();
            if (lower.Contains(stem, StringComparison.Ordinal) && lower.Contains("end", StringComparison.Ordinal)) names.Add(e.Data.Name);
        }
        return PickName(names, getRandomIfMultiple);
    }

    /// <summary>Colours the named slot when the skeleton has one.</summary>
    public static void TrySetSlotColor(this Skeleton? skeleton, string slotName, Color color)
    {
        var slot = skeleton?.FindSlot(slotName);
        if (slot != null) slot.Color = color;
    }

    /// <summary>Shows the named slot in opaque white, or hides it as fully transparent black.</summary>
    public static void TryShowSlot(this Skeleton? skeleton, string slotName, bool show) =>
        skeleton.TrySetSlotColor(slotName, show ? Color.White : Color.Clear);

    /// <summary>v wrapped into 0 to length (0 for a length of 0 or less), as a loop between two times needs it.</summary>
    internal static float Wrap(float value, float length)
    {
        if (!(length > 0f)) return 0f;
        return Math.Clamp(value - length * MathF.Floor(value / length), 0f, length);
    }

    /// <summary>Poses the skeleton now: setup pose, an update by 0 (which recomputes the world transforms).</summary>
    static void ForcePose(SkeletonAnimation spine)
    {
        spine.Skeleton!.SetToSetupPose();
        spine.UpdateBy(0f);
    }

    static Animation? Find(SkeletonAnimation spine, string animation)
    {
        ArgumentNullException.ThrowIfNull(spine);
        if (spine.State == null || animation == null) return null;
        return spine.Skeleton?.Data.FindAnimation(animation);
    }

    static string PickName(List<string> names, bool random)
    {
        if (names.Count == 0) return "";
        if (random && names.Count > 1) names.Shuffle();
        return names[0];
    }
}
