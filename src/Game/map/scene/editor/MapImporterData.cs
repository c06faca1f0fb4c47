using Engine;
using VornikModules.TesselMap.MapSystem;

namespace Vornik.Brackwater.MapSystem;

/// <summary>What the map import tool reads: the exported picture data, where imported objects go, and the layer combinations to import.</summary>
public sealed class MapImporterData : Behaviour
{
    public TextAsset? ExportData;
    public Transform? importRoot;
    public List<string> LayerComps = new();

    /// <summary>The transform imported objects go under: its own when none is set.</summary>
    public Transform ImportRoot { get => importRoot ?? Transform; set => importRoot = value; }
}

/// <summary>The layer combinations an imported object belongs to.</summary>
public sealed class MapImporterLayerComp : Behaviour
{
    public List<string> LayerComps = new();
}

/// <summary>The source layer an imported map object came from, and whether its sorting was set by hand since the import.</summary>
public sealed class MapImporterLayerID : MapComponent
{
    public int LayerID;
    public string LayerPath = "";
    public bool SortingSetSinceImport;
}
