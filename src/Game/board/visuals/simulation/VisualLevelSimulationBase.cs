using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The on-screen mirror of one board's logic simulation: a second world in which every logic piece has one
/// visual entity, the board's visual systems, and the event runner that plays every visual reaction at the
/// logic time of the hit that caused it. A behaviour on the board's root object, which also carries the area
/// the board is fitted into.
/// </summary>
public abstract class VisualLevelSimulationBase : Behaviour
{
    const float ScrollWait = 1f;
    const float ScrollDuration = 1f;

    [NotCloned] protected bool editorMode;
    [NotCloned] protected EventRunner? eventRunner;
    [NotCloned] protected Entity? entityJustRemovedBySpreadable;
    // Made once, for every piece the board makes.
    [NotCloned] Action<Entity>? pieceRemoved;
    [NotCloned] Action<Health>? outOfHealth;
    [SerializeField] Transform? additionalSystemsRoot;

    /// <summary>A second subtree searched for visual systems; set before Initialize.</summary>
    public Transform? AdditionalSystemsRoot { get => additionalSystemsRoot; set => additionalSystemsRoot = value; }

    /// <summary>True while the board glides to a new framing.</summary>
    public bool CameraScrolling { get; set; }

    public EventRunner EventRunner => eventRunner ?? throw NotInitialized();

    public IEntityPrefabDatabase Database => Simulation.Database;

    public abstract RenderSystem Render { get; }

    public abstract CameraSystem CameraSystem { get; }

    public abstract World LogicWorld { get; }

    public abstract World VisualWorld { get; }

    public abstract LevelSimulationBase Simulation { get; }

    public abstract IAttackSystem AttackSystem { get; }

    /// <summary>A scheduled routine has not reached its logic time yet: the board takes no tap meanwhile.</summary>
    public abstract bool IsRunning { get; }

    /// <summary>A routine is still scheduled or running: what boosters and the end of a level wait on.</summary>
    public bool AreAnimationsRunning => eventRunner is { AnyRunning: true };

    public abstract void Initialize(LevelSimulationBase levelSimulation, bool editor);

    /// <summary>When a level is (re)built, after the logic world was cleared and before the level loads.</summary>
    public void Clear() => EventRunner.Clear();

    /// <summary>Every frame with the frame's duration.</summary>
    public void Step(float dt)
    {
        PreStep(dt);
        VisualWorld.Update(dt);
        if (!editorMode)
        {
            EventRunner.Update(dt);
        }
    }

    /// <summary>The board point under a world position (a touch).</summary>
    public Point LocationFromWorldPosition(Vector3 worldPosition) => CameraSystem.VisualToLogic(CameraSystem.WorldToRoot(worldPosition));

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 WorldPositionFromLocation(Point location) => CameraSystem.LogicToWorld(location);

    /// <summary>Glides the board root to its new framing through the event runner, at the current logic time.</summary>
    public void SetCameraAim(Vector3 aim)
    {
        CameraScrolling = true;
        EventRunner.Run(ScrollRoutine(aim, EventRunner.Instant));
    }

    public abstract void AfterVisualEntityCreated(Entity logicEntity, Entity visualEntity);

    /// <summary>What a dying piece leaves behind, in the step its visual goes.</summary>
    public abstract void VisualEntityKilled(Entity visualEntity, Transform2d? position);

    public abstract bool CanVisualEntityBeKilled(Entity visualEntity);

    public abstract void PreStep(float dt);

    /// <summary>Makes the visual twin of a logic piece that is not a cell and binds a scene object to it at once.</summary>
    protected void PieceCreated(Entity logicEntity)
    {
        if (logicEntity.HasComponent<Cell>())
        {
            return;
        }
        // A piece's visual is made of what departed pieces left, when the world keeps them.
        Entity visualEntity;
        using (VisualWorld.HandOutFreedObjects())
        {
            visualEntity = CreateVisualEntity(logicEntity);
        }
        logicEntity.Removed += pieceRemoved ??= LogicPieceRemoved;
        var health = logicEntity.GetComponent<Health>();
        if (health != null)
        {
            health.HealthChanged += outOfHealth ??= OutOfHealth;
        }
        Render.CreateInstance(visualEntity);
        var instance = visualEntity.GetComponent<Renderable>()!.Instance;
        if (instance != null)
        {
            instance.Transform.LocalPosition = new Vector3(visualEntity.GetComponent<Transform2d>()!.Position, 0f);
            instance.SetActive(false);
        }
    }

