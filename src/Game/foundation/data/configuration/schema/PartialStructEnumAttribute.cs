using System.Reflection;

namespace ConfigSchema;

/// <summary>The text property takes one of the non-empty text constants that a type declares.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class PartialStructEnumAttribute : Attribute
{
    public PartialStructEnumAttribute(Type type) => Type = type ?? throw new ArgumentNullException(nameof(type));

    public Type Type { get; }

    /// <summary>The type's public static text constants and read-only texts, non-empty ones, in declaration order.</summary>
    public IReadOnlyList<string> Values()
    {
        var values = new List<string>();
        var fields = Type.GetFields(BindingFlags.Public | BindingFlags.Static);
        // Reflection does not promise declaration order; metadata order is declaration order.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var field in fields)
            if (field.FieldType == typeof(string) && (field.IsLiteral || field.IsInitOnly) && field.GetValue(null) is string { Length: > 0 } text)
                values.Add(text);
        return values;
    }
}
