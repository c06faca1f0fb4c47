namespace ConfigSchema;

/// <summary>The display title the configuration editor shows.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class TitleAttribute : Attribute
{
    public TitleAttribute(string title) => Title = title;

    public string Title { get; }
}
