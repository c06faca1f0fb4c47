using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleGame.Inventory;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// The counters' amounts. With no animator alive they follow the inventory; the first animator takes a
/// snapshot of the stored counts and from then on counters move only through animators. When the last one
/// goes, every counter whose shown amount differs from the inventory is told to catch up.
/// </summary>
public sealed partial class VisualInventory : IVisualInventory
{
    readonly IUnlimitedItems unlimitedItems;
    readonly Dictionary<InventoryItem, int> inventorySnapshot = new();
    int animatorRefCounter;

    readonly InventoryManager inventory;

    public VisualInventory(IRewardAreaModel rewardAreaModel, InventoryManager inventoryManager, IUnlimitedItems unlimitedItems)
    {
        RewardAreaModel = rewardAreaModel ?? throw new ArgumentNullException(nameof(rewardAreaModel));
        inventory = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
        this.unlimitedItems = unlimitedItems ?? throw new ArgumentNullException(nameof(unlimitedItems));
        inventoryManager.InventoryChanged += FollowInventory;
    }

    public event Action<InventoryItem> VisualInventoryChanged = delegate { };

    public event Action<InventoryItem, int, int> AnimationStarted = delegate { };

    public event Action<InventoryItem, int, int> AnimationEnded = delegate { };

    public IRewardAreaModel RewardAreaModel { get; }

    public IInventoryManager InventoryManager => inventory;

    public int GetVisualAmount(InventoryItem item) =>
        animatorRefCounter == 0 ? InventoryManager.GetAmount(item) : inventorySnapshot.GetValueOrDefault(item);

    public IInventoryItemAnimator CreateAnimator() => CreateAnimator(static (_, _) => true, null);

    public IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator) => CreateAnimator(static (_, _) => true, customAnimator);

    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction) => CreateAnimator(filterFunction, null);

    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction, IFlyingItemsAnimator? customAnimator)
    {
        ArgumentNullException.ThrowIfNull(filterFunction);
        if (animatorRefCounter == 0) TakeSnapshot();
        animatorRefCounter++;
        return new Animator(this, filterFunction, customAnimator, unlimitedItems);
    }

    void FollowInventory(InventoryManager.ItemChangeInfo info)
    {
        if (animatorRefCounter == 0) VisualInventoryChanged(info.Item);
    }

    void TakeSnapshot()
    {
        inventorySnapshot.Clear();
        foreach (var (id, count) in inventory.StoredCounts) inventorySnapshot[id] = count;
    }

    void SetShownAmount(InventoryItem item, int amount)
    {
        inventorySnapshot[item] = amount;
        VisualInventoryChanged(item);
    }

    void ReleaseAnimator()
    {
        if (--animatorRefCounter > 0) return;
        // A flow torn down before its items flew must not leave a counter on an amount the inventory no longer has.
        var items = new HashSet<InventoryItem>(inventorySnapshot.Keys);
        foreach (var id in inventory.StoredCounts.Keys) items.Add(id);
        foreach (var item in items)
        {
            if (inventorySnapshot.GetValueOrDefault(item) != inventory.GetAmount(item)) VisualInventoryChanged(item);
        }
    }
}
