using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Localization;

/// <summary>Where a source text comes from, for the translators: the text, its context, the objects that show it and free tags.</summary>
public sealed class SourceInfo
{
    public SourceInfo(string text, string context)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(context);
        Text = text;
        Context = context;
    }

    public string Text { get; }

    public string Context { get; }

    public string SortingValue { get; set; } = "";

    // Scene objects are found again by the tools; they are not written to the file.
    [JsonIgnore]
    public List<EngineObject> Sources { get; } = new();

    public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);
}
