using VornikModules.TesselMap.Story.Monologue;

namespace VornikModules.TesselMap.Story;

/// <summary>Gives the map speakers a database of idle lines.</summary>
public sealed class MapActionSetMonologues : MapAction
{
    public MonologueDatabase? database;

    public MonologueDatabase? Database => database;

    public override bool IsAllowedWhenSkipping => true;
}
