/*
 * Connects the level's life cycle to booster flows. Pre-game boosters are gathered when the level
 * starts and run through the game's TutorialCompleted hook; in-game ones are run by
 * OnNewFlowAvailable, which is subscribed only between the start and end of play. Both paths end
 * in RunBoosters, which creates a flow and holds boostersRunning for its duration.
 * ListenToPlayLevelFacade must be called for the level-start hook to be registered.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.Boosters;

/// <summary>
/// Decides when the chosen boosters run: the pre-game ones once the level's tutorial is over, an in-game one as soon
/// as it is chosen during play, when the board takes taps and no other booster runs; otherwise the choice is dropped.
/// </summary>
internal sealed class BoosterRunner : IBoosterRunner
{
    public enum BoosterGroup
    {
        PreGame = 0,
        InGame = 1,
    }

    readonly IBoosterImplementation boosterImplementation;
    readonly IBoosterFlowFactory boosterFlowFactory;
    readonly IBoosterModel model;
    readonly IBoosterButtonsListener boosterButtonsListener;
    IPlayLevelImplementation? currentGame;
    bool boostersRunning;
    /// <summary>
    /// Filled at level start, so that the list outlives a later DeselectAll. The list keeps its
    /// entries, but BoosterRunInfo.IsActive still reads the live Selected flag unless the entry
    /// runs automatically.
    /// </summary>
    List<BoosterRunInfo>? selectedPreGameBoosters;

    public BoosterRunner(IPlayLevelFactory playLevelFactory, IBoosterImplementation boosterImplementation, IBoosterFlowFactory boosterFlowFactory,
        IBoosterModel model, IBoosterButtonsListener boosterButtonsListener)
    {
        this.boosterImplementation = boosterImplementation;
        this.boosterFlowFactory = boosterFlowFactory;
        this.model = model;
        this.boosterButtonsListener = boosterButtonsListener;
        playLevelFactory.NewGameStarted += OnNewGameStarted;
    }

    public bool BoostersRunning => boostersRunning;

    public void ListenToPlayLevelFacade(IPlayFlowEvents playFlowEvents) =>
        playFlowEvents.PlayFlowCreated += flow => flow.LevelStartedHook.Register(OnLevelStarted);

    /// <summary>The selected boosters of the group, in model order; those that run for free at their unlock or unlimited run automatically.</summary>
    public List<BoosterRunInfo> FindSelectedBoosters(BoosterGroup group)
    {
        var found = new List<BoosterRunInfo>();
        foreach (var booster in model.Boosters)
        {
            if (booster.Selected && GroupOf(booster) == group)
            {
                // The automatic flag is fixed at this moment. For example, an unlimited booster
                // gets true here, so its entry stays active and free even if the booster is
                // deselected before the flow reaches it.
                found.Add(new BoosterRunInfo(booster, booster.ShouldBeFree() || booster.IsUnlimited));
            }
        }
        return found;
    }

    static BoosterGroup GroupOf(Booster booster) => booster.MetaData.PreGame ? BoosterGroup.PreGame : BoosterGroup.InGame;

    void OnNewGameStarted(IPlayLevelImplementation game)
    {
        game.TutorialCompleted.Register(PreGameRun);
        game.GamePlayStarted += OnGamePlayStarted;
        game.GamePlayEnded += OnGamePlayEnded;
        currentGame = game;
        // A new game starts with no booster selected; choices made during play then come from new
        // taps.
        model.DeselectAll();
    }

    IEnumerator? OnLevelStarted(ILevelAttempt attempt)
    {
        selectedPreGameBoosters = FindSelectedBoosters(BoosterGroup.PreGame);
        // The hook accepts null, as there is no routine to wait for.
        return null;
    }

    IEnumerator PreGameRun(IPlayLevelImplementation game)
    {
        // Gathers the boosters now only if no level start has stored a list; an empty stored list
        // counts as stored.
        selectedPreGameBoosters ??= FindSelectedBoosters(BoosterGroup.PreGame);
        yield return RunBoosters(game, selectedPreGameBoosters);
    }

    void OnGamePlayStarted(IPlayLevelImplementation game)
    {
        // Removing a handler that is not attached does nothing, so this pair leaves exactly one
        // subscription even if play starts twice without an end between.
        boosterFlowFactory.NewFlowAvailable -= OnNewFlowAvailable;
        boosterFlowFactory.NewFlowAvailable += OnNewFlowAvailable;
        currentGame = game;
        if (game.Board != null)
        {
            boosterImplementation.BoardCreated(game.Board, model, boosterButtonsListener);
        }
    }

    void OnGamePlayEnded(IPlayLevelImplementation game)
    {
        boosterFlowFactory.NewFlowAvailable -= OnNewFlowAvailable;
        currentGame = null;
    }

    void OnNewFlowAvailable()
    {
        if (currentGame == null)
        {
            return;
        }
        // A running booster short-circuits the test, so nothing is pushed. Otherwise the selection
        // is collected before the push, and a refused push leaves boostersRunning untouched,
        // because the body of RunBoosters starts only when its routine is stepped. Either way the
        // choice is dropped, and the deselection does not raise NewFlowAvailable again.
        if (boostersRunning || !currentGame.PushLogic(RunBoosters(currentGame, FindSelectedBoosters(BoosterGroup.InGame))))
        {
            model.DeselectAll();
        }
    }

    IEnumerator RunBoosters(IPlayLevelImplementation game, List<BoosterRunInfo> boosters)
    {
        boostersRunning = true;
        // Registered before the board check and the flow, so the flag is released when the fiber
        // exits, also when it is stopped midway. A flag left true would block later in-game
        // boosters.
        yield return new Fiber.OnExit(() => boostersRunning = false);
        var board = game.Board ?? throw new InvalidOperationException("Boosters run on a game whose board exists.");
        yield return boosterFlowFactory.CreateFlow().Execute(board, boosters);
    }
}
