using VornikModules.TesselMap.Story;

namespace Shared.TesselMap.Module.Story.Actions;

/// <summary>Shows the skip button of the dialog overlay.</summary>
public sealed class MapActionShowSkip : MapAction
{
    public override bool IsAllowedWhenSkipping => true;
}
