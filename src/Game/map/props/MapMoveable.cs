using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Match3.Visuals;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// Moves one object of the map, story characters and wandering characters alike: to a position along a walk of the
/// map's path finding or through a movement strategy on the object, or following another movable. Both run on fibers
/// the component steps itself every frame, so callers only wait for the movement to stop.
/// </summary>
public sealed class MapMoveable : MapComponent
{
    /// <summary>How a movable follows another.</summary>
    public enum FollowBehaviour
    {
        LerpThenLock = 0,
        Radius = 1,
        RadiusThenCentre = 2,
        SmoothAccelerate = 3,
        TeleportThenStop = 4,
    }

    const float ArrivedDistance = 1f;
    const float SmoothMaxRadius = 1000f;
    const float SmoothMaxSpeed = 1000f;

    // Yielded to drop a routine's exit hook once it has done its work; one for all, as it holds nothing.
    static readonly Fiber.OnExit NoExitHook = new(null!);

    /// <summary>Base speed in map units per second.</summary>
    public float movementSpeed = 10f;

    public float movementTime = 1f;

    public bool fixedTimeMovement;

    public Vector3 direction;

    public float panDuration = 1f;

    [NotCloned] Fiber? followFiber;
    [NotCloned] Fiber? moveFiber;
    [NotCloned] Vector3 moveTarget;
    [NotCloned] bool isStartingMovement;
    [NotCloned] Vector3 followOffset;
    // Made at the first walk and kept, so that later walks start with less garbage.
    [NotCloned] Fiber.OnTerminate? raiseTerminated;
    [NotCloned] Fiber.OnExit? raiseStopped;
    [NotCloned] Func<float>? readSpeed;
    [NotCloned] Action<Vector3, Vector3>? placeOnWalk;
    [NotCloned] Action<float, float>? raiseMoved;

    public event Action<MapMoveable, Vector3> DirectionChanged = delegate { };
    public event Action<MapMoveable> MovementStarted = delegate { };
    public event Action<MapMoveable> MovementStopped = delegate { };
    public event Action<MapMoveable, float, float> Moved = delegate { };
    public event Action<MapMoveable> MovementTerminated = delegate { };

    public Vector3 Direction
    {
        get => direction;
        set
        {
            direction = value;
            DirectionChanged(this, value);
        }
    }

    public float MovementSpeedMultiplier { get; set; } = 1f;

    /// <summary>The base speed times the multiplier; writing sets the base only.</summary>
    public float MovementSpeed { get => movementSpeed * MovementSpeedMultiplier; set => movementSpeed = value; }

    public float PanDuration { get => panDuration; set => panDuration = value; }

    public bool IsMoving => moveFiber is { IsTerminated: false };

    public Vector3 Target { get; private set; }

    public Vector3 TargetDirection { get; private set; }

    public Vector3 TargetPosition => IsMoving ? moveTarget : Transform.Position;

    /// <summary>Routine: moves to the target and ends when the movement has stopped; a running move is replaced without a jump, a follow ends.</summary>
    public IEnumerator MoveToPos(Vector3 target, Vector3 targetDirection, bool ignoreTargetDirection, bool disablePathfinding)
    {
        moveTarget = target;
        Target = target;
        TargetDirection = targetDirection;
        yield return new Fiber.OnExit(StopMoving);
        moveFiber ??= new Fiber(FiberBucket.Manual);
        StopFollow();
        isStartingMovement = true;
        moveFiber.Start(MoveToPosManually(target, targetDirection, ignoreTargetDirection, disablePathfinding));
        isStartingMovement = false;
        moveFiber.Step();
        while (moveFiber is { IsTerminated: false }) yield return null;
    }

    /// <summary>The movement itself, for callers that run it on fibers of their own.</summary>
    public IEnumerator MoveToPosManually(Vector3 target, Vector3 targetDirection, bool ignoreTargetDirection, bool disablePathfinding)
    {
        MovementStarted(this);
        yield return raiseTerminated ??= new Fiber.OnTerminate(() => MovementTerminated(this));
        yield return raiseStopped ??= new Fiber.OnExit(() => MovementStopped(this));
        if (Vector3.Distance(Transform.Position, target) < ArrivedDistance) yield break;
        yield return InnerMove(target, targetDirection, ignoreTargetDirection, disablePathfinding);
    }

    IEnumerator InnerMove(Vector3 target, Vector3 targetDirection, bool ignoreTargetDirection, bool disablePathfinding)
    {
        var strategy = GetComponent<IMapMoveableMovement>();
        if (strategy != null)
        {
            yield return new Fiber.OnExit(() =>
            {
                if (!isStartingMovement) Transform.Position = target;
            });
            yield return strategy.Move(Transform.Position, target, Direction, TargetDirection, MovementSpeed);
            yield return NoExitHook;
            yield break;
        }
        yield return new Fiber.OnExit(() =>
        {
            if (isStartingMovement) return;
            Transform.Position = target;
            Direction = targetDirection;
        });
        var map = OwnerMap ?? throw new InvalidOperationException($"The movable \"{SceneObject.Name}\" moves before it is on a map.");
        yield return map.Navigation.Pathfinding<Vector3>().PathFind(Transform.Position, target, targetDirection, ignoreTargetDirection,
            readSpeed ??= () => MovementSpeed, placeOnWalk ??= PlaceOnWalk, raiseMoved ??= (total, covered) => Moved(this, total, covered),
            disablePathfinding);
        yield return NoExitHook;
    }

