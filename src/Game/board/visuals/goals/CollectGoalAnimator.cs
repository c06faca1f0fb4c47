using System.Numerics;
using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Shows the level's goals as a row of slots beside the board and flies every piece that counts for a goal from
/// the board into its slot. The slot's amount drops when a flight lands, not when the logic counts the piece, so
/// the counter and the flights stay in step. Pieces of one tap fly off in board order, 0.1 s apart.
/// </summary>
public sealed partial class CollectGoalAnimator : VisualSystem
{
    static readonly Comparison<CollectedPieceOrder> byBoardOrder = static (a, b) => FlightOrdering.CompareBoardOrder(a.Piece, b.Piece);
    static readonly Comparison<CollectedPieceOrder> byGoalThenOrder = CompareByGoalThenOrder;

    [SerializeField] UIElement? area;
    [SerializeField] CollectGoalSlot? slotPrefab;
    [SerializeField] AnimationCurve? movementCurve;
    [SerializeField] float downwardsMovement;
    [SerializeField] Vector2 slotSize = new(50f, 50f);
    [SerializeField] GoalFlightAnimator? defaultCollectAnimator;
    [SerializeField] List<Layout> layouts = new();

    [NotCloned] IEntityPrefabDatabase? entityPrefabDatabase;
    [NotCloned] bool isDirty;
    [NotCloned] readonly List<CollectedPieceOrder> collectedPieceOrders = new();
    [NotCloned] readonly List<Slot> slots = new();

    public UIElement? Area { get => area; set => area = value; }

    public CollectGoalSlot? SlotPrefab { get => slotPrefab; set => slotPrefab = value; }

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    public float DownwardsMovement { get => downwardsMovement; set => downwardsMovement = value; }

    public Vector2 SlotSize { get => slotSize; set => slotSize = value; }

    public GoalFlightAnimator? DefaultCollectAnimator { get => defaultCollectAnimator; set => defaultCollectAnimator = value; }

    public List<Layout> Layouts => layouts;

    /// <summary>Where goal images come from; on a board it defaults to the board's own templates.</summary>
    public IEntityPrefabDatabase? EntityPrefabDatabase { get => entityPrefabDatabase; set => entityPrefabDatabase = value; }

    /// <summary>The flights not yet finished, of every slot.</summary>
    public IReadOnlyList<CollectedPieceOrder> CollectedPieceOrders => collectedPieceOrders;

    public int SlotCount => slots.Count;

