/*
 * Runs one attempt from set-up to result. Initialize comes first: it makes the session, takes a
 * simulation from KeptBoardSimulation, connects the visuals and ends in RebuildLevel, which loads
 * the level for the attempt. A touch then goes through OnTouchDown and Tap into
 * Simulation.Simulate, whose callback spends a move in the session, and the session's MovesChanged
 * event refreshes the label. PlayTutorial and PlayLevel are fiber routines that take touches while
 * they are active; PlayLevel polls the simulation's result, the moves left and the cheat state,
 * and leaves the outcome in levelEndResult for WriteToPlayedLevelResult. Destroy hands the
 * simulation back, and Simulation throws from then on.
 */
using System.Collections;
using System.Globalization;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;
using Match3.Tutorial;
using Match3.Visuals;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.Json;
using VornikModules.LiveProfiling;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// The board of the game screen for one attempt at a level: it owns the attempt's session, drives the board logic
/// and its visual mirror, turns touches into taps, runs the level's tutorial and the play routine that ends with the
/// attempt's result. The logic advances only on taps and board operations; every frame only the mirror moves.
/// </summary>
public sealed class GameBoard : GameBoardBase
{
    const int ContinueMoves = 5;
    // Levels with this many moves or more are played without a moves counter.
    const int HiddenMovesCount = 200;
    const int FirstLevelsMatchGroupCap = 2;
    /// <summary>
    /// A minimum in seconds: the board's animations run beside it, so animations of 1 second make
    /// the wait 1 second, and animations of 0.1 make it 0.3.
    /// </summary>
    const float CompletedOutroWait = 0.3f;
    const float OutroWait = 0.4f;

    [SerializeField] InputArea? inputArea;
    [SerializeField] EntityPrefabDatabase? entityPrefabDatabase;
    [SerializeField] UIInstantiator? visualLevelSimulation;
    [SerializeField] UILabel? movesLabel;
    [SerializeField] SceneObject? movesPivot;
    [SerializeField] CollectGoalAnimator? collectGoalAnimator;
    [SerializeField] GameBoardAnimator? gameBoardAnimator;
    [SerializeField] SceneObject? collectBox;
    [SerializeField] SceneObject? collectBoxSafeArea;
    [SerializeField] Transform? collectBoxContainer;
    [SerializeField] UILabel? levelNoLabel;

    [NotCloned] NormalLevel? level;
    [NotCloned] LevelSession? session;
    [NotCloned] LevelSimulationBlast? simulation;
    [NotCloned] TutorialFlow? tutorialFlow;
    [NotCloned] Camera? mainCamera;
    /// <summary>
    /// Written by the two cheat methods and read by PlayLevel's loop on its next pass. PlayLevel
    /// clears it at its start, so a cheat asked for earlier has no effect.
    /// </summary>
    [NotCloned] CheatedState cheatState;
    /// <summary>
    /// The outcome as far as it is known: Abandoned while play goes on after the first used move,
    /// then the final result once PlayLevel's loop has ended.
    /// </summary>
    [NotCloned] LevelEndResult levelEndResult;
    // Made once: a method group passed at each tap would be a new delegate each time.
    [NotCloned] Action? spendMove;

    public enum CheatedState
    {
        None = 0,
        Complete = 1,
        Fail = 2,
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<TutorialFlow> TutorialStarted = _ => { };

    public InputArea? InputArea { get => inputArea; set => inputArea = value; }

    public EntityPrefabDatabase? EntityPrefabDatabase { get => entityPrefabDatabase; set => entityPrefabDatabase = value; }

    public UIInstantiator? VisualLevelSimulationSlot { get => visualLevelSimulation; set => visualLevelSimulation = value; }

    public UILabel? MovesLabel { get => movesLabel; set => movesLabel = value; }

    public SceneObject? MovesPivot { get => movesPivot; set => movesPivot = value; }

    public CollectGoalAnimator? CollectGoalAnimator { get => collectGoalAnimator; set => collectGoalAnimator = value; }

