/*
 * Builds each play flow from the shared services and the caller's level and context, then
 * announces it. The announcement runs synchronously, so subscribers have registered their hooks
 * before the caller can run the flow.
 */
using VornikModules.FullScreen;

namespace VornikModules.PuzzleCore.LevelPlaying;

internal sealed class PlayFlowFactory : IPlayFlowFactory
{
    readonly IFullScreenManager fullScreenManager;
    readonly IControllerFactory controllerFactory;
    readonly IPlayLevelImplementationFactory playLevelImplementationFactory;
    readonly IPlayFlowEventEmitter playFlowEventEmitter;

    public PlayFlowFactory(IFullScreenManager fullScreenManager, IControllerFactory controllerFactory,
        IPlayLevelImplementationFactory playLevelImplementationFactory, IPlayFlowEventEmitter playFlowEventEmitter)
    {
        this.fullScreenManager = fullScreenManager;
        this.controllerFactory = controllerFactory;
        this.playLevelImplementationFactory = playLevelImplementationFactory;
        this.playFlowEventEmitter = playFlowEventEmitter;
    }

    public ICorePlayFlow CreateCorePlayFlow(ILevelProxy proxy, IPlayFlowContext playFlowContext)
    {
        var flow = new CorePlayFlow(fullScreenManager, playLevelImplementationFactory, proxy, playFlowContext, controllerFactory);
        // An exception from a subscriber leaves through here, so later subscribers are not told
        // and the caller gets no flow.
        playFlowEventEmitter.EmitPlayFlowCreated(flow);
        return flow;
    }
}
