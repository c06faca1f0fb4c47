using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Flies an image of a gatherer's goal type from every piece it takes in to the gatherer, in board order and
/// 0.1 s apart as goal flights go, and tells the gatherer on arrival. Longer flights last longer.
/// </summary>
public sealed partial class GathererAnimator : VisualSystem
{
    [SerializeField] AnimationCurve? movementCurve;
    [SerializeField] float duration = 0.5f;
    [SerializeField] float addToDurationOverDistanceThreshold = 200f;
    [SerializeField] float downwardsMovement;
    [SerializeField] float startScaleMultiplier = 1f;
    [SerializeField] float endScaleMultiplier = 1f;
    [SerializeField] float zeroScaleAtNormalizedProgression = 1f;

    [NotCloned] IEntityPrefabDatabase? entityPrefabDatabase;
    [NotCloned] readonly List<GathererPiece> gathererPieces = new();

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    public float Duration { get => duration; set => duration = value; }

    public float AddToDurationOverDistanceThreshold { get => addToDurationOverDistanceThreshold; set => addToDurationOverDistanceThreshold = value; }

    public float DownwardsMovement { get => downwardsMovement; set => downwardsMovement = value; }

    public float StartScaleMultiplier { get => startScaleMultiplier; set => startScaleMultiplier = value; }

    public float EndScaleMultiplier { get => endScaleMultiplier; set => endScaleMultiplier = value; }

    /// <summary>Past this progress the image is drawn at scale 0 (so an overshooting curve hides it at the gatherer).</summary>
    public float ZeroScaleAtNormalizedProgression { get => zeroScaleAtNormalizedProgression; set => zeroScaleAtNormalizedProgression = value; }

    /// <summary>Where the flying images come from; on a board it defaults to the board's own templates.</summary>
    public IEntityPrefabDatabase? EntityPrefabDatabase { get => entityPrefabDatabase; set => entityPrefabDatabase = value; }

    public int GathererCount => gathererPieces.Count;

    /// <summary>The flights in progress into the gatherer of the index.</summary>
    public IReadOnlyList<PieceOrder> FlightsOf(int index) => gathererPieces[index].PieceOrders;

    /// <summary>How long the default flight over that distance lasts, before its stagger.</summary>
    public float FlightDuration(float distance) =>
        addToDurationOverDistanceThreshold > 0f && distance > addToDurationOverDistanceThreshold
            ? duration * (distance / addToDurationOverDistanceThreshold)
            : duration;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<Gatherer>();

    protected override void LogicInitialize(World logicWorld) =>
        entityPrefabDatabase ??= logicWorld.GetSystem<CameraSystem>()?.VisualLevelSimulation?.Database;

    protected override void LogicEntityAdded(Entity entity) =>
        gathererPieces.Add(new GathererPiece(this, VisualWorld!, EventRunner, entity.GetComponent<Gatherer>()!));

    protected override void LogicEntityRemoved(Entity entity)
    {
        var gatherer = entity.GetComponent<Gatherer>();
        for (int i = 0; i < gathererPieces.Count; i++)
        {
            if (gathererPieces[i].Gatherer == gatherer)
            {
                gathererPieces[i].Kill();
                gathererPieces.RemoveAt(i);
                return;
            }
        }
    }
}
