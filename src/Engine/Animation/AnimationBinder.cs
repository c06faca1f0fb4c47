/*
 * Resolves a clip curve step by step into a CurveBinding, which ClipAnimation later samples.
 * TryBind finds the object, then hands transforms to TryBindTransform and looks other components
 * up by registered type and serialized member. Both paths check the part with PartIndex before
 * they touch the caller's property dictionary, so a failed bind adds nothing to it. That
 * dictionary holds one animation's properties, while the compiled accessors are cached statically
 * for all animations.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Finds what a clip curve drives below an animated object: the object by path, the component by type name
/// (transforms, or types registered with <see cref="TemplateTypes"/>), the property and its part.
/// Properties are shared between the clips of one animation so that their values blend.
/// </summary>
internal static class AnimationBinder
{
    /// <summary>
    /// Values are MemberAccessor&lt;T&gt; with differing T, hence object. An accessor takes the
    /// component as an argument, so one serves all instances of its type.
    /// </summary>
    static readonly Dictionary<(Type, string), object> accessors = new();

    public static bool TryBind(SceneObject root, ClipCurve curve, Dictionary<(Component, string), AnimatedProperty> properties,
        out CurveBinding binding, out string error)
    {
        // Set first because Fail assigns only the error, and an out parameter must have a value on
        // each return.
        binding = default;
        var target = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
        if (target == null) return Fail($"there is no object \"{curve.Path}\" below '{root.Name}'", out error);
        // Splits at the last dot: "tint.a" gives member "tint" and part "a", while "alpha" gives
        // an empty part.
        int dot = curve.Property.LastIndexOf('.');
        string member = dot < 0 ? curve.Property : curve.Property[..dot];
        string part = dot < 0 ? "" : curve.Property[(dot + 1)..];

        if (curve.ComponentType == nameof(Transform)) return TryBindTransform(target, member, part, curve, properties, out binding, out error);

        if (!TemplateTypes.TryGet(curve.ComponentType, out var type))
            return Fail($"\"{curve.ComponentType}\" is not a component type that content may name", out error);
        // The first live match wins, derived types included, so a second component of the same
        // type on the object is not reached.
        Component? component = null;
        foreach (var c in target.SceneObject.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) { component = c; break; }
        if (component == null) return Fail($"'{target.Name}' has no {curve.ComponentType}", out error);
        var found = SerializedMembers.Find(type, member, out _);
        if (found == null) return Fail($"{curve.ComponentType} has no field \"{member}\"", out error);

        int index = PartIndex(found.Type, part);
        if (index < 0) return Fail($"\"{curve.Property}\" is not a float, or a part (.x, .r, ...) of a vector or colour", out error);
        // Keyed without the part, so "tint.r" and "tint.a" share one property. With separate
        // properties for one member, the last applied would overwrite the other's blend instead of
        // mixing with it.
        var key = (component, found.Name);
        if (!properties.TryGetValue(key, out var property)) properties[key] = property = CreateMemberProperty(component, type, found);
        binding = new CurveBinding(property, index, curve.Curve);
        error = "";
        return true;
    }

    static bool TryBindTransform(Transform target, string member, string part, ClipCurve curve,
        Dictionary<(Component, string), AnimatedProperty> properties, out CurveBinding binding, out string error)
    {
        binding = default;
        AnimatedTransformProperty.Kind kind;
        switch (member)
        {
            case "localPosition": kind = AnimatedTransformProperty.Kind.LocalPosition; break;
            case "localEulerAngles": kind = AnimatedTransformProperty.Kind.LocalEulerAngles; break;
            case "localScale": kind = AnimatedTransformProperty.Kind.LocalScale; break;
            default: return Fail($"\"{curve.Property}\" is not localPosition, localEulerAngles or localScale with .x, .y or .z", out error);
        }
        // A bare "localScale" has an empty part and gets -1, so a transform curve drives exactly
        // one axis.
        int index = PartIndex(typeof(Vector3), part);
        if (index < 0) return Fail($"\"{curve.Property}\" needs a part: .x, .y or .z", out error);
        var key = ((Component)target, member);
        if (!properties.TryGetValue(key, out var property)) properties[key] = property = new AnimatedTransformProperty(target, kind);
        binding = new CurveBinding(property, index, curve.Curve);
        error = "";
        return true;
    }

    /// <summary>The part index a suffix names for a value type, or -1 when the pair does not fit.</summary>
    static int PartIndex(Type type, string part)
    {
        // A float takes no suffix: "alpha" gives 0, "alpha.x" gives -1.
        if (type == typeof(float)) return part.Length == 0 ? 0 : -1;
        // The letter's position is the Vector4 index, so "a" of a colour gives 3 and "z" of a
        // Vector2 gives -1. Unsupported types have no letters and end at -1 too.
        string parts = type == typeof(Color) ? "rgba" : type == typeof(Vector2) ? "xy" : type == typeof(Vector3) ? "xyz" : type == typeof(Vector4) ? "xyzw" : "";
        return part.Length == 1 ? parts.IndexOf(part[0]) : -1;
    }

    static AnimatedProperty CreateMemberProperty(Component component, Type type, SerializedMember member)
    {
        // Parts the type lacks are padded with 0 on reading and dropped on writing.
        if (member.Type == typeof(float))
            return new AnimatedMemberProperty<float>(component, Accessor(type, member, static v => new Vector4(v, 0f, 0f, 0f), static v => v.X));
        if (member.Type == typeof(Color))
            return new AnimatedMemberProperty<Color>(component, Accessor(type, member, static c => c.ToVector4(), Color.FromVector4));
        if (member.Type == typeof(Vector2))
            return new AnimatedMemberProperty<Vector2>(component, Accessor(type, member, static v => new Vector4(v, 0f, 0f), static v => new Vector2(v.X, v.Y)));
        if (member.Type == typeof(Vector3))
            return new AnimatedMemberProperty<Vector3>(component, Accessor(type, member, static v => new Vector4(v, 0f), static v => new Vector3(v.X, v.Y, v.Z)));
        // Only Vector4 is left here, since PartIndex has refused other types. A type added there
        // needs a branch here as well.
        return new AnimatedMemberProperty<Vector4>(component, Accessor(type, member, static v => v, static v => v));
    }

    static MemberAccessor<T> Accessor<T>(Type type, SerializedMember member, Func<T, Vector4> toVector, Func<Vector4, T> fromVector)
    {
        var key = (type, member.Name);
        if (!accessors.TryGetValue(key, out var accessor)) accessors[key] = accessor = new MemberAccessor<T>(type, member.Info, toVector, fromVector);
        // The cast holds because T follows from the member's type, so the same key comes back with
        // the same T.
        return (MemberAccessor<T>)accessor;
    }

    static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
