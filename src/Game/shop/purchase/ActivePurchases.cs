/*
 * Keeps a stored list of the store product ids whose purchase is under way. The list is loaded
 * once in the constructor, changed in memory and saved whole after each real change, so lookups
 * never touch storage. DeliveredPurchases.IsOwed consults it for purchases without a transaction
 * id, and DeferredPurchaseNotifier takes an id out when it delivers a deferred purchase.
 */
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.InAppPurchase.Data;

public interface IActivePurchases
{
    void Add(string storeProductId);

    void Remove(string storeProductId);

    bool HasActivePurchase(string storeProductId);
}

/// <summary>The store product ids being bought right now; kept on the device, so a purchase cut off by the app stopping is not lost.</summary>
public sealed class ActivePurchases : IActivePurchases
{
    public const string Domain = "VornikModules.InAppPurchase.Data";
    public const string Key = "CurrentActivePurchases";

    readonly ILocalStorageObject<CurrentActivePurchases> storage;
    readonly CurrentActivePurchases current;

    public ActivePurchases(ILocalStorageObject<CurrentActivePurchases> storage)
    {
        this.storage = storage;
        current = storage.Load();
        // Stored data can leave the list null; the other methods use it without a check.
        current.Purchases ??= new List<string>();
    }

    public static ActivePurchases OnDevice() => new(new LocalStorageJSONObject<CurrentActivePurchases>(new PlayerPrefsSignedString(Domain, Key)));

    public void Add(string storeProductId)
    {
        // An id is held at most once, so a single Remove clears it however often it was added.
        if (current.Purchases.Contains(storeProductId)) return;
        current.Purchases.Add(storeProductId);
        storage.Save(current);
    }

    public void Remove(string storeProductId)
    {
        if (current.Purchases.Remove(storeProductId)) storage.Save(current);
    }

    public bool HasActivePurchase(string storeProductId) => current.Purchases.Contains(storeProductId);
}

public sealed class CurrentActivePurchases
{
    [JsonSerializable("CurrentActivePurchases")] public List<string> Purchases { get; set; } = new();
}
