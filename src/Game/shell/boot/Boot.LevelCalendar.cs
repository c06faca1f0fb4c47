using VornikModules.LevelCalendar;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 14, after the common reward flows and the behaviour ids: the calendar's idle-map popup and its won-level counting.
    void BuildLevelCalendar() =>
        LevelCalendarSystemBuilder.Build(placementSystem!.PlacementRunnableRegistry, userSettings!, viewManager!, gameCoreBasics!.ConfigurationManager,
            levelPlaying!.PlayFlowEvents, mainLevels!.MainLevelsManager, ButtonAreaSystem!.Model, FlowStack!, AssetBundleSystem!.AssetBundleDownloader,
            AssetBundleSystem.AvailableAssetBundleHandler, commonRewardFlows!.RewardControllerFactory, commonRewardFlows.RewardTypeResolverFactory,
            behaviourEnabler!.BehaviourIds);
}
