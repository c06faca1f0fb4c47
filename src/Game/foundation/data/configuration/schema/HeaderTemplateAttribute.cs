namespace ConfigSchema;

/// <summary>The editor's header of each element of a list, a template over the element ("{{ self.Type }} x {{ self.Amount }}").</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class HeaderTemplateAttribute : Attribute
{
    public HeaderTemplateAttribute(string header) => Header = header;

    public string Header { get; }
}
