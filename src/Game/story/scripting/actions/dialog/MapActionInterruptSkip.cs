namespace VornikModules.TesselMap.Story;

/// <summary>Ends the player's skip here.</summary>
public sealed class MapActionInterruptSkip : MapAction
{
    public override bool IsAllowedWhenSkipping => true;
    public override bool ResetsSkipping => true;
}
