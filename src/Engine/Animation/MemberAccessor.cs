using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>Compiled read and write of one field or property of a component type, with its value as a Vector4 of parts.</summary>
internal sealed class MemberAccessor<T>
{
    public MemberAccessor(Type componentType, MemberInfo member, Func<T, Vector4> toVector, Func<Vector4, T> fromVector)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(T), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(component, componentType), member);
        Get = Expression.Lambda<Func<Component, T>>(access, component).Compile();
        Set = Expression.Lambda<Action<Component, T>>(Expression.Assign(access, value), component, value).Compile();
        ToVector = toVector;
        FromVector = fromVector;
    }

    public Func<Component, T> Get { get; }
    public Action<Component, T> Set { get; }
    public Func<T, Vector4> ToVector { get; }
    public Func<Vector4, T> FromVector { get; }
}
