using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.PlayLevel;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.Aftermath;

/// <summary>A board part that fires the given power pieces one frame in, then keeps the board busy a while.</summary>
internal sealed class ScriptedBoardAftermath(List<string> log, (string Id, float Time)[] pieces, int busyFrames, int unallocatedCoins)
    : IAftermathImplementation, IAftermathImplementationFactory
{
    public int Interrupts;
    /// <summary>
    /// True from the first step of the routine until its exit callback runs, so a test can tell
    /// whether the board part is still active.
    /// </summary>
    public bool Running;

    /// <summary>
    /// Returns the factory itself, so the test holds the very instance that runs. Counters and
    /// flags therefore carry over between builds.
    /// </summary>
    public IAftermathImplementation Build() => this;

    public IEnumerator ExecuteAftermath(GameBoardBase board, IAftermathController controller)
    {
        Running = true;
        // The reset is handed to the fiber rather than placed after the loop, so it does not
        // depend on the loop reaching its end.
        yield return new Fiber.OnExit(() => Running = false);
        log.Add("boardAftermath");
        yield return null;
        // Each piece is reported with its own time before the controller is started, and from one
        // fixed position. The order in the array is the order of the calls.
        foreach (var (id, time) in pieces) controller.HandlePowerPieceAttack(id, time, new Vector3(0, -200, 0));
        controller.Start();
        // With zero busy frames the routine ends right after the start call.
        for (int i = 0; i < busyFrames; i++) yield return null;
    }

    public void InterruptAftermath()
    {
        // Only records the request. The routine keeps running until whoever drives it stops it.
        Interrupts++;
        log.Add("interrupt");
    }

    public int GetUnallocatedCoins() => unallocatedCoins;
}

/// <summary>
/// The game side of a level as the aftermath sees it: the scripted game of the play-flow tests, whose won
/// plays run the level-completed hooks.
/// </summary>
internal sealed class ScriptedPlayLevelImplementation(ScriptedPlayLevel game, GameBoardBase? board) : IPlayLevelImplementation
{
    /// <summary>
    /// The three hook lists are real, so hooks can be added to them, but this class itself invokes
    /// only LevelCompleted.
    /// </summary>
    public IHookList<IPlayLevelImplementation> PreGamePlay { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> LevelCompleted { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> TutorialCompleted { get; } = new HookList<IPlayLevelImplementation>();

    /// <summary>
    /// The empty accessors accept subscribers and drop them, as this event and the two below are
    /// never raised here.
    /// </summary>
    public event Action<IPlayLevelImplementation> GamePlayStarted { add { } remove { } }

    public event Action<IPlayLevelImplementation> GamePlayEnded { add { } remove { } }

    public event Action<LevelPlayedInfo> LevelPlayedInfoCreated { add { } remove { } }

    public GameView? GameView => null;

    public GameBoardBase? Board => board;

    public ILevelProxy? Level => null;

    /// <summary>
    /// Refuses the logic, and the routine passed in is never run.
    /// </summary>
    public bool PushLogic(IEnumerator logic) => false;

    /// <summary>
    /// The callback is ignored; selected boosters come from the scripted game instead.
    /// </summary>
    public void RegisterSelectedPregameBoosterCallback(Func<List<SelectedBooster>> callback) { }

    public IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState)
    {
        // The end state is filled in by the nested routine, so it may be read only after this
        // yield has finished.
        yield return game.PlayUntilImmediateEndState(outEndState);
        // Yielding the hooks keeps the play from ending before they are done. Any other end state
        // skips them.
        if (outEndState.value.state == LevelEndState.Completed) yield return LevelCompleted.InvokeAll(this);
    }

    public LevelInformation GetLevelInformation() => game.GetLevelInformation();

    public void Initialize(ILevelProxy levelProxy, IPlayFlowContext playFlowContext) => game.Initialize(levelProxy, playFlowContext);

    public void CreateViews(ILevelStartInfo? levelStartInfo) => game.CreateViews(levelStartInfo);

    public void DestroyViews() => game.DestroyViews();

    public LevelAttemptInfo StartAttempt() => game.StartAttempt();

    public ILevelSessionStats ConcludeAttemptAndGetStats() => game.ConcludeAttemptAndGetStats();

    public ILevelSessionStats GetStats() => game.GetStats();

    public IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue) => game.RunContinueFlow(outDidContinue);

    public IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel) => game.ShowOutOfLivesView(outDidCancel);

    public ILevelStartInfo CreateLevelStartInfo() => game.CreateLevelStartInfo();

    public List<SelectedBooster> GetSelectedPregameBoosters() => game.GetSelectedPregameBoosters();
}

/// <summary>A board the aftermath only hands on.</summary>
internal sealed class InertBoard : GameBoardBase
{
    public override void Initialize(ILevelProxy level, Camera? mainCamera, UIView gameView) { }
    public override void Destroy() { }
    public override void Step(float dt) { }
    /// <summary>
    /// Ends at once and leaves the result untouched, so a caller must not expect an end state from
    /// this board.
    /// </summary>
    public override IEnumerator PlayLevel(EnumeratorResult<LevelEndResult> outResult) { yield break; }
    public override IEnumerator PlayTutorial() { yield break; }
    public override IEnumerator GiveContinue() { yield break; }
    public override void RebuildFromEditor() { }
    public override bool IsBoardInteractable => true;
    public override void WriteToPlayedLevelResult(LevelPlayedInfo result) { }
    public override void CheatComplete() { }
    public override void CheatFail() { }
    public override int MovesUsed => 0;
}
