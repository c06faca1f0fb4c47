namespace ConfigSchema;

/// <summary>The value the configuration editor proposes.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class DefaultValueAttribute : Attribute
{
    public DefaultValueAttribute(object? value) => Value = value;

    public object? Value { get; }
}