    void PlaceOnWalk(Vector3 position, Vector3 heading)
    {
        Transform.Position = position;
        Direction = heading;
    }

    public void StopMoving()
    {
        moveFiber?.Terminate();
        moveFiber = null;
    }

    public IEnumerator WaitForStop()
    {
        while (moveFiber is { IsTerminated: false }) yield return null;
    }

    /// <summary>Starts following another movable in a mode; none stops following, an unknown mode changes nothing.</summary>
    public void Follow(MapMoveable? target, FollowBehaviour followMode)
    {
        if (target == null)
        {
            StopFollow();
            return;
        }
        followFiber ??= new Fiber(FiberBucket.Manual);
        followOffset = OffsetToBoundsCentre();
        target.followOffset = target.OffsetToBoundsCentre();
        var routine = followMode switch
        {
            FollowBehaviour.LerpThenLock => LerpThenLock(target),
            FollowBehaviour.Radius => Radius(target, thenCentre: false),
            FollowBehaviour.RadiusThenCentre => Radius(target, thenCentre: true),
            FollowBehaviour.SmoothAccelerate => SmoothAccelerate(target),
            FollowBehaviour.TeleportThenStop => TeleportThenStop(target),
            _ => null,
        };
        if (routine != null) followFiber.Start(routine);
    }

    /// <summary>Ends the following, running its exit hooks; nothing when nothing follows.</summary>
    public void StopFollow()
    {
        followFiber?.Terminate();
        followFiber = null;
    }

    public bool IsPathFindingReady() => OwnerMap != null && !OwnerMap.Navigation.IsBuildingMesh();

    protected internal override void Initialized() => MovementSpeedMultiplier = 1f;

    protected override void Update()
    {
        moveFiber?.Step();
        followFiber?.Step();
    }

    Vector3 OffsetToBoundsCentre() => BoundsHelper.TryGetRendererBounds(SceneObject, out var bounds) ? bounds.Center - Transform.Position : Vector3.Zero;

    static Vector3 FollowPoint(MapMoveable target) => target.Transform.Position + target.followOffset;

    IEnumerator LerpThenLock(MapMoveable target)
    {
        var setup = BrackwaterSetup.Get;
        var start = Transform.Position;
        yield return FiberAnimation.Animate(setup.followDuration, setup.followCurve,
            t => Transform.Position = Vector3.Lerp(start, FollowPoint(target), Math.Clamp(t, 0f, 1f)), false);
        while (true)
        {
            Transform.Position = FollowPoint(target);
            yield return null;
        }
    }

    IEnumerator Radius(MapMoveable target, bool thenCentre)
    {
        var setup = BrackwaterSetup.Get;
        float r = setup.camRadiusFollowRadius, k = setup.camRadiusFollowSpeed, cap = setup.camMaxOrthoSize;
        bool leftRadius = false;
        while (true)
        {
            var d = FollowPoint(target) - Transform.Position;
            float distance = d.Length();
            if (!thenCentre)
            {
                if (distance - r > 0f) Transform.Position += Vector3.Normalize(d) * MathF.Min((distance - r) * k, cap) * Time.DeltaTime;
            }
            else
            {
                if (distance > r) leftRadius = true;
                if (leftRadius && distance > 0f)
                {
                    var step = Vector3.Normalize(d) * MathF.Min(distance * k, cap) * Time.DeltaTime;
                    if (distance < step.Length()) Transform.Position = FollowPoint(target);
                    else Transform.Position += step;
                }
            }
            yield return null;
        }
    }

    IEnumerator SmoothAccelerate(MapMoveable target)
    {
        while (true)
        {
            var d = FollowPoint(target) - Transform.Position;
            float distance = d.Length();
            float speed = distance == 0f ? 0f : distance > SmoothMaxRadius ? SmoothMaxSpeed : distance / SmoothMaxRadius * SmoothMaxSpeed;
            if (distance < speed * Time.DeltaTime) Transform.Position = FollowPoint(target);
            else if (distance > 0f) Transform.Position += Vector3.Normalize(d) * speed * Time.DeltaTime;
            yield return null;
        }
    }

    IEnumerator TeleportThenStop(MapMoveable target)
    {
        while (!target.IsPathFindingReady()) yield return null;
        Transform.Position = FollowPoint(target);
    }
}

/// <summary>Moves its object in a straight line, shaped by its curve, at a speed or over a time.</summary>
public sealed class MapAcceleratingMovement : Behaviour, IMapMoveableMovement
{
    public AnimationCurve? movementCurve;

    public bool SupportsCurves => false;

    public IEnumerator Move(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float speed) =>
        FiberAnimation.MoveTransform(Transform, start, target, movementCurve, Vector3.Distance(start, target) / speed);

    public IEnumerator FixedTimeMove(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float time) =>
        FiberAnimation.MoveTransform(Transform, start, target, movementCurve, time);

    public IEnumerator MoveCurve(Vector3 start, Vector3 end, Vector3 controlA, Vector3 controlB, float duration) =>
        FiberAnimation.MoveTransform(Transform, start, end, movementCurve, duration);
}

/// <summary>Marks a movable that may roam the map.</summary>
public sealed class MapRoamable : MapComponent { }

/// <summary>Marks a movable that keeps clear of the map's collisions.</summary>
public sealed class MapAvoidCollisions : MapComponent { }
