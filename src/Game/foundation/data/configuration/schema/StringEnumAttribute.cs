using System.Reflection;

namespace ConfigSchema;

/// <summary>
/// The text property takes one of a list of texts: given here, or returned by a static operation of a type,
/// which is called each time the list is read.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class StringEnumAttribute : Attribute
{
    readonly string[]? enums;
    readonly Type? provider;
    readonly string? methodName;

    public StringEnumAttribute(params string[] enums)
    {
        this.enums = enums ?? throw new ArgumentNullException(nameof(enums));
    }

    /// <param name="type">The type whose static operation lists the texts.</param>
    /// <param name="methodName">A static operation without arguments that returns the texts.</param>
    public StringEnumAttribute(Type type, string methodName)
    {
        provider = type ?? throw new ArgumentNullException(nameof(type));
        this.methodName = methodName ?? throw new ArgumentNullException(nameof(methodName));
    }

    public IReadOnlyList<string> Enums
    {
        get
        {
            if (enums != null) return enums;
            var method = provider!.GetMethod(methodName!, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{provider.FullName} has no static operation {methodName}() to list the texts of a string enum.");
            return method.Invoke(null, null) as IEnumerable<string> is { } listed
                ? [.. listed]
                : throw new ArgumentNullException("enums", $"{provider.FullName}.{methodName}() returned no list of texts.");
        }
    }
}
