using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The members of a type that templates fill: public fields, non-public fields marked
/// <see cref="SerializeFieldAttribute"/> and public properties with a public setter, declared on the type
/// and its bases up to the engine's own component classes. Read-only fields, [NotCloned] fields, events and
/// delegates are left out. Names match exactly first, then ignoring letter case.
/// </summary>
internal static class SerializedMembers
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, SerializedMember[]> cache = new();

    public static SerializedMember[] Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>The member of that name; when none matches exactly and several match ignoring case, <paramref name="ambiguous"/> is set.</summary>
    public static SerializedMember? Find(Type type, string name, out bool ambiguous)
    {
        ambiguous = false;
        var members = Of(type);
        foreach (var member in members)
            if (member.Name == name) return member;
        SerializedMember? found = null;
        foreach (var member in members)
        {
            if (!string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (found != null)
            {
                ambiguous = true;
                return null;
            }
            found = member;
        }
        return found;
    }

    /// <summary>The names of the members, for error messages.</summary>
    public static string Names(Type type)
    {
        var members = Of(type);
        if (members.Length == 0) return "it has no fields that templates fill";
        var names = new string[members.Length];
        for (int i = 0; i < members.Length; i++) names[i] = members[i].Name;
        return "fields: " + string.Join(", ", names);
    }

    static SerializedMember[] Collect(Type type)
    {
        var members = new List<SerializedMember>();
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NotClonedAttribute), true)) continue;
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || IsBackingField(field)) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), true)) members.Add(new SerializedMember(field));
            }
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length > 0 || property.SetMethod is not { IsPublic: true } || property.GetMethod is not { IsPublic: true }) continue;
                if (typeof(Delegate).IsAssignableFrom(property.PropertyType)) continue;
                if (!members.Exists(m => m.Name == property.Name)) members.Add(new SerializedMember(property));
            }
        }
        return members.ToArray();
    }

    static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);

    static bool IsBackingField(FieldInfo field) => field.Name.StartsWith('<');
}
