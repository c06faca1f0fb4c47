/*
 * Wires the level calendar to the platform, the map and two systems built earlier in the same
 * step, without keeping what the builder returns.
 */
using VornikModules.BehaviourEnabler;
using VornikModules.CommonRewardFlows;
using VornikModules.LevelCalendar;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 14, after the common reward flows and the behaviour ids: the calendar's idle-map popup and its won-level counting.
    void BuildLevelCalendar(PlatformServices platform, MapServices map, CommonRewardFlowsSystem commonRewardFlows, BehaviourEnablerSystem behaviourEnabler)
    {
        calls.Record();
        var assetBundles = platform.Bundles.AssetBundles;
        // Of the reward flows only the two factories are passed, and of the behaviour enabler only
        // its ids; the downloader and the availability handler come from the same bundle system.
        LevelCalendarSystemBuilder.Build(platform.PlacementRunnables, platform.UserSettings, platform.ViewManager, platform.Basics.ConfigurationManager,
            platform.PlayFlowEvents, map.MainLevelsManager, platform.Extras.ButtonAreaSystem.Model, platform.FlowStack, assetBundles.AssetBundleDownloader,
            assetBundles.AvailableAssetBundleHandler, commonRewardFlows.RewardControllerFactory, commonRewardFlows.RewardTypeResolverFactory,
            behaviourEnabler.BehaviourIds);
    }
}