    protected void WorldOnCleared()
    {
        VisualWorld.Clear();
        Simulation.LastPieceCreatedBySpawner = false;
    }

    protected void LevelSimulationOnSimulationStarted()
    {
        EventRunner.SyncronizeLogicTime();
        // The visuals of departed pieces are free for new pieces once nothing plays any more: only the timeline's
        // routines (kills, pulls, effects, flights) hold a visual after its piece left.
        if (!AreAnimationsRunning)
        {
            VisualWorld.ReleaseEarlierTurns();
        }
    }

    protected void AttackSystemOnEntityHitTimeChanged(float dt) => EventRunner.IncrementLogicTime(dt);

    protected static InvalidOperationException NotInitialized() =>
        new("The visual simulation is not initialized; call Initialize with the board's logic simulation first.");

    Entity CreateVisualEntity(Entity logicEntity)
    {
        var visualEntity = VisualWorld.CreateEntity();
        var logicReference = logicEntity.GetComponent<EntityReference>() ?? logicEntity.AddComponent<EntityReference>();
        logicReference.Reference = visualEntity;
        visualEntity.AddComponent<EntityReference>().Reference = logicEntity;

        var boardPosition = logicEntity.GetComponent<BoardPosition>();
        visualEntity.AddComponent<Transform2d>().Position = CameraSystem.LogicToVisual(boardPosition?.Position ?? default);
        var renderable = visualEntity.AddComponent<Renderable>();
        renderable.PrefabId = logicEntity.GetComponent<Identifiable>()?.Id ?? "";
        renderable.Layer = logicEntity.GetComponent<CellLayer>()?.Layer ?? 0;
        renderable.Visible = false;

        AfterVisualEntityCreated(logicEntity, visualEntity);
        // A piece made in the middle of a turn shows when the timeline reaches the moment it was made.
        EventRunner.Run(static shown => shown.Visible = true, renderable);
        return visualEntity;
    }

    void LogicPieceRemoved(Entity logicEntity)
    {
        if (!TryDetachVisual(logicEntity, out var visualEntity))
        {
            return;
        }
        float delay = 0f;
        if (logicEntity == entityJustRemovedBySpreadable)
        {
            // Drawn under the spreading blocker that overtook it, and gone a second after.
            visualEntity.GetComponent<Renderable>()!.SortingOrder = -1;
            delay = 1f;
        }
        EventRunner.Run(KillRoutine(visualEntity, null, delay));
    }

    void OutOfHealth(Health health)
    {
        if (health.Hitpoints >= 1)
        {
            return;
        }
        var logicEntity = health.Entity;
        logicEntity.Removed -= pieceRemoved;
        if (TryDetachVisual(logicEntity, out var visualEntity))
        {
            EventRunner.Run(KillRoutine(visualEntity, visualEntity.GetComponent<Transform2d>(), 0f));
        }
    }

    /// <summary>
    /// Cuts the visual's link to its logic piece, the sign of a dying piece. The link is emptied at once as well as
    /// removed, so that a piece is killed once however many of its events arrive before the worlds settle.
    /// </summary>
    static bool TryDetachVisual(Entity logicEntity, out Entity visualEntity)
    {
        visualEntity = null!;
        var visual = logicEntity.GetComponent<EntityReference>()?.Reference;
        var link = visual?.GetComponent<EntityReference>();
        if (visual == null || link?.Reference == null)
        {
            return false;
        }
        link.Reference = null;
        visual.RemoveComponent<EntityReference>();
        visualEntity = visual;
        return true;
    }

    IEnumerator KillRoutine(Entity visualEntity, Transform2d? position, float delay)
    {
        if (!editorMode)
        {
            while (!CanVisualEntityBeKilled(visualEntity))
            {
                yield return null;
            }
        }
        if (delay > 0f)
        {
            yield return FiberHelper.Wait(delay);
        }
        VisualEntityKilled(visualEntity, position);
        visualEntity.Remove();
    }

    IEnumerator ScrollRoutine(Vector3 aim, bool instant)
    {
        CameraScrolling = true;
        yield return new Fiber.OnExit(() => CameraScrolling = false);
        var root = CameraSystem.Root;
        if (root == null)
        {
            yield break;
        }
        if (instant)
        {
            root.Position = aim;
            yield break;
        }
        yield return FiberHelper.Wait(ScrollWait);
        yield return FiberAnimation.MoveTransform(root, root.Position, aim, null, ScrollDuration);
    }
}