    public GameBoardAnimator? GameBoardAnimator { get => gameBoardAnimator; set => gameBoardAnimator = value; }

    public UILabel? LevelNoLabel { get => levelNoLabel; set => levelNoLabel = value; }

    public SceneObject? CollectBox { get => collectBox; set => collectBox = value; }

    public SceneObject? CollectBoxSafeArea { get => collectBoxSafeArea; set => collectBoxSafeArea = value; }

    public Transform? CollectBoxContainer { get => collectBoxContainer; set => collectBoxContainer = value; }

    public LevelSimulationBlast Simulation => simulation ?? throw NotInitialized();

    public NormalLevel? Level => level;

    /// <summary>
    /// Stays set after Destroy, unlike the simulation; only a board that was never initialized
    /// throws here.
    /// </summary>
    public LevelSession Session => session ?? throw NotInitialized();

    public BlastVisualLevelSimulation VisualLevelSimulation =>
        visualLevelSimulation?.GetInstance<BlastVisualLevelSimulation>()
        ?? throw new InvalidOperationException("The game board's template has no board visuals in its visualLevelSimulation slot.");

    public TutorialFlow? TutorialFlow => tutorialFlow;

    public LevelEndResult LevelEndResult => levelEndResult;

    public int MovesLeft => Session.MovesLeft;

    public override int MovesUsed => Session.MovesUsed;

    public System.Numerics.Vector3 MovesLabelPosition => movesLabel?.Transform.Position ?? default;

    /// <summary>
    /// Reads the slot directly instead of through VisualLevelSimulation, so a board without visuals
    /// or without a simulation answers false where the properties would throw. Both halves are
    /// needed: the logic is finished as soon as a tap is simulated, while the visuals may still be
    /// running.
    /// </summary>
    public override bool IsBoardInteractable =>
        visualLevelSimulation?.GetInstance<BlastVisualLevelSimulation>() is { IsRunning: false }
        && simulation != null && simulation.GetResult() == LevelSimulationBase.SimulationResult.Running;

    public override void Initialize(ILevelProxy levelProxy, Camera? camera, UIView gameView)
    {
        LiveProfilerHooks.LoadLevelLoadStart(levelProxy);
        HandleSafeArea();
        session = new LevelSession(levelProxy);
        // Subscribed before RebuildLevel, so the label follows the session from the first load on.
        session.MovesChanged += OnMovesChanged;
        simulation = KeptBoardSimulation.OfTheGame.Take(PieceTemplates());
        if (simulation.ShuffleSystem != null)
        {
            // The simulation outlives this board in the keeper, so Destroy has to remove this
            // handler; otherwise shuffles of a later attempt would be counted in this board's
            // session too.
            simulation.ShuffleSystem.ShuffleStarted += OnShuffleStarted;
        }
        var visuals = VisualLevelSimulation;
        // The goal row may come in through an instantiator inside the goal box, out of the template's reach.
        collectGoalAnimator ??= collectBox?.GetComponentInChildren<CollectGoalAnimator>(includeInactive: true);
        if (collectGoalAnimator != null)
        {
            // Set before the visuals are initialized, so that they already know the goal row's
            // root at that point.
            visuals.AdditionalSystemsRoot = collectGoalAnimator.Transform;
        }
        visuals.Initialize(simulation, false);
        // Has to come before StartBoardFadeIn, because the faders get their fiber and the visuals
        // here and throw when started without them.
        gameBoardAnimator?.Initialize(visuals);
        mainCamera = camera;
        // Goes through the same path as a retry, so the first attempt and later ones are set up
        // alike.
        RebuildLevel(false, Match3.Logic.Level.NoSeed);
        // The fade collects the renderers of the entities it finds on the board, so the level is
        // loaded before it starts.
        gameBoardAnimator?.StartBoardFadeIn();
        if (levelNoLabel != null)
        {
            levelNoLabel.text = string.Format(CultureInfo.InvariantCulture, L.Get("Level {0}"), levelProxy.DisplayName);
        }
        LiveProfilerHooks.LogLevelLoadEnd();
        LiveProfilerHooks.PlayLevelStart(levelProxy);
    }

