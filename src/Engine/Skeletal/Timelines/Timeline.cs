namespace Engine.Skeletal;

/// <summary>
/// Keys of one property over time. Frames are stored flat, the time first and then the values of each
/// key, in increasing time. Applying at a time sets the property; with an alpha below 1 it mixes towards
/// the keyed value from the setup or the current pose (<see cref="MixBlend"/>). Values that cannot be
/// mixed (attachments, draw order, bend direction) switch when alpha reaches one half.
/// </summary>
public abstract class Timeline
{
    protected Timeline(int frameCount, int entries)
    {
        if (frameCount < 0) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "A timeline has 0 or more keys.");
        Frames = new float[frameCount * entries];
        Entries = entries;
    }

    /// <summary>The keys: time, then the values, for each key.</summary>
    public float[] Frames { get; }

    /// <summary>How many floats each key takes in <see cref="Frames"/>.</summary>
    public int Entries { get; }

    public int FrameCount => Frames.Length / Entries;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float Duration => Frames.Length == 0 ? 0f : Frames[Frames.Length - Entries];

    public abstract TimelineType Type { get; }

    /// <summary>The bone, slot or constraint index the timeline keys (0 for the skeleton-wide ones).</summary>
    public virtual int TargetIndex => 0;

    /// <summary>Names the keyed property, so that two animations can tell whether they key the same one.</summary>
    public int PropertyId => ((int)Type << 24) + TargetIndex;

    public float GetFrameTime(int frame) => Frames[frame * Entries];

    /// <summary>
    /// Poses <paramref name="skeleton"/> at <paramref name="time"/>. Timelines that fire events add those
    /// keyed after <paramref name="lastTime"/> up to <paramref name="time"/> to <paramref name="firedEvents"/> when it is given.
    /// </summary>
    public abstract void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend);

    /// <summary>The last key at or before <paramref name="time"/>, or -1 when the time is before the first key (or there is none).</summary>
    protected int FrameAt(float time)
    {
        int low = 0, high = FrameCount - 1;
        if (high < 0 || time < Frames[0]) return -1;
        if (time >= Frames[high * Entries]) return high;
        while (low < high)
        {
            int middle = (low + high + 1) >> 1;
            if (Frames[middle * Entries] <= time) low = middle;
            else high = middle - 1;
        }
        return low;
    }
}
