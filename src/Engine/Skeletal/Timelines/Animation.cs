namespace Engine.Skeletal;

/// <summary>A named set of timelines with a duration in seconds.</summary>
public sealed class Animation
{
    readonly Timeline[] timelines;
    readonly HashSet<int> propertyIds = new();

    public Animation(string name, IEnumerable<Timeline> timelines, float duration)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(timelines);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Animation \"{name}\" needs a duration of 0 seconds or more.");
        this.timelines = timelines.ToArray();
        foreach (var timeline in this.timelines) propertyIds.Add(timeline.PropertyId);
        Duration = duration;
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>The timelines as an array, so the per-frame walk does not allocate an enumerator.</summary>
    internal Timeline[] TimelineArray => timelines;
    public float Duration { get; }

    /// <summary>Whether this animation keys the property (see <see cref="Timeline.PropertyId"/>).</summary>
    public bool HasTimeline(int propertyId) => propertyIds.Contains(propertyId);

    /// <summary>
    /// Poses the skeleton with this animation at <paramref name="time"/>, firing into <paramref name="events"/>
    /// (when given) the events keyed after <paramref name="lastTime"/>. Looping, both times wrap at the duration.
    /// </summary>
    public void Apply(Skeleton skeleton, float lastTime, float time, bool loop, List<Event>? events, float alpha = 1f, MixBlend blend = MixBlend.Setup)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (loop && Duration > 0f)
        {
            time %= Duration;
            if (lastTime > 0f) lastTime %= Duration;
        }
        foreach (var timeline in timelines) timeline.Apply(skeleton, lastTime, time, events, alpha, blend);
    }

    public override string ToString() => Name;
}
