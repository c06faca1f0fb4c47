/*
 * Acts as a level session that advances only when a test says so. Play, EndPlay and Record raise
 * the matching events, the hook lists hold what the booster code registers, and PushLogic stores
 * routines for the test to run. The remaining session methods do nothing, return fresh objects or
 * throw, since the booster tests do not depend on them.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.PlayLevel;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.Shop;

namespace Game.Tests.Levels.Boosters;

/// <summary>A game side with real hook lists whose board takes taps while <see cref="TakesTaps"/>; pushed logic is kept, not run.</summary>
internal sealed class TestGame : IPlayLevelImplementation
{
    public bool TakesTaps { get; set; } = true;

    public List<IEnumerator> Pushed { get; } = new();

    public IHookList<IPlayLevelImplementation> PreGamePlay { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> LevelCompleted { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> TutorialCompleted { get; } = new HookList<IPlayLevelImplementation>();

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<IPlayLevelImplementation> GamePlayStarted = _ => { };

    public event Action<IPlayLevelImplementation> GamePlayEnded = _ => { };

    public event Action<LevelPlayedInfo> LevelPlayedInfoCreated = _ => { };

    public GameView? GameView => null;

    public GameBoardBase? Board { get; } = new Engine.SceneObject("Board").AddComponent<GameBoard>();

    public ILevelProxy? Level => null;

    /// <summary>
    /// Null until a callback is registered; a later registration replaces it.
    /// </summary>
    public Func<List<SelectedBooster>>? PregameBoosters { get; private set; }

    public void Play() => GamePlayStarted(this);

    public void EndPlay() => GamePlayEnded(this);

    public void Record(LevelPlayedInfo info) => LevelPlayedInfoCreated(info);

    public bool PushLogic(IEnumerator logic)
    {
        // A refused routine is not stored, so Pushed counts only what the board accepted.
        if (!TakesTaps) return false;
        Pushed.Add(logic);
        return true;
    }

    public void RegisterSelectedPregameBoosterCallback(Func<List<SelectedBooster>> callback) => PregameBoosters = callback;

    public LevelInformation GetLevelInformation() => throw new NotSupportedException();

    public void Initialize(ILevelProxy levelProxy, IPlayFlowContext playFlowContext) { }

    public void CreateViews(ILevelStartInfo? levelStartInfo) { }

    public void DestroyViews() { }

    public LevelAttemptInfo StartAttempt() => new();

    /// <summary>
    /// Finishes at once without writing outEndState.
    /// </summary>
    public IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState) { yield break; }

    public ILevelSessionStats ConcludeAttemptAndGetStats() => new LevelPlayedInfo();

    public ILevelSessionStats GetStats() => new LevelPlayedInfo();

    public IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue) { yield break; }

    public IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel) { yield break; }

    public ILevelStartInfo CreateLevelStartInfo() => new LevelStartInfo();

    /// <summary>
    /// Calls the callback anew each time, so the answer is made at the moment of asking; with none
    /// registered the list is empty.
    /// </summary>
    public List<SelectedBooster> GetSelectedPregameBoosters() => PregameBoosters?.Invoke() ?? new();
}