    /// <summary>
    /// The board's logic is built over the piece templates ahead, so that the opening only takes it; logic built anew
    /// then loads the level once, in the next frame, so that the opening finds its code run and its stocks filled.
    /// </summary>
    public override IEnumerator PrepareOpening(ILevelProxy levelProxy)
    {
        var pieces = PieceTemplates();
        // Logic already kept for these templates is ready to be taken, so there is nothing to
        // build or rehearse.
        if (KeptBoardSimulation.OfTheGame.Keeps(pieces))
        {
            yield break;
        }
        KeptBoardSimulation.OfTheGame.Prepare(pieces);
        yield return null;
        // Another kind of level asset only gets the building step, since the rehearsal needs a
        // NormalLevel to load.
        if (levelProxy.LevelAsset is NormalLevel normal)
        {
            // Difficulty and group cap are worked out as in RebuildLevel, so the rehearsal loads
            // the level under the same settings as the opening.
            KeptBoardSimulation.OfTheGame.Rehearse(pieces, normal, levelProxy.LevelDifficulty, MatchGroupCap(levelProxy));
        }
    }

    IEntityPrefabDatabase PieceTemplates() => entityPrefabDatabase
        ?? throw new InvalidOperationException("The game board's template has no piece templates (EntityPrefabDatabase).");

    /// <summary>The goal box of screens without a safe area: its content sits in the plain box, just in front of it.</summary>
    public void HandleSafeArea()
    {
        collectBox?.SetActive(true);
        collectBoxSafeArea?.SetActive(false);
        if (collectBoxContainer != null && collectBox != null)
        {
            collectBoxContainer.SetParent(collectBox.Transform, true);
            // Only z differs from the box's origin: a box at local z 5 gives the container local z
            // 4.
            collectBoxContainer.LocalPosition = new System.Numerics.Vector3(0f, 0f, collectBox.Transform.LocalPosition.Z - 1f);
        }
    }

    /// <summary>A new attempt on the same board; the seed −1 lets the session choose it.</summary>
    public void RebuildLevel(bool fromRetry, int levelSeed)
    {
        var attempt = Session;
        // Comes before the level and the seed are read from the session below. The load uses
        // attempt.LevelSeed, not the levelSeed argument, so a seed chosen by the session is the
        // one that is played.
        attempt.Reset(levelSeed);
        // Null for any other kind of asset: the board is then cleared and left empty, PlayTutorial
        // ends at once and GoalAmountsLeft returns an empty dictionary.
        level = attempt.Level.LevelAsset as NormalLevel;
        var visuals = VisualLevelSimulation;
        // Logic and visuals are both emptied before the load, so nothing of the previous attempt
        // remains in either when the new pieces arrive.
        Simulation.World.Clear();
        visuals.Clear();
        if (level != null)
        {
            Simulation.LoadLevel(level, attempt.Level.LevelDifficulty, attempt.LevelSeed, MatchGroupCap(attempt.Level));
        }
        attempt.SetState(SessionState.Playing);
        // Steps of zero seconds let the logic and then its mirror take in the loaded board without
        // any time passing. The logic goes first because the visuals follow it.
        Simulation.Step(0f);
        visuals.Step(0f);
        // A level with 199 moves shows the counter, one with 200 hides it.
        movesPivot?.SetActive(attempt.MovesLeft < HiddenMovesCount);
        // A flow still running belongs to the board that was just cleared, so it ends with it.
        DestroyTutorialFlow();
        UpdateMovesCounter();
        visuals.Step(0f);
    }

    // Main levels 1 and 2 only make small groups, so the first taps stay simple.
    internal static int MatchGroupCap(ILevelProxy levelProxy) =>
        levelProxy.LevelCollection is MainLevelDatabase && levelProxy.HumanNumber is 1 or 2 ? FirstLevelsMatchGroupCap : 0;

    public override void RebuildFromEditor() => RebuildLevel(false, Match3.Logic.Level.NoSeed);

    public override void Step(float dt) => VisualLevelSimulation.Step(Time.DeltaTime);

