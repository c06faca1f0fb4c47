using System.Collections;
using System.Numerics;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The fall of one visual piece: it accelerates towards the cells the logic reports, in order and without
/// stopping between them, lands once on the last with a squash, and sinks out of a column it leaves to emerge
/// above the new one. Its fiber is stepped only by the gravity system's visual step. The gravity system keeps
/// the falls of departed pieces and hands them to new ones, so that a refill makes no new fall.
/// </summary>
public sealed class FallingPiece
{
    readonly BlastVisualGravitySystem gravitySystem;
    readonly Fiber fiber = new(FiberBucket.Manual);
    readonly List<Point> travelPoints = new();
    // Made once: every landing's squash calls it, with the settings read when that landing began.
    readonly Action<float> applySquash;
    readonly Action<BoardPosition, PositionChangedType> positionChanged;
    readonly Action<(Point Cell, int Attachment)> setPosition;
    EventRunner eventRunner = null!;
    Transform2d transform2D = null!;
    Renderable renderable = null!;
    GravityLandable? gravityLandable;
    BoardPosition boardPosition = null!;
    // Counts the pieces this fall was given: a move reported for an earlier one is not this piece's.
    int attachment;
    CurveAnimation squash;
    bool squashing;
    Vector2 squashScale;
    float squashMovement;
    Point groundPosition;
    float dt;
    float speed;
    bool isFalling;
    bool startedFalling;
    Vector2 offset;

    internal FallingPiece(BlastVisualGravitySystem gravitySystem)
    {
        this.gravitySystem = gravitySystem;
        applySquash = ApplySquash;
        positionChanged = BoardPositionOnPositionChanged;
        setPosition = SetPosition;
    }

    /// <summary>Takes up a visual piece as it joins, at rest on its cell or, as a refill, above it.</summary>
    /// <param name="offset">How many cells above its cell a refill starts; 0 for any other piece.</param>
    internal void Attach(EventRunner eventRunner, Transform2d transform, Renderable renderable, GravityLandable? gravityLandable,
        BoardPosition boardPosition, int offset)
    {
        attachment++;
        this.eventRunner = eventRunner;
        transform2D = transform;
        this.renderable = renderable;
        this.gravityLandable = gravityLandable;
        this.boardPosition = boardPosition;
        travelPoints.Clear();
        squashing = false;
        (squashScale, squashMovement, dt, speed, isFalling, this.offset) = (default, 0f, 0f, 0f, false, default);
        startedFalling = offset == 0;
        fiber.Start(FallingLogic());
        boardPosition.PositionChanged += positionChanged;
        var cell = boardPosition.Position;
        groundPosition = new Point(cell.X, cell.Y + offset);
        transform2D.Position = CameraSystem.LogicToVisual(groundPosition);
        eventRunner.Run(setPosition, (cell, attachment));
    }

    /// <summary>Lets go of its piece, which left the falls: nothing steps it any more and its moves no longer count.</summary>
    internal void Release()
    {
        attachment++;
        boardPosition.PositionChanged -= positionChanged;
        fiber.Terminate();
        squashing = false;
    }

    /// <summary>Working through reported cells, or with cells still to travel.</summary>
    public bool IsFalling => isFalling || travelPoints.Count > 0;

    internal float Speed => speed;

    public void Step(float smoothedDt)
    {
        dt = smoothedDt;
        fiber.Step();
        if (squashing)
        {
            // A squash that fails is over, as a failed routine is.
            squashing = false;
            squashing = squash.Step();
        }
    }

    /// <summary>Puts the piece back on its logic cell at rest, as after a reshuffle's flights.</summary>
    public void ResetFalling()
    {
        travelPoints.Clear();
        transform2D.Position = CameraSystem.LogicToVisual(boardPosition.Position);
        offset = Vector2.Zero;
        speed = 0f;
        fiber.Start(FallingLogic());
    }

    /// <summary>Every move the logic makes is seen at the logic time at which it made it.</summary>
    void BoardPositionOnPositionChanged(BoardPosition position, PositionChangedType type) => eventRunner.Run(setPosition, (position.Position, attachment));

    void SetPosition((Point Cell, int Attachment) move)
    {
        if (move.Attachment != attachment)
        {
            return;
        }
        groundPosition = move.Cell;
        travelPoints.Add(move.Cell);
        startedFalling = true;
        renderable.Visible = true;
    }

