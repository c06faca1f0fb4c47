using Pellmoor.Inventory;
using Vornik;
using VornikModules.TimeStamps;

namespace VornikModules.PuzzleGame.Inventory;

/// <summary>
/// Turns a gained unlimited booster (an amount of seconds) into a countdown of its base booster at once and
/// consumes it again, so its stored count is 0 at rest. The countdowns live in the time stamps, so unlimited
/// time runs while the game is closed.
/// </summary>
public sealed class UnlimitedItems : IUnlimitedItems
{
    const string TimeStampSuffix = "_TimeStamp";

    readonly IInventoryManager inventory;
    readonly ITimingManager timingManager;
    readonly IUnlimitedItemsProvider provider;
    readonly IUnlimitedItemsAnalytics analytics;
    readonly List<InventoryItem> baseItems;

    public UnlimitedItems(IInventoryManager inventory, ITimingManager timingManager, IUnlimitedItemsProvider provider, IUnlimitedItemsAnalytics analytics)
    {
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.timingManager = timingManager ?? throw new ArgumentNullException(nameof(timingManager));
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        inventory.InventoryChanged += OnInventoryChanged;
        timingManager.TimeDone += OnTimeDone;
        baseItems = provider.GetItemsThatCouldBeUnlimited();
    }

    public event Action<InventoryItem>? TimeExpired;

    public bool HasUnlimitedTime(InventoryItem item) => GetTimeLeftInSeconds(item) > 0;

    public bool IsUnlimitedType(InventoryItem item) => provider.IsUnlimitedType(item);

    public int GetTimeLeftInSeconds(InventoryItem item) => timingManager.GetTimeLeftInSeconds(TimeStampName(item));

    public InventoryItem GetCorrespondingNonUnlimitedItem(InventoryItem unlimitedItem) => provider.GetCorrespondingNonUnlimitedItem(unlimitedItem);

    /// <summary>The countdown of a base booster: its id followed by "_TimeStamp".</summary>
    public static string TimeStampName(InventoryItem baseItem) => baseItem + TimeStampSuffix;

    void OnInventoryChanged(InventoryManager.ItemChangeInfo info)
    {
        // Only gains convert: giving back a loss would come round here again and never end.
        if (!provider.IsUnlimitedType(info.Item) || info.ChangeByAmount <= 0) return;
        // Nothing left: the consumption below coming back, or a change that took the count to 0.
        if (inventory.GetAmount(info.Item) == 0) return;
        EnableUnlimitedTime(info);
        inventory.Consume(info.Item, info.ChangeByAmount, info.ProductOrCause);
    }

    void EnableUnlimitedTime(InventoryManager.ItemChangeInfo info)
    {
        string key = TimeStampName(provider.GetCorrespondingNonUnlimitedItem(info.Item));
        int previous = 0;
        if (timingManager.TimeStampExist(key))
        {
            previous = Math.Max(0, timingManager.GetTimeLeftInSeconds(key));
            timingManager.RemoveTimeStampIfItExist(key);
        }
        timingManager.CreateTimeStamp(key, (int)Math.Min((long)info.ChangeByAmount + previous, int.MaxValue));
        analytics.LogUnlimitedItemActivated(info, previous);
    }

    void OnTimeDone(string name)
    {
        foreach (var item in baseItems)
        {
            if (TimeStampName(item) == name) TimeExpired?.Invoke(item);
        }
    }
}
