namespace Engine.Skeletal;

/// <summary>
/// Keys of events. Applying from a last time to a time fires every key after the last time up to and
/// including the time; a time below the last time means the animation looped, so the keys up to the end
/// fire and then those from the start (a key at 0 included). A last time below 0 includes keys at 0.
/// </summary>
public sealed class EventTimeline : Timeline
{
    public EventTimeline(int frameCount) : base(frameCount, 1)
    {
        Events = new Event[frameCount];
    }

    public Event[] Events { get; }

    public override TimelineType Type => TimelineType.Event;

    public void SetFrame(int frame, Event e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Frames[frame] = e.Time;
        Events[frame] = e;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        if (firedEvents == null || Frames.Length == 0) return;
        if (lastTime > time)
        {
            Fire(lastTime, float.MaxValue, firedEvents);
            lastTime = -1f;
        }
        Fire(lastTime, time, firedEvents);
    }

    void Fire(float after, float upTo, List<Event> firedEvents)
    {
        for (int i = 0; i < Frames.Length; i++)
        {
            float t = Frames[i];
            if (t > upTo) break;
            if (t > after) firedEvents.Add(Events[i]);
        }
    }
}
