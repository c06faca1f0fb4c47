using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Pulls every piece of a merging group onto the tapped piece before the group turns into a power piece, with an
/// outline around each, and stretches the turn's timeline by the pull so that what the merge causes is seen after it.
/// </summary>
public abstract partial class PieceMergerAnimatorBase : VisualSystem
{
    const int OutlineBatchSize = 4;
    // Pulled pieces are drawn this far nearer the viewer than the board around them.
    const float TowardCamera = 10f;

    [SerializeField] AnimationCurve? curve;
    [SerializeField] SceneObject? outlinePrefab;

    [NotCloned] BoardObjectPool? pool;
    // Pulls that ended, for the next merge's members.
    [NotCloned] readonly Stack<PiecePull> idlePulls = new();

    public AnimationCurve? Curve { get => curve; set => curve = value; }

    public SceneObject? OutlinePrefab { get => outlinePrefab; set => outlinePrefab = value; }

    /// <summary>The length of the pull: the time of the curve's last key.</summary>
    public float Duration => curve is { Length: > 0 } ? curve.LastKeyTime : 0f;

    internal BoardObjectPool? Pool => pool;

    protected abstract void ListenToPieceMergerSystem(World logicWorld);

    /// <summary>Lets go of the logic's merge system again.</summary>
    protected abstract void OnDestory();

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<PieceMerger>().Add<EntityReference>();

    protected override void LogicInitialize(World logicWorld)
    {
        ListenToPieceMergerSystem(logicWorld);
        if (outlinePrefab != null)
        {
            pool = new BoardObjectPool(outlinePrefab, OutlineBatchSize);
        }
    }

    protected override void LogicDestroy()
    {
        OnDestory();
        // The idle outlines belong to this board: they go with it.
        pool?.Destroy();
    }

    protected override void LogicEntityAdded(Entity entity) => entity.GetComponent<PieceMerger>()!.EntityMerged += OnEntityMerged;

    protected override void LogicEntityRemoved(Entity entity) => entity.GetComponent<PieceMerger>()!.EntityMerged -= OnEntityMerged;

    /// <summary>A member of the tapped group joins the merge: its pull starts at the logic time of the tap.</summary>
    public void OnEntityMerged(PieceMerger merger, Entity member)
    {
        var visual = member.GetComponent<EntityReference>()?.Reference;
        var target = merger.Entity.GetComponent<EntityReference>()?.Reference;
        if (visual == null || target == null)
        {
            return;
        }
        Run(AnimatePiece(visual, target));
    }

    /// <summary>The group's removal and the new piece come after the pull.</summary>
    public void OnMergeStarted() => ShiftLogicTime(Duration);

    public void OnMergeFinished() => ShiftLogicTime(-Duration);

    void ShiftLogicTime(float by) => EventRunner.IncrementLogicTime(by);

    protected virtual IEnumerator AnimatePiece(Entity visualEntity, Entity targetVisualEntity)
    {
        var pull = idlePulls.Count > 0 ? idlePulls.Pop() : new PiecePull(this);
        pull.Take(visualEntity, targetVisualEntity);
        return pull;
    }

    static void MoveTowardCamera(Renderable renderable)
    {
        var objectTransform = renderable.InstanceTransform;
        if (objectTransform != null)
        {
            var position = objectTransform.Position;
            objectTransform.Position = position with { Z = position.Z - TowardCamera };
        }
    }
}
