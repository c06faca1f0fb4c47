/*
 * Turns logic pieces joining the board into pooled FallingPiece objects and drives them once per
 * visual step. LogicEntityAdded works out a refill's starting height, then attaches an idle or new
 * fall to the visual entity, which is the key for later lookups and removal. Logic moves bypass
 * this class: a fall subscribes to its piece's BoardPosition and receives them through the
 * EventRunner. VisualStep advances the falls with a smoothed frame time, and stands still during a
 * reshuffle.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The falls of the blast board. Every falling logic piece gets a <see cref="FallingPiece"/> that accelerates its
/// visual twin towards the cells the logic reports, lands it with a squash and sinks it out of a column it leaves.
/// Refills start above the board's top cell, stacked in the order they were made within one logic time step.
/// </summary>
public sealed class BlastVisualGravitySystem : VisualGravitySystemBase
{
    /// <summary>
    /// Scale reached where the squash curve reads 1; a reading of -0.5 gives (1.1, 0.9) with these
    /// defaults, so negative values widen and flatten.
    /// </summary>
    [SerializeField] Vector2 squashScale = new(0.8f, 1.2f);
    [SerializeField] AnimationCurve? squashCurve;
    [SerializeField] float squashMovement = 100f;
    [SerializeField] float gravity = 2500f;
    [SerializeField] float maxSpeed = 1000f;
    /// <summary>
    /// Divided by the falling speed to get the sinking time, then capped by teleportMaxDuration: at
    /// the default top speed 200 / 1000 = 0.2 s, so the 0.1 s cap applies.
    /// </summary>
    [SerializeField] float teleportDurationScale = 200f;
    [SerializeField] float teleportMaxDuration = 0.1f;
    /// <summary>
    /// Share of the impact speed returned upwards on hitting the ground: 0 stops the piece, 0.5
    /// turns -1000 into 500.
    /// </summary>
    [SerializeField] float restitution;
    [SerializeField] VisualShufflerAnimator? shufflerAnimator;
    /// <summary>
    /// Fractions of a cell: X is how far a piece sinks below the old cell, Y how far above the new
    /// one it emerges.
    /// </summary>
    [SerializeField] Vector2 teleportEntryExitMovementAmount;

    readonly Dictionary<Entity, FallingPiece> fallingPieces = new();
    // The falls of pieces that left, handed to the next pieces that join.
    readonly Stack<FallingPiece> idleFalls = new();
    readonly Dictionary<Point, int> amountSpawnedAtPosition = new();
    readonly AverageDeltaTime averageDeltaTime = new();
    bool listensToShuffler;

    public event Action<Point> PieceTeleportingInAt = _ => { };

    public event Action<Point> PieceTeleportingOutAt = _ => { };

    public Vector2 SquashScale { get => squashScale; set => squashScale = value; }

    public AnimationCurve? SquashCurve { get => squashCurve; set => squashCurve = value; }

    public float SquashMovement { get => squashMovement; set => squashMovement = value; }

    public float Gravity { get => gravity; set => gravity = value; }

    public float MaxSpeed { get => maxSpeed; set => maxSpeed = value; }

    public float TeleportDurationScale { get => teleportDurationScale; set => teleportDurationScale = value; }

    public float TeleportMaxDuration { get => teleportMaxDuration; set => teleportMaxDuration = value; }

    public float Restitution { get => restitution; set => restitution = value; }

    public Vector2 TeleportEntryExitMovementAmount { get => teleportEntryExitMovementAmount; set => teleportEntryExitMovementAmount = value; }

    public VisualShufflerAnimator? ShufflerAnimator { get => shufflerAnimator; set => shufflerAnimator = value; }

    /// <summary>Cells are placed by board-root space alone, so neither system needs keeping.</summary>
    public override void Initialize(CameraSystem camera, GravitySystemBase? gravitySystem)
    {
        // A board without a reshuffle animator simply never pauses its falls.
        if (shufflerAnimator != null && !listensToShuffler)
        {
            shufflerAnimator.ShuffleAnimationComplete += ShufflerAnimatorOnShuffleAnimationComplete;
            // Guards against a second subscription if Initialize runs again, and tells OnDestroy
            // whether there is one to remove.
            listensToShuffler = true;
        }
    }

    public override bool IsEntityStillFalling(Entity visualEntity) =>
        fallingPieces.TryGetValue(visualEntity, out var piece) && piece.IsFalling;

    internal FallingPiece? FindFallingPiece(Entity visualEntity) => fallingPieces.GetValueOrDefault(visualEntity);

    public void ShufflerAnimatorOnShuffleAnimationComplete()
    {
        foreach (var piece in fallingPieces.Values)
        {
            piece.ResetFalling();
        }
    }

    internal void RaiseTeleportingIn(Point at) => PieceTeleportingInAt(at);

    internal void RaiseTeleportingOut(Point at) => PieceTeleportingOutAt(at);

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) =>
        list.Add<BoardPosition>().Add<Match3.Logic.Gravity>().Add<EntityReference>();

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) =>
        list.Add<Transform2d>().Add<Renderable>().Add<Match3.Logic.Gravity>();

    protected override void LogicEntityAdded(Entity entity)
    {
        var boardPosition = entity.GetComponent<BoardPosition>()!;
        int offset = 0;
        if (LastPieceCreatedBySpawner())
        {
            var cell = boardPosition.Position;
            // The first refill at a cell starts one cell up, the next two: for cell (3, 8) they
            // begin at heights 9 and 10. Counting precedes the early returns below, so a refill
            // without a usable visual still takes its place in the stack.
            offset = amountSpawnedAtPosition.TryGetValue(cell, out int count) ? count + 1 : 1;
            amountSpawnedAtPosition[cell] = offset;
        }
        var visualEntity = entity.GetComponent<EntityReference>()!.Reference;
        if (visualEntity == null || fallingPieces.ContainsKey(visualEntity))
        {
            return;
        }
        var transform = visualEntity.GetComponent<Transform2d>();
        var renderable = visualEntity.GetComponent<Renderable>();
        if (transform == null || renderable == null)
        {
            return;
        }
        var piece = idleFalls.Count > 0 ? idleFalls.Pop() : new FallingPiece(this);
        piece.Attach(EventRunner, transform, renderable, visualEntity.GetComponent<GravityLandable>(), boardPosition, offset);
        fallingPieces.Add(visualEntity, piece);
    }

    protected override void VisualEntityRemoved(Entity entity)
    {
        if (fallingPieces.Remove(entity, out var piece))
        {
            // Release must come before pooling: it unsubscribes from the old piece and changes the
            // attachment number, so moves still waiting in the EventRunner are ignored after
            // reuse.
            piece.Release();
            idleFalls.Push(piece);
        }
    }

    /// <summary>
    /// SyncronizeLogicTime changes the logic time without raising this event, so VisualStep clears
    /// the counts too.
    /// </summary>
    protected override void VisualInitialize(World visualWorld) => EventRunner.LogicTimeChanged += amountSpawnedAtPosition.Clear;

    protected override void VisualDestroy() => EventRunner.LogicTimeChanged -= amountSpawnedAtPosition.Clear;

    protected override void VisualStep(float dt)
    {
        if (shufflerAnimator != null && shufflerAnimator.IsAnimating)
        {
            return;
        }
        float smoothed = averageDeltaTime.CalculateAverage(dt);
        // Landing and teleport handlers run inside this walk; one that adds a fall would
        // invalidate the enumeration.
        foreach (var piece in fallingPieces.Values)
        {
            piece.Step(smoothed);
        }
        amountSpawnedAtPosition.Clear();
    }

    protected override void OnDestroy()
    {
        if (listensToShuffler && shufflerAnimator != null)
        {
            shufflerAnimator.ShuffleAnimationComplete -= ShufflerAnimatorOnShuffleAnimationComplete;
        }
        listensToShuffler = false;
        base.OnDestroy();
    }
}
