using System.Numerics;
using Engine;

/// <summary>No delay within the inner radius, then one second more per (outer − inner) of distance, without a cap.</summary>
public sealed class DistanceDelayCalculator : PropAnimationDelayCalculator
{
    public Transform? center;
    public float innerRadius = 100f;
    public float outerRadius = 300f;

    public Vector3 Center => center != null ? center.Position : Vector3.Zero;
    public float InnerRadius { get => innerRadius; set => innerRadius = value; }
    public float OuterRadius { get => outerRadius; set => outerRadius = value; }

    public override float CalculateDelay(Transform t)
    {
        float d = Vector3.Distance(t.Position, Center);
        return MathF.Max(0f, (d - innerRadius) / (outerRadius - innerRadius));
    }
}

/// <summary>A delay that waves across the prop: a sine of the part's position in the centre's space on each axis.</summary>
public sealed class WaveDelayCalcultator : PropAnimationDelayCalculator
{
    public Transform? center;
    public float xAmplitude;
    public float xFrequency;
    public float yAmplitude;
    public float yFrequency;

    public override float CalculateDelay(Transform t)
    {
        var p = center != null ? center.InverseTransformPoint(t.Position) : t.Position;
        return xAmplitude * (0.5f * MathF.Sin(p.X * xFrequency) + 0.5f) + yAmplitude * (0.5f * MathF.Sin(p.Y * yFrequency) + 0.5f);
    }
}

/// <summary>A fresh random delay between the two bounds on every call.</summary>
public sealed class RandomDelayCalculator : PropAnimationDelayCalculator
{
    public float minDelay;
    public float maxDelay;

    public override float CalculateDelay(Transform t) => minDelay + (maxDelay - minDelay) * GlobalRandom.Value;
}
