/*
 * Wires the hot streak together from the game's services. Build makes one activation and one
 * progression and passes these same objects to the controllers, so that displays, rewards,
 * boosters and the quit warning all read one streak. It hands back just the three parts the
 * start-up still needs. Each call builds a new set and registers another quit plugin, so call it
 * once for a given set of services.
 */
using KestrelUI;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.Placements;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Controllers;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.TemplateAssets;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;

namespace VornikModules.TesselGame.HotStreakTessel;

/// <summary>The hot streak as the start-up keeps it: its feature type, to register, its reward step and its activation.</summary>
public interface IHotStreakTesselSystem
{
    IHotStreakFeatureHandler FeatureHandler { get; }

    IHotStreakRewardController RewardController { get; }

    /// <summary>
    /// The same object the progression and the time labels were built with, so a caller sees the
    /// state they see.
    /// </summary>
    IFeatureActivation Activation { get; }
}

internal sealed record HotStreakTesselSystem(IHotStreakFeatureHandler FeatureHandler, IHotStreakRewardController RewardController,
    IFeatureActivation Activation) : IHotStreakTesselSystem;

public static class HotStreakTesselSystemBuilder
{
    /// <summary>
    /// The whole feature: instances start and end silently at level-session starts, the streak counts level ends, the
    /// tier's boosters fire at level starts, and the views, displays and quit warning join where they are shown.
    /// </summary>
    public static IHotStreakTesselSystem Build(IFeatureManager featureManager, IMainLevels mainLevels, IPlayFlowEvents playFlowEvents,
        IPlayLevelFactory playLevelFactory, IBoosterModel boosterModel, IBoosterFlowFactory boosterFlowFactory, IConfigurationManager configurationManager,
        IPlacementRunnableRegistry placementRunnableRegistry, IUserSettings userSettings, IVisualInventory visualInventory,
        IQuitConsequencesController quitConsequencesController, IViewPresenter viewManager, IButtonAreaModel buttonAreaModel,
        IHotStreakProvider hotStreakProvider, IAnalytics analytics)
    {
        var assets = new TemplateAssets.AssetModel();
        var hotStreakAnalytics = new HotStreakAnalytics(analytics);
        var config = new ConfigGetter<HotStreakConfig>(configurationManager);
        // The cast gives null both for a missing inventory manager and for one of another type.
        // Either stops the build here, before the activation and the progression exist.
        var inventoryManager = visualInventory.InventoryManager as InventoryManager
            ?? throw new InvalidOperationException("The hot streak shows boosters through the game's inventory manager.");
        var handler = new HotStreakFeatureHandler(hotStreakProvider, userSettings, config);
        var activation = new HotStreakActivation(featureManager, handler, mainLevels, config);
        // Built after the activation it depends on, and before the controllers below that take it.
        var progression = new HotStreakProgression(playFlowEvents, activation, config, hotStreakAnalytics);
        var infoViewControllerFactory = new HotStreakInfoViewControllerFactory(progression, inventoryManager, assets);
        // The result is dropped here and in the other discards below, so whatever these objects do
        // must be set up by their construction.
        _ = new FeatureSilentActivator(activation, mainLevels, playFlowEvents);
        _ = new HotStreakProgressDisplayController(progression, inventoryManager);
        _ = new HotStreakTimeLabelController(activation);
        // This does nothing until its RegisterLevelCompletedSequenceHandler is called, which Build
        // leaves to the caller. Controller and flow factory share the progression, so the check
        // for a longer streak and the tier shown agree.
        var rewardController = new HotStreakRewardController(progression, new HotStreakRewardFlowFactory(progression, inventoryManager, viewManager, assets));
        _ = new HotStreakBoosterRunner(playLevelFactory, boosterModel, boosterFlowFactory, progression, hotStreakAnalytics);
        _ = new HotStreakInfoButtonController(buttonAreaModel, assets, infoViewControllerFactory, viewManager);
        quitConsequencesController.RegisterPlugin(new HotStreakConsequencePlugin(progression, inventoryManager, assets));
        return new HotStreakTesselSystem(handler, rewardController, activation);
    }
}
