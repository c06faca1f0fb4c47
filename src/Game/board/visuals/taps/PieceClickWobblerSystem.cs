using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Wobbles a tapped piece that will not blast (a lone piece, or one that cannot be matched), with an optional small
/// effect, so that a tap that does nothing still answers. A wobble in progress is not restarted by another tap.
/// </summary>
public sealed class PieceClickWobblerSystem : VisualSystem
{
    [SerializeField] float maxAngle;
    [SerializeField] AnimationCurve? wobbleCurve;
    [SerializeField] string effectToPlay = "";

    [NotCloned] ClickSystem? clickSystem;
    [NotCloned] readonly Dictionary<Entity, Fiber> fibers = new();

    /// <summary>Degrees about z at a curve value of 1.</summary>
    public float MaxAngle { get => maxAngle; set => maxAngle = value; }

    public AnimationCurve? WobbleCurve { get => wobbleCurve; set => wobbleCurve = value; }

    /// <summary>An effect of the effect pool spawned on the piece; empty for none.</summary>
    public string EffectToPlay { get => effectToPlay; set => effectToPlay = value ?? ""; }

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<BoardPosition>().Add<CellElement>().Add<CellLayer>();

    protected override void LogicInitialize(World logicWorld)
    {
        clickSystem = logicWorld.GetSystem<ClickSystem>();
        if (clickSystem != null)
        {
            clickSystem.LocationClicked += OnLocationClicked;
        }
    }

    protected override void LogicDestroy()
    {
        if (clickSystem != null)
        {
            clickSystem.LocationClicked -= OnLocationClicked;
        }
        clickSystem = null;
    }

    protected override void LogicEntityRemoved(Entity entity)
    {
        if (fibers.Remove(entity, out var fiber))
        {
            // Its clean-up stands the piece upright again.
            fiber.Terminate();
        }
    }

    protected override void VisualStep(float dt)
    {
        foreach (var fiber in fibers.Values)
        {
            fiber.Step();
        }
    }

    public void OnLocationClicked(Point point)
    {
        var entity = FindEntityFromLocation(point);
        if (entity == null)
        {
            return;
        }
        if (!fibers.TryGetValue(entity, out var fiber))
        {
            fiber = new Fiber(FiberBucket.Manual);
            fibers.Add(entity, fiber);
        }
        if (fiber.IsTerminated)
        {
            fiber.Start(WobbleEntity(entity));
        }
    }

    /// <summary>The first piece on layer 0 at the point that will not blast: no power piece, no member of a group of two or more.</summary>
    public Entity? FindEntityFromLocation(Point point)
    {
        var entities = LogicEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.GetComponent<BoardPosition>()!.Position != point || entity.GetComponent<CellLayer>()!.Layer != 0
                || entity.HasComponent<Power>() || entity.GetComponent<Matchable>() is { GroupSize: > 1 })
            {
                continue;
            }
            return entity;
        }
        return null;
    }

    IEnumerator WobbleEntity(Entity entity)
    {
        var renderable = entity.GetComponent<EntityReference>()?.Reference?.GetComponent<Renderable>();
        var transform = renderable?.InstanceTransform;
        if (transform == null)
        {
            yield break;
        }
        if (effectToPlay.Length > 0)
        {
            EffectPool.Instance?.SpawnEffectAt(effectToPlay, transform);
        }
        yield return new Fiber.OnExit(() => transform.LocalRotation = Quaternion.Identity);
        yield return FiberAnimation.Animate(0f, wobbleCurve, value => transform.LocalEulerAngles = new Vector3(0f, 0f, maxAngle * value), false);
    }
}
