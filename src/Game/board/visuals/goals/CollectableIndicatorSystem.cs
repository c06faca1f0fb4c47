using System.Numerics;
using ECS;
using Engine;
using Engine.Skeletal;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Marks with an animated indicator the bottom cell (following gravity down) of every column that holds a
/// collectable, where the collectable will leave the board. The set is rebuilt whole: at once when a collectable
/// arrives, a second after one leaves (while it is still on its way out), in step with the old indicators.
/// </summary>
public class CollectableIndicatorSystem : VisualSystem
{
    const float RebuildDelayAfterRemoval = 1f;

    [SerializeField] SceneObject? visualIndicator;
    [SerializeField] ZSorterSystem? zSorterSystem;

    [NotCloned] bool isDirty;
    [NotCloned] float dirtyTimer;
    [NotCloned] BoardObjectPool? pool;
    [NotCloned] CameraSystem? cameraSystem;
    [NotCloned] readonly List<SceneObject> spawedIndicators = new();
    [NotCloned] readonly List<PosRot> locations = new();

    public SceneObject? VisualIndicator { get => visualIndicator; set => visualIndicator = value; }

    public ZSorterSystem? ZSorterSystem { get => zSorterSystem; set => zSorterSystem = value; }

    /// <summary>The indicators shown now; the board fader fades them with the board.</summary>
    public IReadOnlyList<SceneObject> SpawedIndicators => spawedIndicators;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<Collectable>().Add<CellElement>();

    protected override void LogicInitialize(World logicWorld) => cameraSystem = logicWorld.GetSystem<CameraSystem>();

    protected override void LogicEntityAdded(Entity entity) => isDirty = true;

    protected override void LogicEntityRemoved(Entity entity) => dirtyTimer = RebuildDelayAfterRemoval;

    protected override void VisualStep(float dt)
    {
        if (dirtyTimer > 0f)
        {
            dirtyTimer -= dt;
            if (dirtyTimer <= 0f)
            {
                isDirty = true;
            }
        }
        if (!isDirty)
        {
            return;
        }
        isDirty = false;
        Rebuild();
    }

    protected override void VisualDestroy()
    {
        pool?.Destroy();
        pool = null;
    }

    /// <summary>Where indicators go: the bottom cell below every covered column of every collectable, unturned.</summary>
    protected virtual IEnumerable<PosRot> FindIndicatorLocations()
    {
        var entities = LogicEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            var element = entities[i].GetComponent<CellElement>()!;
            if (element.Cell == null)
            {
                continue;
            }
            element.BeginIterateHorizontal();
            for (var cell = element.IterateHorizontal(); cell != null; cell = element.IterateHorizontal())
            {
                var bottom = FindBottomCell(cell);
                yield return new PosRot(bottom.Entity.GetComponent<BoardPosition>()?.Position ?? default, 0f);
            }
        }
    }

    /// <summary>The last cell reached by following the gravity neighbour below.</summary>
    public static Cell FindBottomCell(Cell cell)
    {
        while (cell.GetGravityNeighbor(false)?.GetComponent<Cell>() is { } below)
        {
            cell = below;
        }
        return cell;
    }

    void Rebuild()
    {
        if (visualIndicator == null)
        {
            return;
        }
        pool ??= new BoardObjectPool(visualIndicator, 1);
        float phase = CurrentPhase();
        foreach (var shown in spawedIndicators)
        {
            pool.Destroy(shown);
        }
        spawedIndicators.Clear();

        locations.Clear();
        foreach (var location in FindIndicatorLocations())
        {
            if (!locations.Contains(location))
            {
                locations.Add(location);
            }
        }
        var root = cameraSystem?.Root;
        foreach (var location in locations)
        {
            var indicator = pool.Instantiate();
            if (root != null)
            {
                indicator.Transform.SetParent(root, worldPositionStays: false);
                UIExtensions.SetLayerRecursively(indicator, root.SceneObject.Layer);
            }
            indicator.Transform.LocalPosition = new Vector3(CameraSystem.LogicToVisual(location.pos), zSorterSystem?.InFrontZ ?? 0f);
            indicator.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, location.rot * MathX.Deg2Rad);
            Synchronize(indicator, phase);
            spawedIndicators.Add(indicator);
        }
    }

    /// <summary>The animation time of the first indicator shown, so that the new ones pulse with the old.</summary>
    float CurrentPhase()
    {
        if (spawedIndicators.Count == 0)
        {
            return 0f;
        }
        var spine = spawedIndicators[0].GetComponentInChildren<SkeletonAnimation>();
        return spine?.State?.GetCurrent(0)?.Time ?? 0f;
    }

    static void Synchronize(SceneObject indicator, float phase)
    {
        var spine = indicator.GetComponentInChildren<SkeletonAnimation>();
        if (spine == null || string.IsNullOrEmpty(spine.AnimationName))
        {
            return;
        }
        var entry = spine.PlayAnimation(0, spine.AnimationName, spine.Loop, false);
        if (entry == null)
        {
            return;
        }
        spine.Skeleton!.SetToSetupPose();
        entry.Time = phase;
        spine.UpdateBy(0f);
        spine.RebuildMesh();
        entry.Time = phase;
    }

    /// <summary>A board position and the turn of the indicator there, in degrees.</summary>
    public readonly record struct PosRot(Point pos, float rot);
}
