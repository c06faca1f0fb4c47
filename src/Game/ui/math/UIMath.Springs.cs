using System.Numerics;
using Engine;

namespace KestrelUI;

public static partial class UIMath
{
    /// <summary>The factor a spring of <paramref name="strength"/> reaches in the time, stepped once a millisecond; frame-rate independent.</summary>
    public static float SpringLerp(float strength, float deltaTime)
    {
        int steps = SpringSteps(deltaTime);
        float factor = 0f;
        for (int i = 0; i < steps; i++) factor = MathX.Lerp(factor, 1f, strength * 0.001f);
        return factor;
    }

    public static float SpringLerp(float from, float to, float strength, float deltaTime)
    {
        int steps = SpringSteps(deltaTime);
        for (int i = 0; i < steps; i++) from = MathX.Lerp(from, to, strength * 0.001f);
        return from;
    }

    public static Vector2 SpringLerp(Vector2 from, Vector2 to, float strength, float deltaTime) =>
        VectorX.Lerp(from, to, SpringLerp(strength, deltaTime));

    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        VectorX.Lerp(from, to, SpringLerp(strength, deltaTime));

    public static Quaternion SpringLerp(Quaternion from, Quaternion to, float strength, float deltaTime) =>
        Quaternion.Slerp(from, to, SpringLerp(strength, deltaTime));

    /// <summary>The distance a decaying velocity travels in the time; the velocity keeps its decayed value.</summary>
    public static Vector2 SpringDampen(ref Vector2 velocity, float strength, float deltaTime)
    {
        var velocity3 = new Vector3(velocity, 0f);
        var offset = SpringDampen(ref velocity3, strength, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(offset.X, offset.Y);
    }

    public static Vector3 SpringDampen(ref Vector3 velocity, float strength, float deltaTime)
    {
        int steps = SpringSteps(deltaTime);
        float decay = 1f - strength * 0.001f;
        var offset = Vector3.Zero;
        for (int i = 0; i < steps; i++)
        {
            offset += velocity * 0.06f;
            velocity *= decay;
        }
        return offset;
    }

    // A step longer than a second counts as one second.
    static int SpringSteps(float deltaTime) => (int)MathF.Round(MathF.Min(deltaTime, 1f) * 1000f);
}
