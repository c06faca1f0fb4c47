using System.Reflection;

namespace VornikModules.Json;

/// <summary>One property of a mapped class: its JSON key, its accessors and the shape of its declared type.</summary>
internal sealed class MappedProperty
{
    public string Key { get; }
    public PropertyInfo Property { get; }
    public ValueShape Shape { get; }

    public MappedProperty(string key, PropertyInfo property, ValueShape shape)
    {
        Key = key;
        Property = property;
        Shape = shape;
    }

    public object? GetValue(object target) => Property.GetValue(target);

    public void SetValue(object target, object? value) => Property.SetValue(target, value);

    /// <summary>
    /// The property as its declaring class sees it: seen from a derived class, a private accessor of an inherited
    /// property is hidden from reflection.
    /// </summary>
    public static PropertyInfo AsDeclared(PropertyInfo property)
    {
        var declaring = property.DeclaringType;
        if (declaring == null || declaring == property.ReflectedType) return property;
        return declaring.GetProperty(property.Name,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) ?? property;
    }
}
