namespace ConfigSchema;

/// <summary>The configuration editor requires the property.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class RequiredAttribute : Attribute
{
}
