namespace VornikModules.TesselMap.Story;

/// <summary>Ends the story music.</summary>
public sealed class MapActionStopMusic : MapAction
{
}
