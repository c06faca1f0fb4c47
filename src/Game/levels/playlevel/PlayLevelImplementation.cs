using System.Collections;
using Engine;
using Fibers;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// The game side of one level: the game view and board of each attempt, pause, the board tutorial, hooks for
/// features, continues and statistics. The level's play routine runs on a fiber of its own that only this class
/// steps, from inside the attempt's routine, so pause and boosters nest above the board's play and never beside it.
/// </summary>
public sealed class PlayLevelImplementation : IPlayLevelImplementation, IPreparesScreen
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    readonly IPlayLevelViewControllerFactory viewControllerFactory;
    readonly ILivesFlowFactory livesFlowFactory;
    readonly IFlowStack flowStack;
    readonly Fiber playFiber = new(FiberBucket.Manual);
    readonly Fiber boardStepFiber = new(FiberBucket.Update);
    readonly Fiber readyingFiber = new(FiberBucket.Update);
    GameView? gameView;
    ILevelProxy? currentLevel;
    bool isPaused;
    LevelPlayedInfo? levelPlayedInfo;
    bool isStartOfAttempt;
    IPlayLevelAssetSelector? assetSelector;
    Func<List<SelectedBooster>>? registeredPregameBoosterCallback;

    public PlayLevelImplementation(IUIController uiController, IAssetModel assetModel, IPlayLevelViewControllerFactory viewControllerFactory,
        ILivesFlowFactory livesFlowFactory, IFlowStack flowStack)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        this.viewControllerFactory = viewControllerFactory;
        this.livesFlowFactory = livesFlowFactory;
        this.flowStack = flowStack;
    }

    public IHookList<IPlayLevelImplementation> PreGamePlay { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> LevelCompleted { get; } = new HookList<IPlayLevelImplementation>();

    public IHookList<IPlayLevelImplementation> TutorialCompleted { get; } = new HookList<IPlayLevelImplementation>();

    public event Action<IPlayLevelImplementation> GamePlayStarted = static _ => { };

    public event Action<IPlayLevelImplementation> GamePlayEnded = static _ => { };

    public event Action<LevelPlayedInfo> LevelPlayedInfoCreated = static _ => { };

    public GameView? GameView => gameView;

    /// <summary>The board of the current game view; none when the level's board could not be built.</summary>
    public GameBoardBase? Board { get; private set; }

    public ILevelProxy? Level => currentLevel;

    public bool PushLogic(IEnumerator logic)
    {
        if (Board is not { IsBoardInteractable: true }) return false;
        playFiber.Push(logic);
        return true;
    }

    public void RegisterSelectedPregameBoosterCallback(Func<List<SelectedBooster>> callback) => registeredPregameBoosterCallback = callback;

    public LevelInformation GetLevelInformation()
    {
        if (LoadedLevel() is not { } level) return new LevelInformation(false, "", 0);
        int goals = 0;
        foreach (var goal in level.collectGoals) goals += goal.GetGoal(currentLevel!.LevelDifficulty);
        return new LevelInformation(level.HasTutorial, level.GetLevelType(), goals);
    }

    public void Initialize(ILevelProxy levelProxy, IPlayFlowContext playFlowContext)
    {
        currentLevel = levelProxy;
        assetSelector = new PlayLevelAssetSelector(assetModel, playFlowContext);
        readyingFiber.Start(ReadyWhileTheStartViewWaits());
    }

    /// <summary>
    /// While the screen fades out: the level read, the game view's templates loaded and what its board's opening can
    /// have ahead readied, a frame each, so that building the board is all the black frame does. What the start view's
    /// wait readied already is not done again.
    /// </summary>
    public IEnumerator PrepareScreen()
    {
        readyingFiber.Terminate();
        return Ready();
    }

    // The start view shows for as long as the player reads it: once it has settled in, the same readying runs there, and
    // the fade-out finds it done (a session's first level has the most to ready).
    IEnumerator ReadyWhileTheStartViewWaits()
    {
        do yield return null;
        while (uiController.AnyViewsAnimating);
        yield return Ready();
    }

    IEnumerator Ready()
    {
        LoadedLevel();
        yield return null;
        var view = assetModel.LoadGameView();
        yield return null;
        if (LoadedLevel() != null) yield return view.PrepareBoardOpening(currentLevel!);
    }

    public void CreateViews(ILevelStartInfo? levelStartInfo)
    {
        var view = gameView = assetModel.CreateGameView();
        uiController.ShowViewInstance(view);
        Board = BuildBoard(view);
        if (Board != null) Board.LevelCompleteFunction = BoardLevelCompleted;
        DisablePauseButton();
        boardStepFiber.Start(StepBoard(Board));
    }

    public void DestroyViews()
    {
        Board?.Destroy();
        gameView?.Close(0);
        boardStepFiber.Terminate();
    }

    public LevelAttemptInfo StartAttempt()
    {
        isStartOfAttempt = true;
        return new LevelAttemptInfo();
    }

    public IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState)
    {
        if (Board is not { } board)
        {
            // The level's data was refused when the board was built: the attempt ends at once, with no move used.
            levelPlayedInfo = new LevelPlayedInfo { EndState = LevelEndState.Abandoned };
            outEndState.value = new LevelEndResult(LevelEndState.Abandoned);
            isStartOfAttempt = false;
            yield break;
        }
        if (isStartOfAttempt)
        {
            yield return PlayTutorial(board);
            isStartOfAttempt = false;
        }
        yield return new Fiber.OnExit(WritePlayedLevelResult);
        playFiber.Start(board.PlayLevel(outEndState));
        while (playFiber.Step()) yield return null;
    }

    public ILevelSessionStats ConcludeAttemptAndGetStats()
    {
        GamePlayEnded(this);
        return GetStats();
    }

    public ILevelSessionStats GetStats() => levelPlayedInfo ?? throw new InvalidOperationException("No attempt of the level has started yet.");

    public IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue)
    {
        var board = Board ?? throw new InvalidOperationException("A continue needs the level's board.");
        yield return viewControllerFactory.CreateOutOfMovesViewController(this, assetSelector!, outDidContinue, board);
        if (outDidContinue.value) yield return board.GiveContinue();
    }

    public IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel)
    {
        var flow = livesFlowFactory.CreateFlow();
        yield return flowStack.PushAndWait(flow);
        outDidCancel.value = !flow.DidFillUpLives;
    }

    public ILevelStartInfo CreateLevelStartInfo() => new LevelStartInfo();

    /// <summary>The boosters the registered feature reports as chosen; none while no feature has registered.</summary>
    public List<SelectedBooster> GetSelectedPregameBoosters() => registeredPregameBoosterCallback?.Invoke() ?? new List<SelectedBooster>();

    GameBoardBase? BuildBoard(GameView view)
    {
        try
        {
            return view.Initialize(currentLevel!);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"The board of level {currentLevel!.DisplayName} could not be built, so the attempt ends without play: {e.Message}");
            return null;
        }
    }

    NormalLevel? LoadedLevel()
    {
        if (currentLevel is not { IsValid: true } level) return null;
        try
        {
            return level.LevelAsset as NormalLevel;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static IEnumerator StepBoard(GameBoardBase? board)
    {
        while (true)
        {
            board?.Step(Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Once per attempt: new statistics, the pre-game hooks, the board tutorial, the tutorial-completed hooks.</summary>
    IEnumerator PlayTutorial(GameBoardBase board)
    {
        DisablePauseButton();
        yield return new Fiber.OnExit(EnablePauseButton);
        levelPlayedInfo = new LevelPlayedInfo { EndState = LevelEndState.Undetermined };
        yield return PreGamePlay.InvokeAll(this);
        GamePlayStarted(this);

        // Logic that the tutorial has a feature push (a booster) advances on the play fiber meanwhile.
        var tutorialFiber = new Fiber(FiberBucket.Manual);
        tutorialFiber.Start(board.PlayTutorial());
        while (tutorialFiber.Step())
        {
            playFiber.Step();
            yield return null;
        }
        while (playFiber.Step()) yield return null;
        yield return TutorialCompleted.InvokeAll(this);
    }

    IEnumerator BoardLevelCompleted()
    {
        DisablePauseButton();
        yield return LevelCompleted.InvokeAll(this);
    }

    void WritePlayedLevelResult()
    {
        if (Board == null || levelPlayedInfo == null) return;
        Board.WriteToPlayedLevelResult(levelPlayedInfo);
        LevelPlayedInfoCreated(levelPlayedInfo);
    }

    void DisablePauseButton()
    {
        if (gameView == null) return;
        gameView.PauseButtonClicked -= GameViewOnPauseButtonClicked;
        gameView.IsPauseButtonVisible = false;
    }

    void EnablePauseButton()
    {
        if (gameView == null) return;
        gameView.PauseButtonClicked -= GameViewOnPauseButtonClicked;
        gameView.PauseButtonClicked += GameViewOnPauseButtonClicked;
        gameView.IsPauseButtonVisible = true;
    }

    void GameViewOnPauseButtonClicked()
    {
        if (isPaused) return;
        WritePlayedLevelResult();
        if (assetModel.GetLevelPauseView().IsConfirmQuitView && (levelPlayedInfo?.MovesUsed ?? 0) < 1)
        {
            playFiber.Terminate();
            return;
        }
        playFiber.Push(PauseFlow());
    }

    IEnumerator PauseFlow()
    {
        isPaused = true;
        yield return new Fiber.OnExit(() => isPaused = false);
        var result = new EnumeratorResult<object>();
        yield return uiController.ShowAndWaitForView(assetModel.GetLevelPauseView(), view => view.Initialize(currentLevel!), result);
        if (!IsExit(result.value)) yield break;
        if (Board!.MovesUsed < 1)
        {
            playFiber.Terminate();
            yield break;
        }
        var keepPlaying = new EnumeratorResult<bool>();
        yield return viewControllerFactory.CreateAbandonLevelViewController(keepPlaying, assetSelector!, Board);
        if (!keepPlaying.value) playFiber.Terminate();
    }

    // A view closed by the view system carries the integer 0, which is Exit as well.
    static bool IsExit(object? result) => result is LevelPauseView.Result.Exit or 0;
}
