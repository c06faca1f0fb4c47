using ECS;

namespace Match3.Logic;

/// <summary>A slot that holds one of the goals being pursued.</summary>
public sealed class CollectSlot : Component<CollectSlot>
{
    CollectGoal? currentGoal;

    /// <summary>
    /// The goal collection that keeps a record of this slot's goal; told of every change of the goal before any
    /// listener hears of it, so that a listener's collection already counts with the new goal.
    /// </summary>
    internal CollectSlotCollectSystem? Collector { get; set; }

    /// <summary>The slot, the goal it held and the goal it holds now.</summary>
    public event Action<CollectSlot, CollectGoal?, CollectGoal?>? CurrentGoalChanged;

    public CollectGoal? CurrentGoal
    {
        get => currentGoal;
        set
        {
            if (value == currentGoal)
            {
                return;
            }
            var old = currentGoal;
            currentGoal = value;
            Collector?.SlotGoalChanged();
            CurrentGoalChanged?.Invoke(this, old, value);
        }
    }

    public override void Clone(CollectSlot source) { }
}
