using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Flies every piece from its old cell to its new one when the logic reshuffles the board. The flights start
/// the moment the logic reports the reshuffle, on the animator's own fiber, which the visual simulation steps;
/// the falls pause meanwhile and every piece is put back on its cell when the last flight ends.
/// </summary>
public sealed class VisualShufflerAnimator : Behaviour
{
    [SerializeField] AnimationCurve? flyCurve;
    [SerializeField] AnimationCurve? scaleCurve;
    [SerializeField] float flyUpAmount;
    [NotCloned] IShuffleSystem? shuffleSystem;
    [NotCloned] Fiber? fiber;
    [NotCloned] List<TravelInfo>? travelInfos;
    [NotCloned] Func<bool>? enabledFunction;
    [NotCloned] CameraSystem? cameraSystem;

    public event Action? ShuffleAnimationComplete;

    public AnimationCurve? FlyCurve { get => flyCurve; set => flyCurve = value; }

    public AnimationCurve? ScaleCurve { get => scaleCurve; set => scaleCurve = value; }

    public float FlyUpAmount { get => flyUpAmount; set => flyUpAmount = value; }

    public bool IsAnimating => fiber is { IsTerminated: false };

    /// <summary>The predicate the visual simulation handed over; kept with the animator.</summary>
    public Func<bool>? EnabledFunction => enabledFunction;

    public CameraSystem? CameraSystem => cameraSystem;

    /// <summary>Listens to the logic's reshuffles.</summary>
    public void Initialize(IShuffleSystem shuffles, Func<bool> enabled, CameraSystem camera)
    {
        shuffleSystem = shuffles;
        enabledFunction = enabled;
        cameraSystem = camera;
        shuffles.ShuffleStarted += ShuffleStarted;
        shuffles.ShuffleComplete += ShuffleComplete;
        travelInfos = new List<TravelInfo>();
        fiber = new Fiber(FiberBucket.Manual);
    }

    public void Step() => fiber?.Step();

    public void Destroy()
    {
        if (shuffleSystem != null)
        {
            shuffleSystem.ShuffleStarted -= ShuffleStarted;
            shuffleSystem.ShuffleComplete -= ShuffleComplete;
        }
        shuffleSystem = null;
        fiber?.Terminate();
    }

    protected override void OnDestroy()
    {
        Destroy();
        base.OnDestroy();
    }

    /// <summary>The logic is about to move the pieces: remember where each one stands.</summary>
    public void ShuffleStarted(List<Entity> entities)
    {
        travelInfos ??= new List<TravelInfo>();
        travelInfos.Clear();
        foreach (var entity in entities)
        {
            var cell = entity.GetComponent<CellElement>()?.Cell;
            if (cell != null)
            {
                travelInfos.Add(new TravelInfo(entity, cell));
            }
        }
    }

    /// <summary>The pieces stand in their new cells: the flights start at once, not at the logic time.</summary>
    public void ShuffleComplete(List<Entity> entities)
    {
        fiber ??= new Fiber(FiberBucket.Manual);
        fiber.Start(AnimatePieces());
        fiber.Step();
    }

    IEnumerator AnimatePieces()
    {
        var flights = new List<IEnumerator>();
        foreach (var info in travelInfos!)
        {
            flights.Add(AnimatePiece(info));
        }
        yield return FiberHelper.RunParallel(flights);
        ShuffleAnimationComplete?.Invoke();
    }

    IEnumerator AnimatePiece(TravelInfo info)
    {
        var visualEntity = info.Entity.GetComponent<EntityReference>()?.Reference;
        var renderable = visualEntity?.GetComponent<Renderable>();
        var transform = visualEntity?.GetComponent<Transform2d>();
        var cellPosition = info.Source.Entity.GetComponent<BoardPosition>();
        // The piece's own board position follows its new cell only at the logic's next update.
        var currentPosition = info.Entity.GetComponent<CellElement>()?.Cell?.Entity.GetComponent<BoardPosition>();
        if (renderable == null || transform == null || cellPosition == null || currentPosition == null)
        {
            yield break;
        }
        var source = Match3.Visuals.CameraSystem.LogicToVisual(cellPosition.Position);
        var destination = Match3.Visuals.CameraSystem.LogicToVisual(currentPosition.Position);
        renderable.InFront = true;
        yield return new Fiber.OnExit(() => renderable.InFront = false);
        yield return FiberAnimation.Animate(0f, flyCurve, t =>
        {
            transform.Position = source + (destination - source) * t + new Vector2(0f, MathF.Sin(MathF.PI * t) * flyUpAmount);
            float s = scaleCurve is { Length: > 0 } ? scaleCurve.Evaluate(t) : 1f;
            transform.Scale = new Vector2(s, s);
        }, false);
    }

    /// <summary>A reshuffled piece and the cell it stood in before.</summary>
    readonly record struct TravelInfo(Entity Entity, Cell Source);
}
