namespace ConfigSchema;

/// <summary>Leaves the property out of the configuration schema.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class IgnorePropertyAttribute : Attribute
{
}