    public override IEnumerator PlayTutorial()
    {
        // Without a tutorial the routine ends before it touches the tap subscription or the
        // animator.
        if (level == null || !level.HasTutorial)
        {
            yield break;
        }
        // Ties the tap subscription to the fiber: taps are taken when it is entered and dropped
        // when it is left.
        yield return new Fiber.OnEnter(EnablePieceClicking);
        yield return new Fiber.OnLeave(DisablePieceClicking);
        if (gameBoardAnimator != null)
        {
            // The board slides in here when a tutorial comes first; the same call in PlayLevel
            // then returns at once, because the animator is already enabled.
            yield return gameBoardAnimator.Enable();
        }
        // Subscribes for the current run, in addition to the enter handler. Calling it repeatedly
        // is harmless, since it removes the handler before adding it.
        EnablePieceClicking();
        var flow = new TutorialFlow();
        flow.Initialize(level.tutorial!, VisualLevelSimulation, collectGoalAnimator, mainCamera, OnTutorialViewClose);
        flow.GetMovesPositions = GetMovesPositions;
        tutorialFlow = flow;
        // Raised when the flow is initialized and stored but not yet stepped, so a subscriber such
        // as one creating a BoosterTutorial can set the flow's callbacks before the first step
        // needs them.
        TutorialStarted(flow);
        while (flow.Step())
        {
            yield return null;
        }
        // The flow goes before the wait below, so it no longer acts on the board while the last
        // animations play out.
        DestroyTutorialFlow();
        // A level decided during the tutorial never takes taps again; play then ends it at once.
        while (!IsBoardInteractable && Simulation.GetResult() == LevelSimulationBase.SimulationResult.Running)
        {
            yield return null;
        }
    }

    public override IEnumerator PlayLevel(EnumeratorResult<LevelEndResult> outResult)
    {
        yield return new Fiber.OnEnter(EnablePieceClicking);
        yield return new Fiber.OnLeave(DisablePieceClicking);
        EnablePieceClicking();
        if (gameBoardAnimator != null)
        {
            yield return gameBoardAnimator.Enable();
        }
        // The value the caller finds if the routine is terminated before the loop decides
        // anything.
        outResult.value = new LevelEndResult(LevelEndState.Abandoned);
        cheatState = CheatedState.None;

        while (true)
        {
            var result = Simulation.GetResult();
            // Checked before the moves, so a goal reached with the last move counts as completed
            // even though MovesLeft is 0.
            if (result == LevelSimulationBase.SimulationResult.GoalComplete || cheatState == CheatedState.Complete)
            {
                outResult.value = new LevelEndResult(LevelEndState.Completed);
                break;
            }
            if (result == LevelSimulationBase.SimulationResult.NoPossibleMatches)
            {
                // Marked as unable to continue: extra moves would not help on a board without a
                // possible match.
                outResult.value = new LevelEndResult(LevelEndState.Failed, unableToContinue: true);
                break;
            }
            // The cheat to fail gets past this wait even with, say, 12 moves left, and so reaches
            // the Failed result below.
            if (cheatState != CheatedState.Fail && Session.MovesLeft > 0)
            {
                // An attempt is recorded as abandoned only once a move has been spent; leaving
                // before that does not write levelEndResult.
                if (Session.MovesUsed > 0)
                {
                    outResult.value = new LevelEndResult(LevelEndState.Abandoned);
                    levelEndResult = outResult.value;
                }
                yield return null;
                continue;
            }
            outResult.value = new LevelEndResult(LevelEndState.Failed);
            break;
        }

        levelEndResult = outResult.value;
        // Taps stop before the outro, so the result can no longer be changed by play.
        DisablePieceClicking();
        // Empty handlers take the place of the pair set at the start, so that entering the fiber
        // again during the outro does not bring the taps back.
        yield return new Fiber.OnEnter(static () => { });
        yield return new Fiber.OnLeave(static () => { });

        if (outResult.value.state == LevelEndState.Completed)
        {
            yield return WaitAtLeastAndForAnimations(CompletedOutroWait);
            yield return LevelComplete();
            // Only a completed board fades out; after a failure the cells and pieces stay visible,
            // as the player may still continue.
            gameBoardAnimator?.StartBoardFadeOut();
        }
        if (gameBoardAnimator != null)
        {
            yield return gameBoardAnimator.Disable();
        }
        yield return WaitAtLeastAndForAnimations(OutroWait);
    }

