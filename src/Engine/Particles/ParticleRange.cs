namespace Engine;

/// <summary>
/// A start value of particles: a constant, or a value drawn evenly between <see cref="Min"/> and
/// <see cref="Max"/> for each particle. In templates a number or { "min": 0.5, "max": 1 }.
/// </summary>
[Serializable]
public struct ParticleRange
{
    public float Min;
    public float Max;

    public ParticleRange(float constant) : this(constant, constant) { }

    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator ParticleRange(float constant) => new(constant);

    /// <summary>The value at <paramref name="t"/> from 0 (<see cref="Min"/>) to 1 (<see cref="Max"/>).</summary>
    public readonly float Evaluate(float t) => Min + (Max - Min) * t;

    /// <summary>The largest value it can give.</summary>
    public readonly float Largest => MathF.Max(Min, Max);
}