    IEnumerator FallingLogic()
    {
        var prevTarget = groundPosition;
        bool hasHit = true;
        while (true)
        {
            while (travelPoints.Count > 0)
            {
                squashing = false;
                isFalling = true;
                // Even a report of the cell it rests on makes the piece land again.
                hasHit = false;
                renderable.InFront = true;
                var target = travelPoints[0];
                travelPoints.RemoveAt(0);
                if (target == prevTarget)
                {
                    continue;
                }
                if (target.X == prevTarget.X)
                {
                    // Falls straight down until just below the target, keeping its speed for what comes next. Written
                    // out here rather than as a nested routine, which a fiber would allocate anew for every cell.
                    var worldTarget = CameraSystem.LogicToVisual(target);
                    while (true)
                    {
                        Accelerate();
                        float fallenY = transform2D.Position.Y + speed * dt;
                        transform2D.Position = new Vector2(worldTarget.X, fallenY);
                        if (fallenY < worldTarget.Y)
                        {
                            break;
                        }
                        yield return null;
                    }
                }
                else
                {
                    yield return Teleport(prevTarget, target, Vector3.One, Vector3.One);
                }
                prevTarget = target;
            }
            if (!startedFalling && renderable.Visible)
            {
                renderable.Visible = false;
            }
            renderable.InFront = false;
            isFalling = false;

            var p = transform2D.Position;
            float groundY = prevTarget.Y * CameraSystem.SCALE;
            Accelerate();
            float y = p.Y + speed * dt;
            if (y < groundY)
            {
                speed = Math.Abs(speed) * gravitySystem.Restitution;
                if (!hasHit)
                {
                    transform2D.Position = new Vector2(p.X, groundY);
                    hasHit = true;
                    gravityLandable?.InvokeLand();
                    StartSquash();
                }
                y = groundY;
            }
            transform2D.Position = new Vector2(p.X, y) + offset;
            yield return null;
        }
    }

    /// <summary>Sinks and shrinks in the old cell, then grows out from above the new one; the speed is kept.</summary>
    IEnumerator Teleport(Point locationA, Point locationB, Vector3 scaleA, Vector3 scaleB)
    {
        float duration = Math.Min(gravitySystem.TeleportDurationScale / Math.Max(-speed, 1f), gravitySystem.TeleportMaxDuration);
        var amount = gravitySystem.TeleportEntryExitMovementAmount;
        var posA = CameraSystem.LogicToVisual(locationA);
        var posAEnd = posA + (CameraSystem.LogicToVisual(new Point(locationA.X, locationA.Y - 1)) - posA) * amount.X;
        var posB = CameraSystem.LogicToVisual(locationB);
        var posBStart = posB + (CameraSystem.LogicToVisual(new Point(locationB.X, locationB.Y + 1)) - posB) * amount.Y;

        gravitySystem.RaiseTeleportingIn(locationA);
        yield return FiberAnimation.Animate(duration, t =>
        {
            transform2D.Position = Vector2.Lerp(posA, posAEnd, t);
            transform2D.Scale = new Vector2(scaleA.X, (1f - t) * scaleA.Y);
        });
        gravitySystem.RaiseTeleportingOut(locationB);
        yield return FiberAnimation.Animate(0.1f, t =>
        {
            transform2D.Position = Vector2.Lerp(posBStart, posB, t);
            transform2D.Scale = new Vector2(scaleB.X, scaleB.Y * t);
        });
    }

    /// <summary>Lowers and widens the piece (or lifts and stretches it) along the squash curve, from this step on.</summary>
    void StartSquash()
    {
        // Read once per landing, as the squash of that landing plays with them.
        squashScale = gravitySystem.SquashScale;
        squashMovement = gravitySystem.SquashMovement;
        squash = new CurveAnimation(0f, gravitySystem.SquashCurve, applySquash, false);
        squashing = true;
    }

    void ApplySquash(float v)
    {
        offset = new Vector2(0f, squashMovement * v);
        transform2D.Scale = Vector2.One + (squashScale - Vector2.One) * v;
    }

    void Accelerate()
    {
        speed -= gravitySystem.Gravity * dt;
        if (speed < -gravitySystem.MaxSpeed)
        {
            speed = -gravitySystem.MaxSpeed;
        }
    }
}
