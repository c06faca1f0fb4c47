namespace KestrelUI;

/// <summary>Marks a property of a template's component that a placeholder may set from its parameter document.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class SerializePropertyAttribute : Attribute
{
    /// <summary>The value the property takes when the document does not name it.</summary>
    public object? DefaultValue { get; set; }
}
