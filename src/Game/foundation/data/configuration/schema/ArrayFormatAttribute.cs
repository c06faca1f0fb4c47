/*
 * Carries the editor layout, tabs or table, chosen for a list property.
 */
namespace ConfigSchema;

[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class ArrayFormatAttribute : Attribute
{
    public ArrayFormatAttribute(ArrayFormat format) => Format = format;

    public ArrayFormat Format { get; }
}
