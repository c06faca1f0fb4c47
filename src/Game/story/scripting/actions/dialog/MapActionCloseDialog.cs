namespace VornikModules.TesselMap.Story;

/// <summary>Closes the dialog overlay.</summary>
public sealed class MapActionCloseDialog : MapAction
{
}
