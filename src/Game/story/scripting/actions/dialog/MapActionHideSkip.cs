using VornikModules.TesselMap.Story;

namespace VornikModules.TesselMap.MapEditor;

/// <summary>Hides the skip button of the dialog overlay.</summary>
public sealed class MapActionHideSkip : MapAction
{
    public override bool IsAllowedWhenSkipping => true;
}
