using System.Numerics;

namespace Engine;

/// <summary>
/// One animated property of one component, up to four parts (x, y, z, w or r, g, b, a). Each frame the
/// playing clips add their weighted values; <see cref="Apply"/> then writes the blend. Where the weights
/// add up to less than 1 the rest of the blend is the value the property had when it was first animated.
/// </summary>
internal abstract class AnimatedProperty
{
    Vector4 rest;
    Vector4 sum;
    Vector4 weight;
    bool restTaken;

    public abstract bool IsAlive { get; }

    protected abstract Vector4 Read();
    protected abstract void Write(Vector4 value);

    public void Add(int part, float value, float w)
    {
        if (!restTaken)
        {
            rest = Read();
            restTaken = true;
        }
        sum[part] += value * w;
        weight[part] += w;
    }

    public void Apply()
    {
        if (weight == Vector4.Zero || !IsAlive) return;
        var value = Read();
        for (int part = 0; part < 4; part++)
        {
            float w = weight[part];
            if (w <= 0f) continue;
            value[part] = w >= 1f ? sum[part] / w : sum[part] + rest[part] * (1f - w);
        }
        Write(value);
        sum = Vector4.Zero;
        weight = Vector4.Zero;
    }
}
