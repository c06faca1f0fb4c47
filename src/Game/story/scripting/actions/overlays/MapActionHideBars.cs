namespace VornikModules.TesselMap.Story;

/// <summary>Takes the letterbox bars away.</summary>
public sealed class MapActionHideBars : MapAction
{
}
