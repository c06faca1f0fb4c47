namespace Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks. Each track has a current entry, which mixes from the entry it
/// replaced, and a queue behind it. <see cref="Update"/> advances time and moves along the queues;
/// <see cref="Apply"/> poses a skeleton and raises the events passed. Track 0 poses over the setup pose,
/// higher tracks over the tracks below them.
/// </summary>
/// <remarks>
/// During a mix a property that both animations key goes from the old value to the new; one that only the
/// old animation keys goes back to the setup pose (or to the tracks below); one that only the new animation
/// keys comes from there. Attachments and the draw order switch halfway through the mix. Entries that are
/// mixing out fire no events. A non-looping entry with nothing queued leaves its track at the update after
/// it was applied at its end time, so its last frame stays on the skeleton.
/// </remarks>
public sealed class SkeletonAnimationState
{
    readonly List<TrackEntry?> tracks = new();
    readonly List<Event> firedEvents = new();
    readonly NotificationQueue notifications;

    public SkeletonAnimationState(SkeletonAnimationStateData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        notifications = new NotificationQueue(this);
    }

    public SkeletonAnimationStateData Data { get; }

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The current entry of each track (null for an empty track).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    public TrackEntry? GetCurrent(int trackIndex)
    {
        CheckTrack(trackIndex);
        return trackIndex < tracks.Count ? tracks[trackIndex] : null;
    }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>Makes a new entry the track's current one at once, mixing from the one it replaces; the track's queue is dropped.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var current = Track(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (current != null)
        {
            entry.MixDuration = Data.GetMix(current.Animation, animation);
            current.Next = null;
        }
        SetCurrent(trackIndex, entry);
        notifications.Drain();
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Find(animationName), loop, delay);

