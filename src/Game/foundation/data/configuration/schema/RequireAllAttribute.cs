namespace ConfigSchema;

/// <summary>The configuration editor requires every property of the class.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class RequireAllAttribute : Attribute
{
}
