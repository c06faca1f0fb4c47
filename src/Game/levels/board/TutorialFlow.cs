/*
 * Runs the board tutorial as a routine inside a manually stepped fiber. Initialize must come
 * first: it builds the mask overlay and starts Logic, which Step then advances once per call.
 * Logic waits until the camera and the region allow the next step, and DoStep shows its view and
 * hands over to the routine that KindRoutine picks. The routines share the overlay, the click
 * system's predicate and handler, and the list of positional actions, and exit steps reset these
 * when a step ends. Destroy ends the fiber and then the overlay.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using Match3.Visuals.Tutorial;
using VornikLogger;

namespace Match3.Tutorial;

/// <summary>
/// Plays a level's board tutorial on the live board, step by step: each step shows its message over a dimmed
/// screen with holes around what to look at, decides which pieces react to taps, and ends in its own way. The
/// board steps it once a frame; the player's taps reach the board meanwhile.
/// </summary>
public sealed class TutorialFlow
{
    const string LogCategory = "Tutorial";
    /// <summary>
    /// Used when a step's own delay is zero or negative.
    /// </summary>
    const float DefaultDelayAfterDismiss = 0.5f;
    static readonly Vector2 PowerPieceCutoutSize = new(200f, 200f);
    static readonly Vector2 GoalCutoutSize = new(140f, 140f);
    static readonly Vector2 MovesCutoutSize = new(200f, 200f);
    static readonly Vector2 BoosterButtonCutoutSize = new(140f, 140f);
    /// <summary>
    /// Added to the Y of the power piece's position to place its cut-out: a piece at Y 100 gets a
    /// cut-out at Y 115.
    /// </summary>
    const float PowerPieceRaise = 15f;

    /// <summary>
    /// The predicate between interactions: with it set, a tap on the board is refused for whichever
    /// piece it hits.
    /// </summary>
    static readonly Predicate<Entity> AcceptsNoPiece = static _ => false;

    Fiber? fiber;
    TutorialAssetBase? tutorial;
    VisualLevelSimulationBase? levelSimulation;
    TutorialMaskOverlay? overlay;
    /// <summary>
    /// Null when the logic world has no such system; setting predicates and handlers then does
    /// nothing.
    /// </summary>
    ClickSystem? clickSystem;
    /// <summary>
    /// Null when the logic world has no such system; steps then start without waiting for their
    /// region.
    /// </summary>
    RegionSystem? regionSystem;
    CollectGoalAnimator? collectGoals;
    /// <summary>
    /// Index of the next step to start. It moves on before a step plays, so it counts steps begun,
    /// not steps finished.
    /// </summary>
    int tutorialProgress;
    Action<InventoryItem, TutorialDismissType>? onTutorialViewClose;
    /// <summary>
    /// Actions that place the current step's cut-outs, finger and arrows. They are kept so that
    /// RefreshPositions can run them again, and dropped when the step's view closes or the step
    /// ends.
    /// </summary>
    readonly List<Action> positionalActions = new();

    /// <summary>Transforms of the moves counter, highlighted by the moves step.</summary>
    public Func<IEnumerable<Transform>>? GetMovesPositions { get; set; }

    /// <summary>Runs a booster step's button flow; set by the booster bar when it takes part in the tutorial.</summary>
    public Func<BoosterFlowInfo, IEnumerator>? BoosterButtonFlow { get; set; }

    /// <summary>Run when the tutorial is destroyed.</summary>
    public Action? Destroyed { get; set; }

    public TutorialMaskOverlay? Overlay => overlay;

    public int TutorialProgress => tutorialProgress;

    /// <summary>
    /// Already true while the last step is still showing: with 3 steps, progress becomes 3 as the
    /// step at index 2 starts. Step returning false is what tells that the tutorial has ended. Also
    /// true before Initialize, when there is no tutorial.
    /// </summary>
    public bool CompletedAllTutorialSteps => tutorial == null || tutorialProgress >= tutorial.steps.Count;

    public void Initialize(TutorialAssetBase tutorialAsset, VisualLevelSimulationBase visualSimulation, CollectGoalAnimator? goals,
        Camera? camera, Action<InventoryItem, TutorialDismissType>? onViewClose)
    {
        tutorial = tutorialAsset;
        levelSimulation = visualSimulation;
        collectGoals = goals;
        onTutorialViewClose = onViewClose;
        overlay = new TutorialMaskOverlay();
        overlay.Initialize(camera, visualSimulation);
        // A manual fiber moves only when Step is called, so the tutorial keeps pace with the board
        // that steps it.
        fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Logic());
        clickSystem = visualSimulation.LogicWorld.GetSystem<ClickSystem>();
        regionSystem = visualSimulation.LogicWorld.GetSystem<RegionSystem>();
        positionalActions.Clear();
        tutorialProgress = 0;
    }

    /// <summary>One frame of the tutorial; false once it has ended.</summary>
    public bool Step()
    {
        // No fiber exists before Initialize, so a flow that was not started reports itself as
        // ended.
        if (fiber == null)
        {
            return false;
        }
        // A level decided while a step waits (moves gone, goals done) would otherwise keep the tutorial, and with it
        // the level, waiting for ever.
        if (levelSimulation!.Simulation.GetResult() != LevelSimulationBase.SimulationResult.Running)
        {
            // Ending the fiber here lets the running step's exit steps close its view, clear the
            // overlay and take its predicate off the click system.
            fiber.Terminate();
            return false;
        }
        return fiber.Step();
    }

    public void Destroy()
    {
        Destroyed?.Invoke();
        // The fiber goes before the overlay because the exit step of a running tutorial step still
        // clears that overlay.
        fiber?.Terminate();
        overlay?.Destroy();
        positionalActions.Clear();
    }

    /// <summary>
    /// Adds an action that must hold for as long as the step's view is open. Pass true for
    /// runAction when nothing else has placed the thing yet, false when it is already in place and
    /// only needs redoing on a refresh.
    /// </summary>
    public void AddPositionalAction(Action action, bool runAction)
    {
        positionalActions.Add(action);
        if (runAction)
        {
            action();
        }
    }

    /// <summary>
    /// Places everything anew from current positions. The cut-outs are removed first because the
    /// actions create new ones; without that, each refresh would leave the old holes beside the
    /// new.
    /// </summary>
    public void RefreshPositions()
    {
        overlay?.RemoveAllCutouts();
        foreach (var action in positionalActions)
        {
            action();
        }
    }

    /// <summary>The first visual entity, in order, standing at <paramref name="location"/> with a <typeparamref name="T"/> component.</summary>
    public bool LocationHasComponent<T>(Point location, out Entity? foundEntity) where T : class, IComponent
    {
        foreach (var entity in levelSimulation!.VisualWorld.Entities)
        {
            // The board position is read from the logic entity that a visual one refers to; an
            // entity without a reference stands for itself. The component may sit on either of the
            // two.
            var logic = entity.GetComponent<EntityReference>()?.Reference ?? entity;
            var position = logic.GetComponent<BoardPosition>();
            if (position != null && position.Position == location && (entity.HasComponent<T>() || logic.HasComponent<T>()))
            {
                foundEntity = entity;
                return true;
            }
        }
        foundEntity = null;
        return false;
    }

    IEnumerator Logic()
    {
        var steps = tutorial!.steps;
        while (true)
        {
            // Checked again before each step, since steps place their holes and fingers at world
            // positions.
            while (levelSimulation!.CameraScrolling)
            {
                yield return null;
            }
            int i = tutorialProgress;
            if (i >= steps.Count)
            {
                yield break;
            }
            // A step for region 2 waits while region 0 or 1 is active. Going back to the top of
            // the loop after each frame also repeats the camera check, so a step does not start in
            // the middle of the scroll to its region.
            if (regionSystem != null && regionSystem.GetActiveRegionIndex() < steps[i].region)
            {
                yield return null;
                if (CompletedAllTutorialSteps)
                {
                    yield break;
                }
                continue;
            }
            // Advanced before the step plays, so the loop goes on to the next one however this
            // step ends.
            tutorialProgress++;
            yield return DoStep(steps[i]);
        }
    }

    IEnumerator DoStep(TutorialStep step)
    {
        SetClickPredicate(AcceptsNoPiece);
        UIViewManager.IUIViewStateGeneric<TutorialStepView>? viewState = null;
        Action forgetPositions = positionalActions.Clear;
        // Registered before the view is shown, so that a step ended at any later point is still
        // cleaned up; viewState is null until then, hence the checks. The close handler is
        // detached first, as the list is cleared here anyway.
        yield return new Fiber.OnExit(() =>
        {
            if (viewState?.View != null)
            {
                viewState.View.OnClosed -= forgetPositions;
            }
            SetClickPredicate(null);
            overlay?.Clear();
            positionalActions.Clear();
            if (viewState != null && viewState.View != null && !viewState.View.IsClosing)
            {
                viewState.View.Close(0);
            }
        });

        var kind = step.dismissType;
        var parameters = new TutorialStepView.TutorialViewParameters
        {
            message = step.message,
            fingerPosition = step.showFinger ? WorldPosition(step.fingerLocation) : null,
            enableInvisibleDismissArea = HasDismissArea(kind),
            enableInvisibleDismissAreaButton = DismissAreaIsButton(kind),
            Closed = () => onTutorialViewClose?.Invoke(step.boosterId, step.dismissType),
        };
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("The board tutorial needs the view manager.");
        viewState = (UIViewManager.IUIViewStateGeneric<TutorialStepView>)views.ShowView<TutorialStepView>([parameters]);
        var view = viewState.View;
        // Once the view closes, its actions must not run on a refresh, though the step itself goes
        // on through its delay.
        view.OnClosed += forgetPositions;

        bool boosterKind = kind is TutorialDismissType.HighlightBooster or TutorialDismissType.UseBooster;
        if (boosterKind)
        {
            // For these two kinds the booster's button comes first. UseBooster shows the finger
            // and the cells only after the button is pressed; UseSwapBooster is not among them and
            // gets both at once.
            view.HideFinger();
        }
        else if (step.showFinger)
        {
            // Not run now, because the view already received the finger's position in its
            // parameters; it only matters after a refresh.
            AddPositionalAction(() =>
            {
                if (!view.IsClosing)
                {
                    view.ShowFinger(WorldPosition(step.fingerLocation));
                }
            }, false);
        }
        view.PositionMessage(step.customMessagePosition);
        if (!boosterKind)
        {
            HighlightActiveCells(step, view);
        }

        // Returns when the step was completed or dismissed. The kinds differ only inside this
        // routine; what precedes and follows it is common to them.
        yield return KindRoutine(step, viewState);

        // Taps stay refused during the pause, so the player cannot move between two steps. The
        // pause is the step's own delay if above zero, else the default: 1.2 waits 1.2, while 0
        // waits 0.5.
        SetClickPredicate(AcceptsNoPiece);
        overlay?.Disable();
        yield return FiberHelper.Wait(step.delayAfterDismiss > 0f ? step.delayAfterDismiss : DefaultDelayAfterDismiss);
    }

    /// <summary>
    /// Maps each kind to its routine. The goal and move positions are passed as functions, not as
    /// lists, so that a refresh reads them again. A missing animator or callback gives an empty
    /// list, and the step shows without holes.
    /// </summary>
    IEnumerator KindRoutine(TutorialStep step, UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState) => step.dismissType switch
    {
        TutorialDismissType.TapToContinue => TapToContinue(viewState),
        TutorialDismissType.TapCluster => TapCluster(step, viewState),
        TutorialDismissType.TapPowerPiece => TapPowerPiece(viewState),
        TutorialDismissType.HighlightGoals => HighlightTransforms(viewState, () => collectGoals?.GetCollectGoalCenters() ?? [], GoalCutoutSize),
        TutorialDismissType.HighlightMoves => HighlightTransforms(viewState, () => GetMovesPositions?.Invoke() ?? [], MovesCutoutSize),
        TutorialDismissType.HighlightBooster or TutorialDismissType.UseBooster or TutorialDismissType.UseSwapBooster =>
            BoosterStep(step, viewState),
        _ => UnsupportedStep(step, viewState),
    };

    /// <summary>The dismiss-area columns of the step kinds: whether the area is there, and whether it takes taps.</summary>
    static bool HasDismissArea(TutorialDismissType kind) => kind is TutorialDismissType.TapToContinue or TutorialDismissType.HighlightBooster
        or TutorialDismissType.UseBooster or TutorialDismissType.HighlightGoals or TutorialDismissType.HighlightMoves;

    /// <summary>
    /// Differs from the list above only in UseBooster, whose area is there but takes no taps: that
    /// step should end by using the booster, not by dismissing the message.
    /// </summary>
    static bool DismissAreaIsButton(TutorialDismissType kind) => kind is TutorialDismissType.TapToContinue
        or TutorialDismissType.HighlightBooster or TutorialDismissType.HighlightGoals or TutorialDismissType.HighlightMoves;

    /// <summary>
    /// Opens a hole over each active cell and sets an arrow over those that hold a collectable.
    /// With no active cells it returns early and leaves the overlay as it was.
    /// </summary>
    void HighlightActiveCells(TutorialStep step, TutorialStepView view)
    {
        if (step.activeCells.Count == 0)
        {
            return;
        }
        AddPositionalAction(() =>
        {
            foreach (var cell in step.activeCells)
            {
                overlay!.HighlightLocation(cell);
                if (LocationHasComponent<Collectable>(cell, out var collectable))
                {
                    var position = WorldPosition(cell);
                    if (IsMega(collectable!))
                    {
                        // A mega piece also covers the cell to its right, so the arrow goes
                        // midway: for cell (3, 4) it is the average of the positions of (3, 4) and
                        // (4, 4).
                        position = (position + WorldPosition(new Point(cell.X + 1, cell.Y))) / 2f;
                    }
                    view.CreateDownArrow(position);
                }
            }
        }, true);
        overlay!.Enable();
    }

    IEnumerator TapToContinue(UIViewManager.UIViewState viewState)
    {
        SetClickPredicate(AcceptsNoPiece);
        // The step's only way on is the view closing, which the highlight steps for goals and
        // moves rely on too.
        yield return viewState.WaitForClose();
    }

    IEnumerator TapCluster(TutorialStep step, UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState)
    {
        // With a finger, only the piece on the finger's cell reacts; otherwise a piece on any
        // active cell does. An entity without a board position is refused in both cases.
        SetClickPredicate(step.showFinger
            ? entity => PositionOf(entity) is { } position && position == step.fingerLocation
            : entity => PositionOf(entity) is { } position && step.activeCells.Contains(position));
        bool tapped = false;
        Action onClicked = () => tapped = true;
        SetClicked(onClicked);
        yield return new Fiber.OnExit(() => ClearClicked(onClicked));
        // The handler only raises a flag, and the routine sees it on its next step, so the view is
        // closed from the fiber and not from within the click system's call.
        while (!tapped)
        {
            yield return null;
        }
        CloseView(viewState);
    }

    IEnumerator TapPowerPiece(UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState)
    {
        // Any power piece on the board will do, not only the one the cut-out points at.
        SetClickPredicate(static entity => entity.HasComponent<Power>());
        bool tapped = false;
        Action onClicked = () => tapped = true;
        SetClicked(onClicked);
        MaskOverlayCutoutHandle? cutout = null;
        yield return new Fiber.OnExit(() =>
        {
            ClearClicked(onClicked);
            if (cutout?.Cutout != null)
            {
                overlay?.RemoveCutout(cutout.Cutout);
            }
        });
        overlay!.Enable();
        var view = viewState.View;
        SceneObject? piece = null;
        while (true)
        {
            if (tapped)
            {
                CloseView(viewState);
                yield break;
            }
            if (piece == null)
            {
                // Searched for again each frame until one turns up, since a power piece may not
                // have its visual instance yet when the step starts.
                piece = FindPowerPiece();
                if (piece != null)
                {
                    cutout = new MaskOverlayCutoutHandle();
                    // Run at once to make the first cut-out. A refresh removes it and runs this
                    // again, and the handle then gives the loop below and the exit step the new
                    // one.
                    AddPositionalAction(() => cutout.Cutout = overlay.CreateCutout(PowerPieceCutoutSize), true);
                }
            }
            if (piece != null && cutout?.Cutout != null)
            {
                // The cut-out and the finger follow the piece while it falls.
                var position = piece.Transform.Position;
                cutout.Cutout.WorldPosition = position + new Vector3(0f, PowerPieceRaise, 0f);
                if (view.Finger != null)
                {
                    var finger = view.Finger.Transform.Position;
                    // The finger takes the piece's X and Y but keeps its own depth.
                    view.ShowFinger(new Vector3(position.X, position.Y, finger.Z));
                }
            }
            yield return null;
        }
    }

    IEnumerator HighlightTransforms(UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState, Func<IEnumerable<Transform>> transforms, Vector2 size)
    {
        AddPositionalAction(() =>
        {
            foreach (var transform in transforms())
            {
                // One hole per transform, each of the same size, placed where the transform stands
                // when the action runs.
                overlay!.CreateCutout(size).WorldPosition = transform.Position;
            }
        }, true);
        overlay!.Enable();
        yield return TapToContinue(viewState);
        overlay.Disable();
    }

    /// <summary>
    /// Points at a booster's button and lets the booster bar run the rest. HighlightBooster only
    /// asks for the button to be pressed or the step dismissed; the other two kinds also follow the
    /// booster's use on the board.
    /// </summary>
    IEnumerator BoosterStep(TutorialStep step, UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState)
    {
        if (BoosterButtonFlow == null)
        {
            Log.Warning(LogCategory, () => $"The tutorial step {step.dismissType} for {step.boosterId.value} has no booster bar to point at; it ends at once.");
            CloseView(viewState);
            yield break;
        }
        var view = viewState.View;
        overlay!.Enable();
        SceneObject? button = null;
        int buttonLayer = 0;
        // A routine state keeps one exit step: it puts the button back and ends the highlight step's button flow.
        Fiber? buttonFlow = null;
        yield return new Fiber.OnExit(() =>
        {
            buttonFlow?.Terminate();
            if (button != null)
            {
                UIExtensions.SetLayerRecursively(button, buttonLayer);
            }
        });
        void SetButton(SceneObject found)
        {
            button = found;
            // Saved before the action below moves the button to the view's layer; read afterwards,
            // it would hold the wrong layer to restore.
            buttonLayer = found.Layer;
            AddPositionalAction(() =>
            {
                var position = found.Transform.Position;
                overlay.CreateCutout(BoosterButtonCutoutSize).WorldPosition = position;
                if (view.BoosterButtonArrow != null)
                {
                    view.BoosterButtonArrow.SceneObject.SetActive(true);
                    view.BoosterButtonArrow.Position = position;
                }
                // On the step view's layer the button stays bright above the overlay.
                UIExtensions.SetLayerRecursively(found, view.SceneObject.Layer);
            }, true);
        }
        void HideArrow() => view.BoosterButtonArrow?.SceneObject.SetActive(false);

        if (step.dismissType == TutorialDismissType.HighlightBooster)
        {
            var info = new BoosterFlowInfo
            {
                BoosterId = step.boosterId,
                ButtonSetter = SetButton,
                ButtonClicked = () =>
                {
                    overlay.Disable();
                    HideArrow();
                    CloseView(viewState);
                },
                DismissType = step.dismissType,
                TutorialViewLayer = view.SceneObject.Layer,
            };
            // Run in a fiber of its own so that this loop can stop it when the view closes.
            // Yielded directly, the flow would hold the step until it finished by itself, even
            // after the player dismissed it.
            buttonFlow = new Fiber(FiberBucket.Manual);
            buttonFlow.Start(BoosterButtonFlow(info));
            // The player may also close the step through its dismiss area without pressing the button.
            while (buttonFlow.Step() && !view.IsClosing)
            {
                yield return null;
            }
            yield break;
        }

        var clickedLocations = new List<Point>();
        bool swap = step.dismissType == TutorialDismissType.UseSwapBooster;
        yield return BoosterButtonFlow(new BoosterFlowInfo
        {
            BoosterId = step.boosterId,
            ButtonSetter = SetButton,
            ButtonClicked = () =>
            {
                overlay.Disable();
                if (button != null)
                {
                    // The button has done its part and returns to its own layer now, not only when
                    // the step ends.
                    UIExtensions.SetLayerRecursively(button, buttonLayer);
                }
                // A swap step had its cells and finger shown from the start, so there is nothing
                // more to bring up.
                if (swap)
                {
                    return;
                }
                // Turns the overlay on again, with holes over the cells, if the step has active
                // cells; without any it stays off.
                HighlightActiveCells(step, view);
                if (step.showFinger)
                {
                    view.ShowFinger(WorldPosition(step.fingerLocation));
                }
                view.InvisibleDismissAreaButton?.SceneObject.SetActive(false);
                view.SetMessage("");
                HideArrow();
            },
            Activated = () =>
            {
                view.HideFinger();
                CloseView(viewState);
            },
            ClickPredicate = location =>
            {
                if (swap)
                {
                    // An empty list of active cells allows every location.
                    bool allowed = step.activeCells.Count == 0 || step.activeCells.Contains(location);
                    if (allowed && !clickedLocations.Contains(location))
                    {
                        clickedLocations.Add(location);
                    }
                    return allowed;
                }
                // With active cells, only the finger's cell is accepted, even though the others
                // are highlighted: for cells (2, 3) and (3, 3) with the finger on (2, 3), a tap on
                // (3, 3) is refused. Without active cells any location passes.
                if (step.activeCells.Count > 0 && location != step.fingerLocation)
                {
                    return false;
                }
                // An accepted tap ends the pointing at once; the view itself stays until the
                // booster reports that it was activated.
                view.HideFinger();
                overlay.Disable();
                return true;
            },
            DismissType = step.dismissType,
            TutorialViewLayer = view.SceneObject.Layer,
            BoosterShouldBeFree = true,
        });
    }

    // This board has no swipes, so a swipe step could never be completed: it ends at once instead of holding the tutorial.
    IEnumerator UnsupportedStep(TutorialStep step, UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState)
    {
        Log.Warning(LogCategory, () => $"The tutorial step {step.dismissType} needs swipes, which this board does not take; it ends at once.");
        CloseView(viewState);
        yield break;
    }

    /// <summary>
    /// Takes the first match in the visual world's order. Null means no power piece has a rendered
    /// instance yet, and the caller tries again.
    /// </summary>
    SceneObject? FindPowerPiece()
    {
        foreach (var entity in levelSimulation!.VisualWorld.Entities)
        {
            var logic = entity.GetComponent<EntityReference>()?.Reference;
            var instance = entity.GetComponent<Renderable>()?.Instance;
            if (logic != null && logic.HasComponent<Power>() && instance != null)
            {
                return instance;
            }
        }
        return null;
    }

    static bool IsMega(Entity visualEntity)
    {
        var logic = visualEntity.GetComponent<EntityReference>()?.Reference ?? visualEntity;
        // An entity without a cell element counts as not mega.
        return logic.GetComponent<CellElement>()?.IsMega ?? false;
    }

    /// <summary>
    /// Null for an entity without a board position, which the tap predicates treat as a refusal.
    /// </summary>
    static Point? PositionOf(Entity entity) => entity.GetComponent<BoardPosition>()?.Position;

    Vector3 WorldPosition(Point location) => levelSimulation!.WorldPositionFromLocation(location);

    /// <summary>
    /// Does nothing when the view is gone or already closing, so a button handler and a routine may
    /// both call it.
    /// </summary>
    static void CloseView(UIViewManager.IUIViewStateGeneric<TutorialStepView> viewState)
    {
        if (viewState.View != null && !viewState.View.IsClosing)
        {
            viewState.View.Close(0);
        }
    }

    void SetClickPredicate(Predicate<Entity>? predicate)
    {
        if (clickSystem != null)
        {
            clickSystem.Predicate = predicate;
        }
    }

    void SetClicked(Action action)
    {
        if (clickSystem != null)
        {
            clickSystem.Clicked = action;
        }
    }

    void ClearClicked(Action action)
    {
        // Removes the handler only if it is still this step's own, so one set by someone else in
        // the meantime stays.
        if (clickSystem != null && clickSystem.Clicked == action)
        {
            clickSystem.Clicked = null;
        }
    }

    // Lets the positional action that re-creates a cut-out and the routine that moves it share the current one.
    sealed class MaskOverlayCutoutHandle
    {
        /// <summary>
        /// Changes with every refresh, so read it through the handle each time instead of keeping a
        /// copy.
        /// </summary>
        public Vornik.MaskOverlayCutout? Cutout;
    }
}
