namespace Vornik;

/// <summary>The single store of the player's item counts; every change is announced and saved.</summary>
public interface IInventoryManager
{
    /// <summary>Raised for every applied change, synchronously, in subscription order.</summary>
    event Action<InventoryManager.ItemChangeInfo> InventoryChanged;

    event Action<InventoryItem> InventoryReserveChanged;

    /// <summary>The available "Life" count.</summary>
    int Lives { get; }

    /// <summary>The available "Coin" count.</summary>
    int Coins { get; }

    void Add(InventoryItem item, int amount, string? analyticsTag);

    /// <summary>A gain from an in-app purchase, with its purchase data for analytics.</summary>
    void Add(InventoryItem item, int amount, string? analyticsTag, string? purchaseSessionId, string? transactionId);

    /// <summary>The stored count minus what is reserved.</summary>
    int GetAmount(InventoryItem item);

    /// <summary>Changes the stored count to <paramref name="newAmount"/>; reservations are not counted.</summary>
    void SetAmount(InventoryItem item, int newAmount, string? analyticsTag);

    /// <summary>Takes the amount away; a count never goes below 0, and the smaller change is announced.</summary>
    void Consume(InventoryItem item, int amount, string? analyticsTag);

    void ConsumeCoins(int amount, string? analyticsTag);

    /// <summary>The design data of the item, or null for an item without any.</summary>
    InventoryItemMetaData? GetMetaData(InventoryItem item);

    /// <summary>Every item's design data of that kind, in the order of the metadata assets.</summary>
    IEnumerable<T> GetAllMetaDataOf<T>() where T : InventoryItemMetaData;
}
