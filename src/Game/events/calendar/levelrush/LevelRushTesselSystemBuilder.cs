/*
 * Wires the level rush together at start-up. Build registers the template components, then creates
 * the handler, activation and progression, and after them the controllers that react to won
 * levels, started meters, time labels and the info button. The controllers share one activation
 * and one progression, so the meter, the reward flow and the info view work from the same state.
 * Only the activation, handler and progression are returned to the caller.
 */
using Engine;
using Vornik;
using VornikModules.ComponentLifecycle;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The level rush as the start-up keeps it: its activation and its feature type, to register.</summary>
public interface ILevelRushTesselSystem
{
    IFeatureActivation Activation { get; }

    ILevelRushFeatureHandler LevelRushFeatureHandler { get; }

    ILevelRushProgression Progression { get; }
}

internal sealed record LevelRushTesselSystem(IFeatureActivation Activation, ILevelRushFeatureHandler LevelRushFeatureHandler, ILevelRushProgression Progression)
    : ILevelRushTesselSystem;

public static class LevelRushTesselSystemBuilder
{
    /// <summary>
    /// The feature type and its activation, with which rushes start and end silently at level-session starts, and the
    /// progression that each won main level moves on.
    /// </summary>
    public static ILevelRushTesselSystem Build(IFeatureManager featureManager, ILevelRushNotificationProvider levelRushNotificationProvider,
        IMainLevels mainLevels, IConfigurationManager configurationManager, IUserSettings userSettings, IPlayFlowEvents playFlowEvents,
        ILevelCompletedSequenceFactory levelCompletedSequenceFactory, InventoryManager inventory, IUIController uiController, IRewardSystem rewardSystem,
        IButtonAreaModel buttonArea)
    {
        // Runs before anything below is built, so the component types are already registered when
        // a template is first created.
        RegisterTemplateTypes();
        var config = new ConfigGetter<LevelRushConfig>(configurationManager);
        // The handler comes first because the activation and the progression both take it; the
        // progression reads and writes the rush's state through it.
        var handler = new LevelRushFeatureHandler(featureManager, levelRushNotificationProvider, userSettings, config);
        var activation = new LevelRushActivation(featureManager, handler, mainLevels, config, userSettings);
        _ = new FeatureSilentActivator(activation, mainLevels, playFlowEvents);
        // One instance serves the controllers below, so a level counted by the reward controller
        // shows up in the meter and in the claim flow.
        var progression = new LevelRushProgression(handler, inventory, mainLevels, config, userSettings);
        var rewardFlows = new LevelRushTesselRewardFlowFactory(uiController, activation, progression, new AssetModel(), rewardSystem);
        // No variable is needed: the constructor subscribes to the sequence factory's event, and
        // that subscription keeps the controller alive. Calling Build twice with the same factory
        // would subscribe two controllers, each counting every won level.
        _ = new LevelRushRewardController(progression, activation, rewardFlows, levelCompletedSequenceFactory);
        // Shared by the meter's reward markers and the info view.
        var itemLooks = new InventoryDisplayHelper(inventory);
        _ = new LevelRushProgressDisplayController(progression, itemLooks);
        _ = new LevelRushTimeLabelController(activation);
        var tesselAssets = new AssetModelTessel();
        _ = new LevelRushInfoButtonController(new LevelRushInfoViewControllerFactory(tesselAssets, progression, itemLooks), uiController, buttonArea,
            tesselAssets, activation);
        // Callers receive the activation under its general interface, while the controllers above
        // use the concrete one.
        return new LevelRushTesselSystem(activation, handler, progression);
    }

    /// <summary>The components the level rush's templates create.</summary>
    internal static void RegisterTemplateTypes()
    {
        // A visual and its extension are separate components, so each has its own entry, as with
        // LevelRushRewardView and LevelRushRewardViewExtension.
        TemplateTypes.Register<LifecycleBroadcaster>();
        TemplateTypes.Register<LevelRushRewardView>();
        TemplateTypes.Register<LevelRushRewardViewExtension>();
        TemplateTypes.Register<LevelRushProgressDisplay>();
        TemplateTypes.Register<LevelRushProgressDisplayExtension>();
        TemplateTypes.Register<LevelRushRewardIndicator>();
        TemplateTypes.Register<LevelRushRewardIndicatorExtension>();
        TemplateTypes.Register<LevelRushTimeLabel>();
        TemplateTypes.Register<LevelRushInfoView>();
        TemplateTypes.Register<LevelRushInfoViewExtension>();
        TemplateTypes.Register<LevelRushResourceInstantiator>();
        TemplateTypes.Register<LevelRushActiveInstantiator>();
    }
}
