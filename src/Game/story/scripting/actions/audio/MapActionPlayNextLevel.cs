namespace VornikModules.TesselMap.Story;

/// <summary>Plays the next main level.</summary>
public sealed class MapActionPlayNextLevel : MapAction
{
    public override bool IsAllowedWhenSkipping => true;
}
