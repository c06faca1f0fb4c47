/*
 * Stores what the popups must say about purchases completed outside their session, until each has
 * been shown. DeferredPurchaseNotifier calls SaveCompletedPurchase just before a seller gives the
 * rewards; DeferredPurchasesPlacements later reads the records and deletes each one as its popup
 * appears. The records are loaded once, held in memory by product id and written back whole after
 * each change.
 */
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.InAppPurchase.DeferredPurchases;

/// <summary>The popup's record of one deferred purchase.</summary>
public sealed class CompletedDeferredPurchase
{
    [JsonSerializable("IAPIdentifier")] public string IAPIdentifier { get; set; } = "";
    [JsonSerializable("Title")] public string? Title { get; set; }
    [JsonSerializable("Description")] public string? Description { get; set; }
    [JsonSerializable("RewardsGiven")] public List<ItemAmount> RewardsGiven { get; set; } = new();
}

/// <summary>The records not shown yet, one per store product id.</summary>
public sealed class CompletedDeferredPurchases
{
    [JsonSerializable("CompletedPurchases")] public Dictionary<string, CompletedDeferredPurchase> CompletedPurchases { get; set; } = new();
}

public interface IPersistedCompletedDeferredPurchases
{
    void DeleteCompletedDeferredPurchase(CompletedDeferredPurchase record);

    List<CompletedDeferredPurchase> GetCompletedDeferredPurchases();

    void SaveCompletedPurchase(IDeferredPurchaseObserver observer, PurchaseEventData purchase);
}

/// <summary>The records in signed storage, so a popup not shown before the app stopped shows at a later map idle.</summary>
public sealed class PersistedCompletedDeferredPurchases : IPersistedCompletedDeferredPurchases
{
    public const string Domain = "VornikModules.InAppPurchase.CompletedDeferredPurchases";
    public const string Key = "CompletedDeferredPurchase";
    public const string DefaultTitle = "Purchase succeeded";

    readonly ILocalStorageObject<CompletedDeferredPurchases> storage;
    readonly CompletedDeferredPurchases records;

    public PersistedCompletedDeferredPurchases(ILocalStorageObject<CompletedDeferredPurchases> storage)
    {
        this.storage = storage;
        records = storage.Load();
        // Stored data can leave the dictionary null; the methods below rely on it being there.
        records.CompletedPurchases ??= new Dictionary<string, CompletedDeferredPurchase>();
    }

    public static PersistedCompletedDeferredPurchases OnDevice() =>
        new(new LocalStorageJSONObject<CompletedDeferredPurchases>(new PlayerPrefsSignedString(Domain, Key)));

    public void DeleteCompletedDeferredPurchase(CompletedDeferredPurchase record)
    {
        // Matches by product id, not by object, and writes to storage only when a record was
        // really removed.
        if (records.CompletedPurchases.Remove(record.IAPIdentifier)) storage.Save(records);
    }

    /// <summary>
    /// Returns a new list, so a caller can delete records while looping over the result.
    /// </summary>
    public List<CompletedDeferredPurchase> GetCompletedDeferredPurchases() => [.. records.CompletedPurchases.Values];

    public void SaveCompletedPurchase(IDeferredPurchaseObserver observer, PurchaseEventData purchase)
    {
        // The seller builds the record; null means it wants no popup, and then nothing is stored.
        if (observer.GetCompletedPurchaseInfo(purchase) is not { } record) return;
        // The default title is looked up now and stored as finished text, so it is not looked up
        // again when the popup shows.
        if (string.IsNullOrEmpty(record.Title)) record.Title = L.Get(DefaultTitle);
        record.RewardsGiven ??= new List<ItemAmount>();
        // A later purchase of the same product replaces the waiting record: two purchases of one
        // id before the next popup leave one record, with the second purchase's rewards.
        records.CompletedPurchases[record.IAPIdentifier ?? ""] = record;
        storage.Save(records);
    }
}

/// <summary>The popup's record of an offer bought outside its flow; an offer the catalogue does not name is a "Special Offer".</summary>
public static class DeferredOfferRecord
{
    public static CompletedDeferredPurchase Of(PurchaseEventData purchase, IProducts products, IEnumerable<ItemAmount> rewards) => new()
    {
        IAPIdentifier = purchase.ProductIdentifier,
        Title = products.GetConfiguredTitle(purchase.ProductIdentifier) ?? "Special Offer",
        Description = "",
        RewardsGiven = [.. rewards],
    };
}
