using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.InAppPurchase;

/// <summary>What an offer keeps of a purchase while the store is asked: at most one per full store product id.</summary>
public interface IPendingPurchaseRecord
{
    string IAPIdentifier { get; }
}

public interface IPersistedPendingPurchases<TRecord> where TRecord : class, IPendingPurchaseRecord
{
    TRecord? GetPendingPurchase(string iapIdentifier);

    void SetPendingPurchase(TRecord pendingPurchase);

    void DeletePendingPurchase(TRecord pendingPurchase);
}

public sealed class PendingPurchasesDocument<TRecord> where TRecord : class, IPendingPurchaseRecord
{
    [JsonSerializable("PendingPurchases")] public Dictionary<string, TRecord> Purchases { get; set; } = new();
}

/// <summary>
/// An offer's pending purchases in signed storage, loaded once; every change is saved at once, so a purchase the store
/// reports after a stop still finds its record.
/// </summary>
public sealed class PersistedPendingPurchases<TRecord> : IPersistedPendingPurchases<TRecord> where TRecord : class, IPendingPurchaseRecord
{
    readonly ILocalStorageObject<PendingPurchasesDocument<TRecord>> storage;
    readonly PendingPurchasesDocument<TRecord> purchases;

    public PersistedPendingPurchases(ILocalStorageObject<PendingPurchasesDocument<TRecord>> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        purchases = storage.Load();
    }

    public static PersistedPendingPurchases<TRecord> FromSignedStorage(string domain, string key) =>
        new(new LocalStorageJSONObject<PendingPurchasesDocument<TRecord>>(new PlayerPrefsSignedString(domain, key)));

    public TRecord? GetPendingPurchase(string iapIdentifier) => purchases.Purchases.GetValueOrDefault(iapIdentifier);

    public void SetPendingPurchase(TRecord pendingPurchase)
    {
        purchases.Purchases[pendingPurchase.IAPIdentifier] = pendingPurchase;
        storage.Save(purchases);
    }

    public void DeletePendingPurchase(TRecord pendingPurchase)
    {
        if (purchases.Purchases.Remove(pendingPurchase.IAPIdentifier)) storage.Save(purchases);
    }
}
