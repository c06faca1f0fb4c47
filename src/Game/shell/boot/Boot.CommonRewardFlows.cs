using VornikModules.CommonRewardFlows;

namespace Pellmoor.Boot;

/// <summary>Step 14's common reward flows, with which features such as the level calendar pay their rewards.</summary>
public sealed partial class Boot
{
    internal CommonRewardFlowsSystem? CommonRewardFlows => stages.Features?.CommonRewardFlows;

    CommonRewardFlowsSystem BuildCommonRewardFlows(PlatformServices platform)
    {
        calls.Record();
        return CommonRewardFlowsSystemBuilder.Build(platform.Extras.VisualInventory, platform.ViewManager);
    }
}
