namespace Engine.Skeletal;

/// <summary>
/// One animation played on a track of an <see cref="SkeletonAnimationState"/>: its time, how fast it runs, whether
/// it loops, the mix from the entry it replaced and the entry queued behind it. Its notifications are raised
/// before the state-wide ones of the same kind.
/// </summary>
public sealed class TrackEntry
{
    internal float time;
    internal float lastTime = -1f; // the time last applied (or seeked to); events after it fire next
    internal bool applied;
    internal bool appliedPastEnd;
    internal bool mixedFully;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>
    /// Seconds played. Setting it moves the entry there without firing the events in between; the pose
    /// follows at the next apply.
    /// </summary>
    public float Time
    {
        get => time;
        set
        {
            time = value;
            lastTime = value;
            appliedPastEnd = false;
        }
    }

    /// <summary>The length of the animation: a pass ends (completes) there.</summary>
    public float EndTime => Animation.Duration;

    /// <summary>The time within the animation: wrapped when looping.</summary>
    public float AnimationTime => Loop && EndTime > 0f ? time % EndTime : time;

    /// <summary>Whether the entry has played up to its end time at least once.</summary>
    public bool IsComplete => time >= EndTime;

    /// <summary>Multiplies the state's time for this entry; 0 holds it where it is.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How strongly the entry poses the skeleton, 0 to 1 (below 1, a higher track lets lower ones show through).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>For a queued entry: the time of the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds spent mixing from <see cref="MixingFrom"/>.</summary>
    public float MixTime { get; set; }

    /// <summary>Seconds the mix from the previous entry lasts; may be changed right after the entry is set or queued.</summary>
    public float MixDuration { get; set; }

    /// <summary>The entry this one is mixing from, until the mix is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal void Raise(NotificationKind kind, Event? e)
    {
        switch (kind)
        {
            case NotificationKind.Start: Start?.Invoke(this); break;
            case NotificationKind.Interrupt: Interrupt?.Invoke(this); break;
            case NotificationKind.End: End?.Invoke(this); break;
            case NotificationKind.Complete: Complete?.Invoke(this); break;
            case NotificationKind.Event: Event?.Invoke(this, e!); break;
        }
    }

    public override string ToString() => Animation.Name;
}
