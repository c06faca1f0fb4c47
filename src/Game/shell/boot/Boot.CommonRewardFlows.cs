using VornikModules.CommonRewardFlows;

namespace Pellmoor.Boot;

/// <summary>Step 14's common reward flows, with which features such as the level calendar pay their rewards.</summary>
public sealed partial class Boot
{
    CommonRewardFlowsSystem? commonRewardFlows;

    internal CommonRewardFlowsSystem? CommonRewardFlows => commonRewardFlows;

    void BuildCommonRewardFlows() => commonRewardFlows = CommonRewardFlowsSystemBuilder.Build(VisualInventory!, viewManager!);
}
