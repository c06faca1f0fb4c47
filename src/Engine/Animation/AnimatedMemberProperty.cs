using System.Numerics;

namespace Engine;

/// <summary>A float, colour or vector field or property of a component, read and written through compiled accessors.</summary>
internal sealed class AnimatedMemberProperty<T>(Component component, MemberAccessor<T> accessor) : AnimatedProperty
{
    public override bool IsAlive => EngineObject.IsAlive(component);

    protected override Vector4 Read() => accessor.ToVector(accessor.Get(component));

    protected override void Write(Vector4 value) => accessor.Set(component, accessor.FromVector(value));
}
