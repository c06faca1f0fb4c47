using System.Numerics;

namespace Engine;

/// <summary>Vector helpers beyond System.Numerics: equality as the engine compares vectors, clamped lerp, moves and springs.</summary>
public static class VectorX
{
    /// <summary>The engine's vector equality: the two are within 1e-5 of each other.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    public static bool Approximately(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;

    /// <summary>From a to b by t, with t limited to 0..1 (Vector3.Lerp does not limit it).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>current moved in a straight line towards target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        return distance <= maxDistance || distance == 0f ? target : current + toTarget / distance * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance) =>
        MoveTowards(Deep(current), Deep(target), maxDistance).AsVector2();

    /// <summary>
    /// A critically damped spring from current towards target that takes about smoothTime seconds and
    /// never overshoots the target; maxSpeed limits the distance it closes. Keep velocity between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(MathX.MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = MathX.SpringDecay(omega * deltaTime);
        var change = ClampLength(current - target, maxSpeed * smoothTime);
        var goal = target;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var velocity3 = Deep(velocity);
        var output = SmoothDamp(Deep(current), Deep(target), ref velocity3, smoothTime, maxSpeed, deltaTime);
        velocity = velocity3.AsVector2();
        return output.AsVector2();
    }

    static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float squared = v.LengthSquared();
        return squared > maxLength * maxLength ? v / MathF.Sqrt(squared) * maxLength : v;
    }

    // The 2D forms run the 3D ones with z = 0, which leaves x and y exactly as a 2D computation would.
    static Vector3 Deep(Vector2 v) => new(v, 0f);
}
