using System.Reflection;

namespace ECS;

/// <summary>One JSON-keyed property of a component class, with its kind and, for containers, its first type argument.</summary>
public sealed record SerializableField(string Key, PropertyInfo Property, PropertyTypeEnum Kind, Type? GenericArgument);
