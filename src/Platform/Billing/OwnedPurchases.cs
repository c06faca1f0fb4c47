using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Platform.Billing;

/// <summary>
/// The development store's account of this player: the purchases owned and not yet consumed, and the purchases
/// still waiting for approval, kept in a file in the app's data folder so that they outlive the program.
/// Signatures are not kept: the store signs each record when it hands it out.
/// </summary>
internal sealed class OwnedPurchases
{
    const string FileName = "development-store-purchases.json";

    readonly string path = Path.Combine(AppInfo.PersistentDataPath, FileName);
    readonly Contents contents;

    public OwnedPurchases() => contents = Read(path);

    /// <summary>Owned and not consumed, oldest first.</summary>
    public IReadOnlyList<BillingPurchase> Owned => contents.Owned;

    public IReadOnlyList<BillingPurchase> Pending => contents.Pending;

    public void Add(BillingPurchase purchase)
    {
        contents.Owned.Add(purchase);
        Save();
    }

    public void AddPending(BillingPurchase purchase)
    {
        contents.Pending.Add(purchase);
        Save();
    }

    /// <summary>Every pending purchase becomes owned; returns them.</summary>
    public IReadOnlyList<BillingPurchase> ApprovePending()
    {
        var approved = contents.Pending.ToList();
        contents.Pending.Clear();
        contents.Owned.AddRange(approved);
        if (approved.Count > 0) Save();
        return approved;
    }

    /// <summary>Takes the oldest owned purchase of the product out of the account; null when there is none.</summary>
    public BillingPurchase? Consume(string productId)
    {
        var purchase = contents.Owned.Find(p => p.ProductId == productId);
        if (purchase == null) return null;
        contents.Owned.Remove(purchase);
        Save();
        return purchase;
    }

    public bool Owns(string productId) => contents.Owned.Exists(p => p.ProductId == productId);

    void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(contents));
        File.Move(temporary, path, overwrite: true);
    }

    static Contents Read(string path)
    {
        if (!File.Exists(path)) return new Contents();
        try
        {
            return JsonSerializer.Deserialize<Contents>(File.ReadAllText(path)) ?? new Contents();
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"[DevelopmentStore] The purchases file is damaged and is read as empty: {e.Message}");
            return new Contents();
        }
    }

    sealed class Contents
    {
        [JsonPropertyName("owned")] public List<BillingPurchase> Owned { get; init; } = new();

        [JsonPropertyName("pending")] public List<BillingPurchase> Pending { get; init; } = new();
    }
}