    IEnumerator WaitAtLeastAndForAnimations(float seconds) => FiberHelper.RunParallel(FiberHelper.Wait(seconds), WaitForBoardAnimations());

    /// <summary>
    /// Only adds the moves, turning 0 left into 5. PlayLevel's loop has already ended by then, so
    /// play resumes when PlayLevel is run again, which also clears a cheat to fail.
    /// </summary>
    public override IEnumerator GiveContinue()
    {
        Session.AddExtraMoves(ContinueMoves);
        yield break;
    }

    /// <summary>
    /// Needs the simulation for the goal progress, so it has to be called before Destroy gives the
    /// simulation away.
    /// </summary>
    public override void WriteToPlayedLevelResult(LevelPlayedInfo result)
    {
        var attempt = Session;
        result.FreebiePaid = false;
        result.FreebieVideoWatched = false;
        result.FreebieType = "";
        result.Score = attempt.Points;
        result.GoalPiecesCollected = Simulation.GetTotalGoalProgress();
        // The session's extra moves are reported as coming from continues; the other sources are
        // written as 0.
        result.MovesAddedByContinue = attempt.ExtraMovesAdded;
        result.MovesAddedByInGameBooster = 0;
        result.MovesAddedByPreGameBooster = 0;
        result.MovesAddedByFreebie = 0;
        result.MovesAddedByGamePiece = 0;
        result.PresentsCollected = 0;
        result.MovesLeftBeforeAftermath = attempt.MovesLeft;
        result.MovesUsed = attempt.MovesUsed;
        result.Shuffles = attempt.Shuffles;
        result.EndState = levelEndResult.state;
        // The star belongs to the state just written: every attempt's record starts Undetermined.
        result.Stars = result.EndState == LevelEndState.Completed ? 1 : 0;
        result.GoalAmountsLeft = GoalAmountsLeft();
    }

    /// <summary>
    /// Keys are the JSON form of the goal's type, and a type listed twice keeps the later entry.
    /// </summary>
    Dictionary<string, int> GoalAmountsLeft()
    {
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        if (level == null)
        {
            return left;
        }
        foreach (var goal in level.collectGoals)
        {
            var progress = Simulation.CollectSlotAssignSystem.GetCollectGoal(goal.type);
            // A goal of 20 with 14 collected leaves 6. A goal the simulation has no entry for
            // counts as untouched and leaves its full amount at the session's difficulty.
            int remaining = progress != null ? progress.Goal - progress.Amount : goal.GetGoal(Session.Level.LevelDifficulty);
            left[JsonSerializer.Encode(goal.type) ?? ""] = remaining;
        }
        return left;
    }

    /// <summary>
    /// Only sets a flag; PlayLevel ends the attempt on its next pass, through the same outro as a
    /// real win.
    /// </summary>
    public override void CheatComplete() => cheatState = CheatedState.Complete;

    public override void CheatFail() => cheatState = CheatedState.Fail;

    public override void Destroy()
    {
        LiveProfilerHooks.PlayLevelEnd();
        // Ends the fades while the visuals still exist, so the renderers get their own materials
        // back before they are destroyed.
        gameBoardAnimator?.Destroy();
        DestroyTutorialFlow();
        DisablePieceClicking();
        VisualLevelSimulation.Destroy();
        // Together with clearing the field below, this keeps the same simulation from being handed
        // to the keeper twice.
        if (simulation != null)
        {
            if (simulation.ShuffleSystem != null)
            {
                simulation.ShuffleSystem.ShuffleStarted -= OnShuffleStarted;
            }
            KeptBoardSimulation.OfTheGame.Keep(simulation);
            simulation = null;
        }
        session?.End();
    }

