namespace Engine;

/// <summary>
/// A value over time given by keys, evaluated as a cubic Hermite curve between neighbouring keys.
/// Keys are kept sorted by time. Serializable so that a cloned template gets its own copy.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    Keyframe[] keys;
    int count;

    public AnimationCurve() => keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [];
        Keys = keys;
    }

    public CurveWrapMode PreWrapMode { get; set; }
    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => count;

    public Keyframe this[int index]
    {
        get
        {
            CheckIndex(index);
            return keys[index];
        }
    }

    /// <summary>A copy of the keys in time order; setting it replaces them all (sorted, equal times kept in the given order).</summary>
    public Keyframe[] Keys
    {
        get => keys.AsSpan(0, count).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var key in value) CheckTime(key.Time);
            keys = (Keyframe[])value.Clone();
            count = keys.Length;
            SortKeys();
        }
    }

    /// <summary>The time of the first key; 0 without keys.</summary>
    public float FirstKeyTime => count == 0 ? 0f : keys[0].Time;

    /// <summary>The time of the last key; 0 without keys.</summary>
    public float LastKeyTime => count == 0 ? 0f : keys[count - 1].Time;

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts the key in time order and returns its index; -1, adding nothing, when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        CheckTime(key.Time);
        for (int i = 0; i < count; i++)
            if (keys[i].Time == key.Time) return -1;
        return Insert(key);
    }

    /// <summary>
    /// Replaces the key at index and returns where it now sits. When another key already holds the new
    /// time, the key keeps its old time and takes the rest (value and tangents), as when dragging keys.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        CheckIndex(index);
        CheckTime(key.Time);
        for (int i = 0; i < count; i++)
        {
            if (i != index && keys[i].Time == key.Time)
            {
                key = key with { Time = keys[index].Time };
                break;
            }
        }
        RemoveKey(index);
        return Insert(key);
    }

    public void RemoveKey(int index)
    {
        CheckIndex(index);
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
        keys[count] = default;
    }

    /// <summary>The curve's value at a time: 0 without keys, the key's value with one key. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (count == 1) return keys[0].Value;
        var first = keys[0];
        var last = keys[count - 1];
        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp) return first.Value;
            time = Wrap(time, PreWrapMode, first.Time, last.Time);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp) return last.Value;
            time = Wrap(time, PostWrapMode, first.Time, last.Time);
        }
        int left = SegmentStart(time);
        return left == count - 1 ? last.Value : Hermite(keys[left], keys[left + 1], time);
    }

    /// <summary>Eases from v0 at t0 to v1 at t1 with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, v0)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A straight line from v0 at t0 to v1 at t1.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v0));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value held from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, value)) : new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Inserts after every key at or before the key's time and returns the index.</summary>
    int Insert(Keyframe key)
    {
        int index = 0;
        while (index < count && keys[index].Time <= key.Time) index++;
        if (count == keys.Length) Array.Resize(ref keys, Math.Max(4, count * 2));
        Array.Copy(keys, index, keys, index + 1, count - index);
        keys[index] = key;
        count++;
        return index;
    }

    static float Wrap(float time, CurveWrapMode mode, float start, float end)
    {
        float span = end - start;
        return mode == CurveWrapMode.Loop ? start + MathX.Repeat(time - start, span) : start + MathX.PingPong(time - start, span);
    }

    /// <summary>The index of the last key at or before the time (the time is within the keyed span).</summary>
    int SegmentStart(float time)
    {
        int low = 0, high = count - 1;
        while (low < high)
        {
            int middle = (low + high + 1) >> 1;
            if (keys[middle].Time <= time) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    static float Hermite(in Keyframe left, in Keyframe right, float time)
    {
        if (float.IsInfinity(left.OutTangent) || float.IsInfinity(right.InTangent)) return left.Value;
        float duration = right.Time - left.Time;
        float s = (time - left.Time) / duration;
        float s2 = s * s, s3 = s2 * s;
        float m0 = left.OutTangent * duration;
        float m1 = right.InTangent * duration;
        return (2f * s3 - 3f * s2 + 1f) * left.Value + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * right.Value + (s3 - s2) * m1;
    }

    void SortKeys()
    {
        // Insertion sort: stable, so keys given at equal times stay in order, and keys usually arrive sorted.
        for (int i = 1; i < count; i++)
        {
            var key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }

    void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {count} keys; pass an index from 0 to {count - 1}.");
    }

    static void CheckTime(float time)
    {
        if (!float.IsFinite(time)) throw new ArgumentException($"A key's time must be a finite number, not {time}.", nameof(time));
    }
}
