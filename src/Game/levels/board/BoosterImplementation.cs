/*
 * Carries out one booster at a time on the board. Execute builds the board-operation service and
 * branches on PreGame: one path replaces a random piece, the other cuts the selectable cells out
 * of the overlay, waits for an accepted tap and hands it to ActOn. didAct becomes true only when a
 * piece was placed or a clear begins, which tells the caller whether the booster did anything. A
 * tutorial started on the board can narrow the accepted taps through boosterTutorial.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;
using Match3.Visuals;
using VornikModules.GameCore.Boosters;

/// <summary>
/// What the game's boosters do on the board: a pre-game booster turns a random ordinary piece into its power piece;
/// an in-game booster waits for the player to tap a cell and then rakes its row and column, or strikes the cell.
/// Every board change goes through the board-operation service, so the mirror plays it at the stamped times.
/// </summary>
public sealed class BoosterImplementation : BoosterImplementation<GameBoard, BoosterMetaData>
{
    public const string NormalPieceId = "Cookie";
    public const string PreGamePowerPieceSpawnedEffect = "PreGamePowerPieceSpawnedEffect";
    public const string ClearCrossEffect = "BoosterClearCross";
    public const string ClearSingleEffect = "BoosterClearSingle";
    const float PreGameWait = 0.3f;
    // Two cells wide in the board's root space, raised a little over each cell's centre.
    static readonly Vector2 CutoutSize = new(200f, 200f);
    static readonly Vector2 CutoutRaise = new(0f, 20f);
    const int StruckPieceHorizontalOrder = 100;

    static readonly Dictionary<string, string> PowerPieceOfBooster = new(StringComparer.Ordinal)
    {
        ["BoosterRocket"] = "Rocket",
        ["BoosterBomb"] = "Bomb",
        ["BoosterMagic"] = "Magic",
    };

    BoosterTutorial? boosterTutorial;

    public override bool AllowFreePregameBoostersOnUnlock => false;

    public override bool AllowUnlimitedFreeIngameBoostersOnUnlock => false;

    public BoosterTutorial? BoosterTutorial => boosterTutorial;

    protected override bool RequiresSelection(BoosterMetaData metaData) => !metaData.PreGame;

    protected override void BoardCreated(GameBoard board, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons)
    {
        // A tutorial left from an earlier board must not filter the taps on this one.
        boosterTutorial = null;
        void OnTutorialStarted(Match3.Tutorial.TutorialFlow tutorial)
        {
            // The handler removes itself on its first call, so one subscription makes at most one
            // BoosterTutorial; the callback handed over clears the field again.
            board.TutorialStarted -= OnTutorialStarted;
            boosterTutorial = new BoosterTutorial(tutorial, boosterModel, boosterButtons, () => boosterTutorial = null);
        }
        board.TutorialStarted += OnTutorialStarted;
    }

    protected override IEnumerator Execute(GameBoard board, BoosterMetaData metaData, IBoosterMaskOverlay overlay, EnumeratorResult<bool> didAct)
    {
        var service = Service(board);
        if (metaData.PreGame)
        {
            yield return FiberHelper.Wait(PreGameWait);
            yield return PreGame(board, metaData, service, didAct);
        }
        else
        {
            yield return InGame(board, metaData, service, overlay, didAct);
        }
    }

    IEnumerator PreGame(GameBoard board, BoosterMetaData metaData, LevelSimulationBoosterModifer service, EnumeratorResult<bool> didAct)
    {
        var replaceable = service.FindReplacableEntities();
        // An empty list never reaches the random pick; it counts as no piece, and the routine ends
        // with didAct untouched.
        var picked = replaceable.Count > 0 ? service.FindRandomEntityFromList(replaceable) : null;
        if (picked == null)
        {
            yield break;
        }
        // A null id, or one missing from the table, does not throw at the lookup; a null result of
        // the replacement ends the routine without setting didAct.
        var placed = service.ReplaceEntity(picked, PowerPieceOfBooster.GetValueOrDefault(metaData.Id.value ?? "", ""));
        if (placed == null)
        {
            yield break;
        }
        didAct.value = true;
        var colorable = placed.GetComponent<Colorable>();
        if (colorable != null)
        {
            colorable.Color = board.Simulation.RandomSpawnColor();
        }
        if (placed.GetComponent<BoardPosition>() is { } position)
        {
            EffectPool.Instance?.SpawnEffect(PreGamePowerPieceSpawnedEffect, board.VisualLevelSimulation.WorldPositionFromLocation(position.Position),
                board.SceneObject.Layer);
        }
        // Together with the wait in Execute, a placed piece takes 0.3 + 0.3 = 0.6 seconds, while a
        // booster that finds no piece ends after the first 0.3.
        yield return FiberHelper.Wait(PreGameWait);
    }

    IEnumerator InGame(GameBoard board, BoosterMetaData metaData, LevelSimulationBoosterModifer service, IBoosterMaskOverlay overlay,
        EnumeratorResult<bool> didAct)
    {
        var visuals = board.VisualLevelSimulation;
        var selectable = service.FindSelectableLocations();
        // Subtracting the mapped origin cancels the root's offset and leaves its scale: at a scale
        // of 0.01, 200 units become 2. Size then drops the sign that a flipped axis would bring.
        var cutoutSize = Size(visuals.CameraSystem.RootToWorld(CutoutSize) - visuals.CameraSystem.RootToWorld(Vector2.Zero));
        foreach (var location in selectable)
        {
            overlay.AddCutout(visuals.CameraSystem.RootToWorld(CameraSystem.LogicToVisual(location) + CutoutRaise), cutoutSize);
        }

        var clicked = new EnumeratorResult<Point>();
        // Waits again until the tap hits a selectable cell and the tutorial's predicate, if there
        // is one, accepts it too. The field is read on each pass, so a tutorial that is cleared
        // during the wait stops limiting the taps.
        do
        {
            yield return board.WaitForClick(clicked);
        }
        while (!selectable.Contains(clicked.value) || boosterTutorial?.ClickPredicate is { } allowed && !allowed(clicked.value));
        // Comes after the accepted tap and before any board change, so it also runs for an id that
        // ActOn has no case for.
        OnBoosterActivated();
        yield return ActOn(board, metaData, service, clicked.value, didAct);
    }

    /// <summary>The in-game booster's effect on the tapped cell; the swap booster, and any other, changes nothing.</summary>
    internal IEnumerator ActOn(GameBoard board, BoosterMetaData metaData, LevelSimulationBoosterModifer service, Point location,
        EnumeratorResult<bool> didAct)
    {
        switch (metaData.Id.value)
        {
            case "BoosterClearCross":
                // Set before the clear runs, so a clear that is cut short still counts as an act.
                didAct.value = true;
                yield return ClearCross(board, service, location);
                break;
            case "BoosterClearSingle":
                didAct.value = true;
                yield return ClearSingle(board, service, location);
                break;
        }
    }

    /// <summary>
    /// Passes on the simulation's own random source, so random picks draw from the same sequence as
    /// the level.
    /// </summary>
    internal static LevelSimulationBoosterModifer Service(GameBoard board) =>
        new(board.Simulation, board.VisualLevelSimulation, board.Simulation.Random, NormalPieceId);

    IEnumerator ClearCross(GameBoard board, LevelSimulationBoosterModifer service, Point location)
    {
        // Both lines go into one attacker before it executes. The row starts at 0 and the column
        // at the row's duration, so the rakes follow each other: 0.6 and 0.8 seconds make a final
        // wait of 1.4.
        var attacker = service.CreateBooster(location);
        // Sort order and offset belong together: DoRakeLine adds the offset to the first cell and
        // subtracts it from the last, so ascending x needs a negative x offset. Reversing only one
        // of them would start the rake inside the line.
        float row = DoRakeLine(attacker, service, board, cell => PositionOf(cell).Y == location.Y, static (a, b) => a.X.CompareTo(b.X),
            new Vector3(-100f, 0f, 0f), 0f, 0f, out var rowRake);
        float column = DoRakeLine(attacker, service, board, cell => PositionOf(cell).X == location.X, static (a, b) => b.Y.CompareTo(a.Y),
            new Vector3(0f, 100f, 0f), -90f, row, out var columnRake);
        attacker.Execute();
        yield return new Fiber.OnExit(() =>
        {
            // Runs when the routine is cut short as well; a rake is null if its line has no cells
            // or no effect was spawned.
            rowRake?.Terminate();
            columnRake?.Terminate();
        });
        yield return FiberHelper.Wait(row + column);
    }

    /// <summary>
    /// Rakes the cells the filter takes, in the given order, from 100 units before the first to 100 after the last,
    /// hitting each as the rake passes it; the rake's duration, 0 without cells.
    /// </summary>
    public static float DoRakeLine(IBoosterInfo attacker, LevelSimulationBoosterModifer service, GameBoard board, Func<Entity, bool> cellFilter,
        Comparison<Point> order, Vector3 offset, float rotation, float startTime, out BoosterClearCross? rake)
    {
        rake = null;
        var cells = service.GetSortedLocations(cellFilter, order);
        if (cells.Count == 0)
        {
            return 0f;
        }
        var visuals = board.VisualLevelSimulation;
        var start = BoardSpace(visuals, visuals.WorldPositionFromLocation(cells[0]) + offset);
        var end = BoardSpace(visuals, visuals.WorldPositionFromLocation(cells[^1]) - offset);
        rake = EffectPool.Instance?.SpawnEffect(ClearCrossEffect, visuals.CameraSystem.RootToWorld(new Vector2(start.X, start.Y)),
            board.SceneObject.Layer, board) as BoosterClearCross;
        // A missing effect still yields a duration, so the hits keep their timing: 900 units at
        // 1500 per second take 0.6 seconds.
        float speed = rake?.Speed ?? DefaultRakeSpeed;
        float duration = Vector3.Distance(start, end) / speed;
        rake?.InitializeMovement(startTime, start, end, duration, rotation);
        // The attacker receives the same path, duration and curve as the rake, which keeps hits
        // and picture together; without an effect, a straight line from 0 to 1 takes the curve's
        // place.
        attacker.AddLocations(startTime, cells, duration, start, end, rake?.MovementCurve ?? AnimationCurve.Linear(0f, 0f, 1f, 1f));
        return duration;
    }

    // The rake's speed when the effect is missing, in board-space units per second.
    const float DefaultRakeSpeed = 1500f;

    IEnumerator ClearSingle(GameBoard board, LevelSimulationBoosterModifer service, Point location)
    {
        var visuals = board.VisualLevelSimulation;
        var position = BoardSpace(visuals, visuals.WorldPositionFromLocation(location));
        var effect = EffectPool.Instance?.SpawnEffect(ClearSingleEffect, visuals.WorldPositionFromLocation(location), board.SceneObject.Layer, board)
            as BoosterClearSingle;
        var piece = service.FindVisualEntityAtLocation(location);
        var pieceTransform = piece?.GetComponent<Transform2d>();
        var renderable = piece?.GetComponent<Renderable>();
        // Remembered before it is raised, so that RestoreOrder can put back the piece's own value.
        int order = renderable?.HorizontalOrder ?? 0;
        if (renderable != null)
        {
            renderable.HorizontalOrder = StruckPieceHorizontalOrder;
        }
        // Lets the effect carry the struck piece: the carrier's world position is converted to
        // board space for the piece, and its rotation goes to the drawn instance if one exists at
        // that moment.
        void Follow(Transform carrier)
        {
            if (pieceTransform != null)
            {
                var moved = BoardSpace(visuals, carrier.Position);
                pieceTransform.Position = new Vector2(moved.X, moved.Y);
            }
            if (renderable?.InstanceTransform is { } instance)
            {
                instance.LocalRotation = carrier.LocalRotation;
            }
        }
        void RestoreOrder()
        {
            if (renderable != null)
            {
                renderable.HorizontalOrder = order;
            }
        }
        effect?.Initialize(pieceTransform, position, Follow, RestoreOrder);
        var attacker = service.CreateBooster(location);
        // Without an effect the hit is stamped 0, so the cell is struck with no lead time.
        attacker.AddLocation(location, effect?.TimeWhenHit ?? 0f);
        attacker.Execute();
        if (effect == null)
        {
            // With no effect to call it back, the raised order has to be restored here, or the
            // piece would keep 100.
            RestoreOrder();
            yield break;
        }
        // Registered before the wait, so that leaving early also terminates the effect.
        yield return new Fiber.OnExit(effect.Terminate);
        yield return FiberHelper.Wait(effect.Duration);
    }

    /// <summary>
    /// Needs a cell with a BoardPosition; one without it would throw inside the line filters.
    /// </summary>
    static Point PositionOf(Entity cell) => cell.GetComponent<BoardPosition>()!.Position;

    /// <summary>
    /// Sets z to 0, so the rake's distance is measured in the board's plane alone.
    /// </summary>
    static Vector3 BoardSpace(VisualLevelSimulationBase visuals, Vector3 world) => new(visuals.CameraSystem.WorldToRoot(world), 0f);

    static Vector2 Size(Vector3 extent) => new(MathF.Abs(extent.X), MathF.Abs(extent.Y));
}
