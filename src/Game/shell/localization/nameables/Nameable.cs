using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Nameables;

/// <summary>A renameable thing: its id, as texts name it in braces, and its English default name.</summary>
public sealed class Nameable : DataAsset, INameable
{
    public string id = "";
    public string defaultName = "";

    [JsonIgnore] public string Id => id;

    [JsonIgnore] public string DefaultName => L.Get(defaultName);
}
