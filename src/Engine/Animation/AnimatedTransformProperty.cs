/*
 * Adapts one of a transform's three vectors to the blend in AnimatedProperty, whose Apply reads
 * the vector, replaces the weighted parts and writes the whole back.
 */
using System.Numerics;

namespace Engine;

/// <summary>The local position, Euler angles or scale of a transform.</summary>
internal sealed class AnimatedTransformProperty(Transform transform, AnimatedTransformProperty.Kind kind) : AnimatedProperty
{
    public enum Kind { LocalPosition, LocalEulerAngles, LocalScale }

    public override bool IsAlive => EngineObject.IsAlive(transform);

    /// <summary>
    /// Scale is the fallback here and in Write, so a kind added to the enum needs its own case in
    /// both.
    /// </summary>
    protected override Vector4 Read() => new(kind switch
    {
        Kind.LocalPosition => transform.LocalPosition,
        Kind.LocalEulerAngles => transform.LocalEulerAngles,
        _ => transform.LocalScale,
    }, 0f);

    protected override void Write(Vector4 value)
    {
        var v = new Vector3(value.X, value.Y, value.Z);
        switch (kind)
        {
            case Kind.LocalPosition: transform.LocalPosition = v; break;
            case Kind.LocalEulerAngles: transform.LocalEulerAngles = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}
