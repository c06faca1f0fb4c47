using Vornik;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.Analytics.Interfaces;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;

namespace VornikModules.TesselGame.HotStreakTessel;

/// <summary>The hot streak as the start-up keeps it: its feature type, to register, and its activation.</summary>
public interface IHotStreakTesselSystem
{
    IHotStreakFeatureHandler FeatureHandler { get; }

    IFeatureActivation Activation { get; }
}

internal sealed record HotStreakTesselSystem(IHotStreakFeatureHandler FeatureHandler, IFeatureActivation Activation) : IHotStreakTesselSystem;

public static class HotStreakTesselSystemBuilder
{
    /// <summary>The feature type and its activation; instances start and end silently at level-session starts.</summary>
    public static IHotStreakTesselSystem Build(IFeatureManager featureManager, IMainLevels mainLevels, IPlayFlowEvents playFlowEvents,
        IConfigurationManager configurationManager, IUserSettings userSettings, IHotStreakProvider hotStreakProvider, IAnalytics analytics)
    {
        var hotStreakAnalytics = new HotStreakAnalytics(analytics);
        var config = new ConfigGetter<HotStreakConfig>(configurationManager);
        var handler = new HotStreakFeatureHandler(hotStreakProvider, userSettings, config);
        var activation = new HotStreakActivation(featureManager, handler, mainLevels, config);
        _ = new HotStreakProgression(playFlowEvents, activation, config, hotStreakAnalytics);
        _ = new FeatureSilentActivator(activation, mainLevels, playFlowEvents);
        return new HotStreakTesselSystem(handler, activation);
    }
}
