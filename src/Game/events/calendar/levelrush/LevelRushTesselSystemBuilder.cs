using Vornik;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore;
using VornikModules.GameCore.MainLevelsForTessel;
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
        ILevelCompletedSequenceFactory levelCompletedSequenceFactory, IInventoryManager inventory)
    {
        var config = new ConfigGetter<LevelRushConfig>(configurationManager);
        var handler = new LevelRushFeatureHandler(featureManager, levelRushNotificationProvider, userSettings, config);
        var activation = new LevelRushActivation(featureManager, handler, mainLevels, config, userSettings);
        _ = new FeatureSilentActivator(activation, mainLevels, playFlowEvents);
        var progression = new LevelRushProgression(handler, inventory, mainLevels, config, userSettings);
        _ = new LevelRushRewardController(progression, levelCompletedSequenceFactory);
        return new LevelRushTesselSystem(activation, handler, progression);
    }
}
