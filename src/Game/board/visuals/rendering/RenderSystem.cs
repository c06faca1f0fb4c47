using System.Numerics;
using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// Binds a scene object, copied from the piece's template, to every visual entity with a <see cref="Transform2d"/>
/// and a <see cref="Renderable"/>, places it every frame from the entity's 2-D transform, and returns it to its
/// template's pool when the entity goes. The pools are shared by every board of the process.
/// </summary>
public sealed class RenderSystem : ECS.System
{
    const int PoolBatchSize = 2;

    // One map for the whole process: the copies outlive the board that first needed them.
    static Dictionary<string, BoardObjectPool>? pools;
    static readonly HashSet<string> reportedIds = new(StringComparer.Ordinal);

    readonly List<VisualComponentBase> visualComponents = new();
    IEntityPrefabDatabase? database;
    EventRunner? eventRunner;
    bool editorMode;

    static RenderSystem()
    {
        EngineRuntime.Resetting += ResetPools;
    }

    public event Action<SceneObject>? ObjectInstantiated;

    /// <summary>Raised with the scene object about to be released.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    internal static IReadOnlyDictionary<string, BoardObjectPool>? Pools => pools;

    public void Initialize(IEntityPrefabDatabase templates, EventRunner runner, bool editor)
    {
        database = templates;
        eventRunner = runner;
        editorMode = editor;
        if (!editorMode && pools == null)
        {
            pools = new Dictionary<string, BoardObjectPool>(StringComparer.Ordinal);
            foreach (var (id, prefab) in templates.IterateEntities())
            {
                // A cell gets no visual twin (only pieces do), so it has no template to pool.
                if (prefab.HasComponent<Match3.Logic.Cell>())
                {
                    continue;
                }
                var template = PieceSceneTemplates.Find(id);
                if (template != null)
                {
                    pools.TryAdd(id, new BoardObjectPool(template, PoolBatchSize));
                }
            }
        }
    }

    /// <summary>Binds a scene object to the entity unless it has one; an id the game has no picture for stays unbound.</summary>
    public void CreateInstance(Entity visualEntity)
    {
        var renderable = visualEntity.GetComponent<Renderable>();
        if (renderable == null || renderable.Instance != null)
        {
            return;
        }
        var copy = editorMode ? InstantiateFresh(renderable.PrefabId) : TakeFromPool(renderable.PrefabId);
        if (copy == null)
        {
            return;
        }
        copy.Transform.LocalRotation = Quaternion.Identity;
        ObjectInstantiated?.Invoke(copy);

        var logicEntity = visualEntity.GetComponent<EntityReference>()?.Reference ?? visualEntity;
        visualComponents.Clear();
        copy.GetComponentsInChildren(visualComponents, includeInactive: true);
        for (int i = 0; i < visualComponents.Count; i++)
        {
            visualComponents[i].Initialize(Runner, logicEntity, visualEntity, editorMode);
        }
        visualComponents.Clear();
        renderable.SetInstance(copy);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Transform2d>().Add<Renderable>();

    protected internal override void EntityAdded(Entity entity)
    {
        CreateInstance(entity);
        Align(entity);
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var renderable = entity.GetComponent<Renderable>();
        var instance = renderable?.Instance;
        if (instance == null)
        {
            return;
        }
        ObjectDestroyed?.Invoke(instance);
        if (editorMode)
        {
            SceneObject.DestroyImmediate(instance);
        }
        else if (pools != null && pools.TryGetValue(renderable!.PrefabId, out var pool))
        {
            pool.Destroy(instance);
        }
        else
        {
            SceneObject.Destroy(instance);
        }
        renderable!.SetInstance(null);
    }

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            Align(entities[i]);
        }
    }

    static void Align(Entity entity)
    {
        var renderable = entity.GetComponent<Renderable>()!;
        var transform = renderable.InstanceTransform;
        if (transform == null)
        {
            return;
        }
        var placement = entity.GetComponent<Transform2d>()!;
        var position = placement.Position + placement.Offset;
        transform.LocalPosition = new Vector3(position, placement.Depth);
        transform.LocalScale = new Vector3(placement.Scale, 1f);
        if (renderable.Instance!.ActiveSelf != renderable.Visible)
        {
            renderable.Instance.SetActive(renderable.Visible);
        }
    }

    SceneObject? InstantiateFresh(string id)
    {
        if (database?.FindPrefab(id) == null)
        {
            return null;
        }
        var template = PieceSceneTemplates.Find(id);
        return template == null ? null : SceneObject.Instantiate(template);
    }

    /// <summary>
    /// A copy from the pool of the id. A pool missing from the map is made from this board's templates, so a board
    /// with more pieces than the first one still draws them all; an id with no template or picture is reported once.
    /// </summary>
    SceneObject? TakeFromPool(string id)
    {
        pools ??= new Dictionary<string, BoardObjectPool>(StringComparer.Ordinal);
        if (!pools.TryGetValue(id, out var pool))
        {
            if (reportedIds.Contains(id))
            {
                return null;
            }
            var template = database?.FindPrefab(id) != null ? PieceSceneTemplates.Find(id) : null;
            if (template == null)
            {
                if (reportedIds.Add(id))
                {
                    EngineLog.Warning($"The board has no picture for the piece \"{id}\": add it to the piece templates and a scene template at {PieceSceneTemplates.Folder}{id}. It stays invisible.");
                }
                return null;
            }
            pool = new BoardObjectPool(template, PoolBatchSize);
            pools.Add(id, pool);
        }
        return pool.Instantiate();
    }

    EventRunner Runner => eventRunner ?? throw new InvalidOperationException("The render system is not initialized; call Initialize with the board's event runner first.");

    static void ResetPools()
    {
        pools = null;
        reportedIds.Clear();
    }
}
