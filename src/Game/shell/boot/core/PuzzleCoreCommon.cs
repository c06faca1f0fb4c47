using VornikModules.Flows;
using VornikModules.FullScreen;

namespace VornikModules.GameCore;

/// <summary>The screen services every screen and feature runs on: the flow stack and the full-screen manager.</summary>
public sealed class PuzzleCoreCommon
{
    public PuzzleCoreCommon(IFlowStack flowStack, IFullScreenManager fullScreenManager)
    {
        FlowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        FullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));
    }

    public IFlowStack FlowStack { get; }

    public IFullScreenManager FullScreenManager { get; }
}
