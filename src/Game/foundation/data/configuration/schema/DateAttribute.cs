namespace ConfigSchema;

/// <summary>The text property holds a date.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class DateAttribute : Attribute
{
}
