namespace VornikModules.TesselMap.Story;

/// <summary>Takes the full-screen story picture away.</summary>
public sealed class MapActionHideImage : MapAction
{
    public override bool IsAllowedWhenSkipping => true;
}
