using Engine;
using KestrelUI;
using Shared.LevelPlaying.Module;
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
}
