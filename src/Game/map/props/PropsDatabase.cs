using System.Text.Json.Serialization;
using Engine;
using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The static catalogue of every prop and its variations, for story code whose map area is not loaded.</summary>
public interface IPropsDatabase
{
    /// <summary>Every prop in catalogue order.</summary>
    IEnumerable<PropInfo> IterateAllProps();

    /// <summary>The prop with that id, or none.</summary>
    PropInfo? GetProp(string propId);
}

/// <summary>The prop catalogue asset "Map/PropsDatabase". A later entry with an id already listed replaces the earlier one in lookups.</summary>
public sealed class PropsDatabase : DataAsset, IPropsDatabase
{
    public const string RESOURCES_PATH = "Map/PropsDatabase";
    public const string RESOURCE_ASSET = "PropsDatabase";

    public List<PropInfo> props { get; set; } = new();

    [JsonIgnore]
    Dictionary<string, PropInfo>? propsMap;

    public IEnumerable<PropInfo> IterateAllProps() => props;

    public PropInfo? GetProp(string propId)
    {
        if (propsMap == null)
        {
            propsMap = new Dictionary<string, PropInfo>(StringComparer.Ordinal);
            foreach (var prop in props) propsMap[prop.id] = prop;
        }
        return propsMap.GetValueOrDefault(propId);
    }
}

/// <summary>A catalogue the editor tooling fills from the map; the game never builds one.</summary>
public sealed class EditorPropsDatabase : IPropsDatabase
{
    public Dictionary<string, PropInfo> props { get; } = new(StringComparer.Ordinal);

    public IEnumerable<PropInfo> IterateAllProps() => props.Values;

    public PropInfo? GetProp(string propId)
    {
        foreach (var prop in props.Values)
            if (prop.id == propId) return prop;
        return null;
    }
}

/// <summary>One prop of the catalogue: its map object id and its variations.</summary>
public sealed class PropInfo
{
    public string id { get; set; } = "";

    public List<PropVariationInfo> variations { get; set; } = new();

    /// <summary>The first pickable variation of that theme (none asks for the main theme), in catalogue order.</summary>
    public bool TryGetFirstPickableVariation(out PropVariationInfo? foundVariation, MapTheme? havingTheme)
    {
        foundVariation = null;
        foreach (var variation in variations)
        {
            if (!variation.isPickable || variation.theme != havingTheme) continue;
            foundVariation = variation;
            return true;
        }
        return false;
    }
}

/// <summary>One variation of a prop: its id, its theme (none for the main look) and whether the player may pick it.</summary>
public sealed class PropVariationInfo
{
    public int id { get; set; }

    public MapTheme? theme { get; set; }

    public bool isPickable { get; set; }
}

public interface IPropsDatabaseFactory
{
    IPropsDatabase Create();
}

/// <summary>Loads the catalogue on the first <see cref="Create"/> and keeps it.</summary>
internal sealed class PropsDatabaseFactory : IPropsDatabaseFactory
{
    IPropsDatabase? database;

    public IPropsDatabase Create() => database ??= Resources.Load<PropsDatabase>(PropsDatabase.RESOURCES_PATH)
        ?? throw new InvalidOperationException($"The prop catalogue \"{PropsDatabase.RESOURCES_PATH}\" is missing from the resources.");
}