    /// <summary>
    /// Queues an entry behind the last one of the track. It starts when the entry before it has played
    /// <paramref name="delay"/> seconds; a delay of 0 or less counts from that entry's end (for a looping
    /// current entry, the end of the pass it is in) minus the mix duration, never before 0. On an empty track
    /// the entry starts at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var last = Track(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (last == null)
        {
            SetCurrent(trackIndex, entry);
            notifications.Drain();
            return entry;
        }
        bool isCurrent = true;
        while (last.Next != null)
        {
            last = last.Next;
            isCurrent = false;
        }
        last.Next = entry;
        entry.MixDuration = Data.GetMix(last.Animation, animation);
        if (delay <= 0f)
        {
            float end = last.EndTime;
            if (isCurrent && last.Loop && end > 0f) end = (MathF.Floor(last.time / end) + 1f) * end;
            delay = MathF.Max(0f, delay + end - entry.MixDuration);
        }
        entry.Delay = delay;
        return entry;
    }

    /// <summary>Empties the track: its entries end and the skeleton keeps the pose they left.</summary>
    public void ClearTrack(int trackIndex)
    {
        CheckTrack(trackIndex);
        RemoveTrack(trackIndex);
        notifications.Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) RemoveTrack(i);
        notifications.Drain();
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds times the state's and each entry's time scale.</summary>
    public void Update(float deltaTime)
    {
        deltaTime *= TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current == null) continue;

            var from = current.MixingFrom;
            if (from != null)
            {
                if (current.mixedFully)
                {
                    current.MixingFrom = null;
                    notifications.Add(NotificationKind.End, from);
                }
                else
                {
                    from.time += deltaTime * from.TimeScale;
                    current.MixTime += deltaTime;
                }
            }
            current.time += deltaTime * current.TimeScale;

            var next = current.Next;
            if (next != null)
            {
                if (current.time < next.Delay) continue;
                // The time past the switch carries over, in seconds of the state's clock.
                float past = current.TimeScale > 0f ? (current.time - next.Delay) / current.TimeScale : 0f;
                next.time = past * next.TimeScale;
                current.Next = null;
                SetCurrent(i, next);
            }
            else if (!current.Loop && current.appliedPastEnd && current.MixingFrom == null)
            {
                tracks[i] = null;
                notifications.Add(NotificationKind.End, current);
            }
        }
        notifications.Drain();
    }

    /// <summary>Poses the skeleton with every track, raising the events and completions passed since the last apply. False when no track played.</summary>
    public bool Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        bool applied = false;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current == null) continue;
            var blend = applied ? MixBlend.Current : MixBlend.Setup;
            float mix = 1f;
            var from = current.MixingFrom;
            if (from != null)
            {
                mix = current.MixDuration > 0f ? MathX.Clamp01(current.MixTime / current.MixDuration) : 1f;
                ApplyMixingOut(skeleton, from, current.Animation, mix, blend);
                current.mixedFully = mix >= 1f;
            }
            ApplyCurrent(skeleton, current, current.Alpha * mix, blend);
            applied = true;
        }
        notifications.Drain();
        return applied;
    }

    internal void Raise(NotificationKind kind, TrackEntry entry, Event? e)
    {
        switch (kind)
        {
            case NotificationKind.Start: Start?.Invoke(entry); break;
            case NotificationKind.Interrupt: Interrupt?.Invoke(entry); break;
            case NotificationKind.End: End?.Invoke(entry); break;
            case NotificationKind.Complete: Complete?.Invoke(entry); break;
            case NotificationKind.Event: Event?.Invoke(entry, e!); break;
        }
    }

    void ApplyCurrent(Skeleton skeleton, TrackEntry entry, float alpha, MixBlend blend)
    {
        AnimationTimes(entry, out float last, out float time);
        var from = entry.MixingFrom;
        firedEvents.Clear();
        foreach (var timeline in entry.Animation.TimelineArray)
        {
            // A property the old entry keys mixes from its value; the others from the setup pose or lower tracks.
            var timelineBlend = from != null && from.Animation.HasTimeline(timeline.PropertyId) ? MixBlend.Current : blend;
            timeline.Apply(skeleton, last, time, firedEvents, alpha, timelineBlend);
        }

        bool complete = PassCompleted(entry);
        bool wrapped = entry.Loop && entry.lastTime >= 0f && last > time;
        bool completeRaised = false;
        foreach (var e in firedEvents)
        {
            if (complete && !completeRaised && wrapped && e.Time <= time)
            {
                notifications.Add(NotificationKind.Complete, entry);
                completeRaised = true;
            }
            notifications.Add(NotificationKind.Event, entry, e);
        }
        if (complete && !completeRaised) notifications.Add(NotificationKind.Complete, entry);

        entry.lastTime = entry.time;
        entry.applied = true;
        entry.appliedPastEnd = !entry.Loop && entry.time >= entry.EndTime;
    }

    static void ApplyMixingOut(Skeleton skeleton, TrackEntry from, Animation to, float mix, MixBlend blend)
    {
        AnimationTimes(from, out float last, out float time);
        foreach (var timeline in from.Animation.TimelineArray)
        {
            if (timeline.Type == TimelineType.Event) continue;
            float alpha = to.HasTimeline(timeline.PropertyId) ? from.Alpha : from.Alpha * (1f - mix);
            timeline.Apply(skeleton, last, time, null, alpha, blend);
        }
        from.lastTime = from.time;
        from.applied = true;
    }

    static void AnimationTimes(TrackEntry entry, out float last, out float time)
    {
        last = entry.lastTime;
        time = entry.time;
        float duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0f) return;
        time %= duration;
        if (last > 0f) last %= duration;
    }

    static bool PassCompleted(TrackEntry entry)
    {
        float end = entry.EndTime, last = entry.lastTime, time = entry.time;
        if (!entry.Loop) return last < end && time >= end;
        if (end <= 0f) return false;
        return MathF.Floor(time / end) > MathF.Floor(MathF.Max(last, 0f) / end);
    }

    void SetCurrent(int trackIndex, TrackEntry entry)
    {
        var from = tracks[trackIndex];
        tracks[trackIndex] = entry;
        if (from != null)
        {
            notifications.Add(NotificationKind.Interrupt, from);
            if (from.applied)
            {
                if (from.MixingFrom != null) notifications.Add(NotificationKind.End, from.MixingFrom);
                from.MixingFrom = null;
                entry.MixingFrom = from;
            }
            else
            {
                // Never shown: mix from what was showing before it instead.
                entry.MixingFrom = from.MixingFrom;
                from.MixingFrom = null;
                notifications.Add(NotificationKind.End, from);
            }
            entry.MixTime = 0f;
        }
        notifications.Add(NotificationKind.Start, entry);
    }

    void RemoveTrack(int trackIndex)
    {
        if (trackIndex >= tracks.Count) return;
        var current = tracks[trackIndex];
        if (current == null) return;
        tracks[trackIndex] = null;
        notifications.Add(NotificationKind.End, current);
        if (current.MixingFrom != null) notifications.Add(NotificationKind.End, current.MixingFrom);
        current.MixingFrom = null;
        current.Next = null;
    }

    TrackEntry? Track(int trackIndex)
    {
        CheckTrack(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        return tracks[trackIndex];
    }

    Animation Find(string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        return Data.SkeletonData.FindAnimation(animationName)
            ?? throw new ArgumentException($"Skeleton \"{Data.SkeletonData.Name}\" has no animation \"{animationName}\".", nameof(animationName));
    }

    static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Tracks are numbered from 0.");
    }
}
