namespace Engine;

/// <summary>One clip of a <see cref="ClipAnimation"/> as it plays: its time, speed, weight and whether it runs.</summary>
public sealed class AnimationState
{
    internal float TargetWeight;
    internal float FadeRate; // weight per second; 0 when not fading
    internal bool StopWhenFadedOut;
    internal CurveBinding[]? Bindings;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Seconds since the clip started; setting it moves the clip without starting or stopping it.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>How much this clip counts when several are blended, from 0 to 1; setting it ends a fade.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = Math.Clamp(value, 0f, 1f);
            FadeRate = 0f;
        }
    }
    float weight;

    /// <summary>Whether the clip runs and poses the object.</summary>
    public bool Enabled { get; set; }

    public ClipWrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>The time as a share of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The time inside the clip that the current time shows, after wrapping.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 0f;
            return WrapMode switch
            {
                ClipWrapMode.Loop => MathX.Repeat(Time, length),
                ClipWrapMode.PingPong => MathX.PingPong(Time, length),
                _ => Math.Clamp(Time, 0f, length),
            };
        }
    }

    internal void FadeTo(float target, float fadeLength, bool stopWhenFadedOut)
    {
        TargetWeight = Math.Clamp(target, 0f, 1f);
        StopWhenFadedOut = stopWhenFadedOut;
        if (fadeLength <= 0f)
        {
            weight = TargetWeight;
            FadeRate = 0f;
        }
        else FadeRate = MathF.Abs(TargetWeight - weight) / fadeLength;
    }

    /// <summary>Moves the weight towards its target.</summary>
    internal void AdvanceFade(float deltaTime)
    {
        if (FadeRate <= 0f) return;
        float step = FadeRate * deltaTime;
        if (MathF.Abs(TargetWeight - weight) <= step)
        {
            weight = TargetWeight;
            FadeRate = 0f;
        }
        else weight += weight < TargetWeight ? step : -step;
    }
}
