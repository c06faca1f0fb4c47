using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Nameables;

/// <summary>Every renameable thing of the game, the asset "Nameables/NameablesDatabase".</summary>
public sealed class NameablesDatabase : DataAsset, INameablesDatabase
{
    public const string ResourcePath = "Nameables/NameablesDatabase";

    public List<Nameable> nameables = new();

    [JsonIgnore] public IEnumerable<INameable> Nameables => nameables;

    [JsonIgnore] public bool IsEmpty => nameables.Count == 0;

    /// <summary>The shipped database; a build without one has nothing to rename.</summary>
    public static NameablesDatabase Load() => Resources.Load<NameablesDatabase>(ResourcePath) ?? new NameablesDatabase();
}
