using System.Text.Json.Serialization;

namespace VornikModules.TesselMap.Story.Monologue;

/// <summary>One idle line of a map speaker, as a source text.</summary>
public sealed class Monologue
{
    public string text { get; set; } = "";

    [JsonIgnore] public string Text => text;

    public string GetTextLocalized() => L.Get(text);
}
