using Engine;
using VornikModules.MetaData;

namespace Vornik;

/// <summary>
/// The player's item counts, kept in the user-settings section "in". The section is asked for on every
/// operation, never kept, so a section that synchronization replaced is used at once. Every applied change is
/// announced to the listeners and then saved. Main thread only.
/// </summary>
public sealed partial class InventoryManager : ManagerWithMetaData<InventoryItem, InventoryItemMetaData>, IInventoryManager
{
    readonly Func<IUserSettings?> userSettings;
    readonly Dictionary<InventoryItem, int> reservedAmounts = new();

    static InventoryManager() => EngineRuntime.Resetting += static () => Instance = null;

    InventoryManager(Func<IUserSettings?> userSettings) => this.userSettings = userSettings;

    /// <summary>The one inventory, made by <see cref="CreateInstance"/>.</summary>
    public static InventoryManager? Instance { get; private set; }

    public event Action<ItemChangeInfo> InventoryChanged = delegate { };

    public event Action<InventoryItem> InventoryReserveChanged = delegate { };

    protected override string MetaDataAssetFolder => InventoryItemMetaData.META_ASSET_FOLDER;

    /// <summary>False early in start-up, before the user settings that hold the counts are made.</summary>
    public bool HasCounts => userSettings() != null;

    public int Lives => GetAmount(InventoryItem.Life);

    public int Coins => GetAmount(InventoryItem.Coin);

    /// <summary>
    /// Makes the inventory and its item data. The user settings may come later in start-up: they are read
    /// from <see cref="UserSettingsManager.Instance"/> when a count is first asked for.
    /// </summary>
    public static InventoryManager CreateInstance()
    {
        if (Instance != null) throw new InvalidOperationException("The inventory manager is already made; start-up makes it once.");
        Instance = new InventoryManager(static () => UserSettingsManager.Instance);
        return Instance;
    }

    /// <summary>Every stored count by item id, reservations not taken off.</summary>
    public IReadOnlyDictionary<string, int> StoredCounts => State.items;

    public int GetAmount(InventoryItem item) => State.Get(item) - reservedAmounts.GetValueOrDefault(item);

    public void Add(InventoryItem item, int amount, string? analyticsTag) => Apply(new ItemChangeInfo(item, amount, analyticsTag));

    public void Add(InventoryItem item, int amount, string? analyticsTag, string? purchaseSessionId, string? transactionId) =>
        Apply(new ItemChangeInfo(item, amount, analyticsTag, purchaseSessionId, transactionId));

    public void AddCoins(int amount, string? analyticsTag) => Add(InventoryItem.Coin, amount, analyticsTag);

    public void SetAmount(InventoryItem item, int newAmount, string? analyticsTag) =>
        Apply(new ItemChangeInfo(item, ClampChange((long)newAmount - State.Get(item)), analyticsTag));

    public void Consume(InventoryItem item, int amount, string? analyticsTag) => Apply(new ItemChangeInfo(item, ClampChange(-(long)amount), analyticsTag));

    public void ConsumeCoins(int amount, string? analyticsTag) => Consume(InventoryItem.Coin, amount, analyticsTag);

    public void Reserve(InventoryItem item, int amount)
    {
        reservedAmounts[item] = reservedAmounts.GetValueOrDefault(item) + amount;
        InventoryReserveChanged(item);
    }

    public void Unreserve(InventoryItem item, int amount)
    {
        reservedAmounts[item] = reservedAmounts.GetValueOrDefault(item) - amount;
        InventoryReserveChanged(item);
    }

    public void ClearReservations()
    {
        foreach (var item in reservedAmounts.Keys) InventoryReserveChanged(item);
        reservedAmounts.Clear();
    }

    public void Save() => Settings.SaveLocalSettings();

    IUserSettings Settings => userSettings()
        ?? throw new InvalidOperationException("The inventory was used before the user settings were made; start-up makes them in its first step.");

    PersistableState State => Settings.GetSettings<PersistableState>()
        ?? throw new InvalidOperationException("The user settings have no inventory section \"in\".");

    void Apply(ItemChangeInfo info)
    {
        if (info.ChangeByAmount == 0) return;
        var state = State;
        int stored = state.Get(info.Item);
        int updated = ClampCount((long)stored + info.ChangeByAmount);
        if (updated - stored != info.ChangeByAmount) info = info.WithChange(updated - stored);
        state.Set(info.Item, updated);
        LowerReservation(info);
        InventoryChanged(info);
        Save();
    }

    // What is consumed comes out of the reservation first; it never goes below 0 that way.
    void LowerReservation(ItemChangeInfo info)
    {
        if (info.ChangeByAmount >= 0 || !reservedAmounts.TryGetValue(info.Item, out int reserved) || reserved <= 0) return;
        reservedAmounts[info.Item] = Math.Max(0, reserved + info.ChangeByAmount);
    }

    static int ClampChange(long change) => (int)Math.Clamp(change, -int.MaxValue, int.MaxValue);
}
