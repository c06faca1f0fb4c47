namespace ConfigSchema;

/// <summary>The width of a field in the configuration editor, in twelfths of a row.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class GridColumnsAttribute : Attribute
{
    public GridColumnsAttribute(int value) => Value = value;

    public GridColumnsAttribute(ElementWidth width) : this((int)width) { }

    public int Value { get; }
}
