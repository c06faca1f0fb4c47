using Engine;

namespace VornikModules.TesselMap.Story.Monologue;

/// <summary>Idle lines of the map speakers, the asset "Story/MonologueDatabase".</summary>
public sealed class MonologueDatabase : DataAsset
{
    public List<Monologue> Monologues { get; set; } = new();
}