    /// <summary>The slots' transforms in goal order, for the tutorial's cut-outs.</summary>
    public IEnumerable<Transform> GetCollectGoalCenters()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            yield return slots[i].CollectSlot.Transform;
        }
    }

    public CollectGoalSlot GetSlot(int index) => slots[index].CollectSlot;

    /// <summary>The resident goal image of a slot; none when the goal type has no template.</summary>
    public Entity? GetSlotImage(int index) => slots[index].VisualEntity;

    /// <summary>The amount the slot of the index shows now.</summary>
    public int GetShownAmount(int index) => slots[index].CurrentAmount;

    /// <summary>The largest amount a pending flight of the goal will show, or the goal's own amount left when none is pending.</summary>
    public int GetMaxAmountLeftForCollectGoal(CollectGoal goal)
    {
        int max = int.MinValue;
        for (int i = 0; i < collectedPieceOrders.Count; i++)
        {
            var order = collectedPieceOrders[i];
            if (order.CollectGoal == goal)
            {
                max = Math.Max(max, order.AmountLeft);
            }
        }
        return max == int.MinValue ? goal.AmountLeft : max;
    }

    /// <summary>Ends every slot's pulse and check-mark fill at once, for a picture that is not stepped again.</summary>
    public void CompleteSlotAnimations()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].CollectSlot.CompleteAnimations();
        }
    }

    public Layout? FindLayout(int numSlots)
    {
        foreach (var layout in layouts)
        {
            if (layout.slots.Count == numSlots)
            {
                return layout;
            }
        }
        return null;
    }

    public void EnableLayout(Layout layout)
    {
        foreach (var other in layouts)
        {
            if (other != layout)
            {
                other.pivot?.SetActive(false);
            }
        }
        layout.pivot?.SetActive(true);
    }

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<Identifiable>().Add<CollectGoal>();

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) => list.Add<Renderable>().Add<Transform2d>().Add<CollectGoal>();

    protected override void LogicInitialize(World logicWorld) =>
        entityPrefabDatabase ??= logicWorld.GetSystem<CameraSystem>()?.VisualLevelSimulation?.Database;

    protected override void LogicEntityAdded(Entity entity)
    {
        var goal = entity.GetComponent<CollectGoal>()!;
        // A goal image carries a bare goal marker; where one world serves both halves it must not get a slot of its own.
        if (!goal.GoalType.IsValid)
        {
            return;
        }
        if (slotPrefab == null)
        {
            throw new InvalidOperationException($"{SceneObject.Name}: the goal animator has no slot template; set slotPrefab.");
        }
        var slotObject = SceneObject.Instantiate(slotPrefab.SceneObject);
        UIExtensions.SetLayerRecursively(slotObject, SceneObject.Layer);
        slotObject.GetComponent<UIElement>()?.SetSizeAndDoLayout(slotSize);
        var slotBehaviour = slotObject.GetComponent<CollectGoalSlot>()!;
        slotBehaviour.SetGoal(goal);
        slots.Add(new Slot(goal, VisualWorld!, slotBehaviour, EventRunner, this));
        isDirty = true;
    }

    protected override void VisualStep(float dt)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].CollectSlot.Step();
        }
        if (!isDirty)
        {
            return;
        }
        isDirty = false;
        if (area != null)
        {
            LayOutInArea(area);
            return;
        }
        var layout = FindLayout(slots.Count);
        if (layout == null)
        {
            return;
        }
        EnableLayout(layout);
        for (int j = 0; j < slots.Count; j++)
        {
            var slot = slots[j];
            var place = layout.slots[j];
            slot.Parent(place.Transform);
            slot.CollectSlot.GetComponent<UIElement>()?.SetSizeAndDoLayout(place.Size);
            slot.UpdateGoalImage();
            slot.Align();
            slot.CollectSlot.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void VisualWorldCleared()
    {
        foreach (var slot in slots)
        {
            slot.Detach();
            SceneObject.Destroy(slot.CollectSlot.SceneObject);
        }
        slots.Clear();
        collectedPieceOrders.Clear();
    }

    void LayOutInArea(UIElement target)
    {
        foreach (var slot in slots)
        {
            slot.Parent(target.Transform);
        }
        target.DoLayout();
        foreach (var slot in slots)
        {
            slot.UpdateGoalImage();
            slot.Align();
        }
    }

    /// <summary>Orders, staggers and renumbers every pending flight after a new one joined, and hands out the amounts they show.</summary>
    void Reorder()
    {
        FlightOrdering.StableSort(collectedPieceOrders, byBoardOrder);
        var stagger = new FlightOrdering.Stagger();
        for (int i = 0; i < collectedPieceOrders.Count; i++)
        {
            var piece = collectedPieceOrders[i].Piece;
            piece.Order = i + 1;
            stagger.Apply(piece);
        }
        FlightOrdering.StableSort(collectedPieceOrders, byGoalThenOrder);
        int next = 0;
        CollectGoal? runGoal = null;
        for (int i = 0; i < collectedPieceOrders.Count; i++)
        {
            var order = collectedPieceOrders[i];
            if (order.CollectGoal != runGoal)
            {
                runGoal = order.CollectGoal;
                next = GetMaxAmountLeftForCollectGoal(runGoal);
            }
            order.AmountLeft = next--;
        }
    }

    static int CompareByGoalThenOrder(CollectedPieceOrder a, CollectedPieceOrder b) =>
        a.CollectGoal == b.CollectGoal ? a.Piece.Order.CompareTo(b.Piece.Order) : a.CollectGoal.Order.CompareTo(b.CollectGoal.Order);
}
