using VornikModules.ComponentLifecycle;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

/// <summary>
/// Shows the level number on the board only for main levels and a themed story's levels; other flows (the level editor's test loop,
/// tournaments) play levels whose number means nothing to the player.
/// </summary>
public sealed class GameBoardLevelNumberController : ComponentLifecycleHandler<GameBoard>
{
    ICorePlayFlow? lastPlayFlowCreated;

    public GameBoardLevelNumberController(IPlayFlowEvents playFlowEvents) : base(InitializationTiming.Awakened)
    {
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        playFlowEvents.PlayFlowCreated += flow => lastPlayFlowCreated = flow;
    }

    protected override void InitializeComponent(GameBoard board) => board.LevelNoLabel?.SceneObject.SetActive(ShouldShowLevelNumber());

    public bool ShouldShowLevelNumber() => lastPlayFlowCreated?.PlayFlowContext is MainLevelPlayFlowContext or ThemedStoryPlayFlowContext;
}
