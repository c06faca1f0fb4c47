using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.LiveProfiling;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// The game's own sample: how long the level start view stays up, from the start of a level session until a level
/// start view is destroyed. At most one such wait is listened to at a time.
/// </summary>
public sealed class PellmoorLiveProfiling
{
    const string LevelStartViewSample = "LevelStartView";

    readonly IUIController uiController;

    public PellmoorLiveProfiling(IUIController uiController, IPlayFlowEvents playFlowEvents)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        this.uiController = uiController;
        playFlowEvents.PlayFlowCreated += flow => flow.LevelSessionStarted += OnLevelSessionStarted;
    }

    void OnLevelSessionStarted(ILevelSessionRunner session)
    {
        LiveProfilerHooks.BeginLevelSample(LevelStartViewSample, session.LevelProxy);
        uiController.ViewDestroyed -= OnViewDestroyed;
        uiController.ViewDestroyed += OnViewDestroyed;
    }

    void OnViewDestroyed(IUIView view)
    {
        if (view is not LevelStartView) return;
        LiveProfilerHooks.EndSample(LevelStartViewSample, "");
        uiController.ViewDestroyed -= OnViewDestroyed;
    }
}
