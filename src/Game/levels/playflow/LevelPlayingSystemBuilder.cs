/*
 * Wires level playing together in two steps. Build creates one PlayFlowEvents object, which the
 * factory raises and the returned system exposes, so subscribers hear of the flows that this
 * factory makes. BuildAnalytics comes later, because it needs those events and the main
 * progression. Its listeners attach to a flow only when the flow is announced, so it has to run
 * before the first flow that should be logged.
 */
using Engine;
using KestrelUI;
using Shared.LevelPlaying.Module;
using VornikModules.AdjustIo;
using VornikModules.Analytics.Interfaces;
using VornikModules.FullScreen;
using VornikModules.GameCore.Lives;
using VornikModules.RuntimeTools;

namespace VornikModules.PuzzleCore.LevelPlaying;

public static class LevelPlayingSystemBuilder
{
    /// <summary>Builds the play-flow machinery once, at start-up.</summary>
    public static LevelPlayingSystem Build(ILivesManager livesManager, IFullScreenManager fullScreenManager,
        IPlayLevelImplementationFactory playLevelImplementationFactory, IViewPresenter viewPresenter)
    {
        ArgumentNullException.ThrowIfNull(fullScreenManager);
        ArgumentNullException.ThrowIfNull(playLevelImplementationFactory);
        TemplateTypes.Register<LevelStartViewExample>();
        var assetFactory = new AssetFactory();
        var controllerFactory = new ControllerFactory(assetFactory, livesManager, viewPresenter, new VornikDateTime());
        var events = new PlayFlowEvents();
        var factory = new PlayFlowFactory(fullScreenManager, controllerFactory, playLevelImplementationFactory, events);
        return new LevelPlayingSystem(factory, events);
    }

    /// <summary>
    /// Adds the level analytics, once the main levels exist. The session decorator subscribes before the logger,
    /// so "levelSessionCreated" already carries its own session's id.
    /// </summary>
    public static void BuildAnalytics(IAnalytics analytics, string adjustMissionStartedEventId, IAdjustTracking adjustTracking,
        IMainProgressionForAnalytics mainProgression, IPlayFlowEvents playFlowEvents)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.RegisterDecorator(new BasicEventDecorator(playFlowEvents));
        analytics.RegisterDecorator(new BasicMissionEventBaseDecorator(mainProgression));
        // The result can be discarded: the constructor subscribes to PlayFlowCreated, and that
        // subscription keeps the logger alive as long as the events object.
        _ = new LevelEventsLogger(analytics, playFlowEvents, adjustMissionStartedEventId, adjustTracking, mainProgression);
    }
}
