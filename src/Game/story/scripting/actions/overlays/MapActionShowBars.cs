namespace VornikModules.TesselMap.Story;

/// <summary>Brings the letterbox bars in.</summary>
public sealed class MapActionShowBars : MapAction
{
}