    /// <summary>Waits for the next touch on the board and writes its board location; it neither checks nor taps the board.</summary>
    public IEnumerator WaitForClick(EnumeratorResult<Point> clickedLocation)
    {
        bool clicked = false;
        void OnTouch(InputArea.MouseButtonEvent touch)
        {
            clicked = true;
            // If several touches arrive before the fiber resumes, the last one's location is kept.
            clickedLocation.value = VisualLevelSimulation.LocationFromWorldPosition(touch.Position);
        }
        void Subscribe() { if (inputArea != null) inputArea.TouchDown += OnTouch; }
        void Unsubscribe() { if (inputArea != null) inputArea.TouchDown -= OnTouch; }
        // Listens from this moment; the handlers below stop the listening when the fiber is left
        // or ends and resume it on entry, so a waiting routine that is not active does not pick up
        // touches.
        Subscribe();
        yield return new Fiber.OnExit(Unsubscribe);
        yield return new Fiber.OnLeave(Unsubscribe);
        yield return new Fiber.OnEnter(Subscribe);
        while (!clicked)
        {
            yield return null;
        }
    }

    public IEnumerator WaitForBoardAnimations()
    {
        while (VisualLevelSimulation.AreAnimationsRunning)
        {
            yield return null;
        }
    }

    /// <summary>Subscribes the board's tap handler exactly once.</summary>
    public void EnablePieceClicking()
    {
        if (inputArea == null)
        {
            return;
        }
        // Removing a handler that is not there does nothing, so this is valid on the first call
        // too. With two subscriptions a single touch would tap twice and could cost two moves.
        inputArea.TouchDown -= OnTouchDown;
        inputArea.TouchDown += OnTouchDown;
    }

    public void DisablePieceClicking()
    {
        if (inputArea != null)
        {
            inputArea.TouchDown -= OnTouchDown;
        }
    }

    public void SetVisualMovesLeft(int movesLeft)
    {
        if (movesLabel != null)
        {
            movesLabel.text = movesLeft.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateMovesCounter() => SetVisualMovesLeft(Session.MovesLeft);

    /// <summary>
    /// Runs lazily, so the label is looked up when the sequence is read; a board without a label
    /// gives an empty sequence.
    /// </summary>
    public IEnumerable<Transform> GetMovesPositions()
    {
        if (movesLabel != null)
        {
            yield return movesLabel.Transform;
        }
    }

    public void SetLevelNumberLabelActive(bool active) => levelNoLabel?.SceneObject.SetActive(active);

    /// <summary>What the board does when a tutorial step's view closes: nothing.</summary>
    public void OnTutorialViewClose(InventoryItem boosterId, TutorialDismissType dismissType) { }

    /// <summary>One tap of the player: a turn of the board, costing a move only when the tap attacked something.</summary>
    public void Tap(Point location)
    {
        // Drops taps, without queueing them, while the visuals run or once the result is decided.
        if (!IsBoardInteractable)
        {
            return;
        }
        Simulation.Simulate(location, spendMove ??= OnAttack);
    }

    void OnTouchDown(InputArea.MouseButtonEvent touch) => Tap(VisualLevelSimulation.LocationFromWorldPosition(touch.Position));

    void OnAttack()
    {
        // Keeps the count from going below 0 when a tap attacks after the last move is spent but
        // before PlayLevel has stopped the taps.
        if (Session.MovesLeft > 0)
        {
            Session.UseMove();
        }
    }

    void OnMovesChanged(LevelSession _) => UpdateMovesCounter();

    /// <summary>
    /// The count ends up in the played level's record as Shuffles.
    /// </summary>
    void OnShuffleStarted(List<Entity> _) => Session.AddShuffle();

    /// <summary>
    /// Called at the tutorial's end, on a rebuild and from Destroy; clearing the field makes every
    /// further call do nothing.
    /// </summary>
    void DestroyTutorialFlow()
    {
        tutorialFlow?.Destroy();
        tutorialFlow = null;
    }

    InvalidOperationException NotInitialized() => new("Initialize the game board with a level first.");
}
