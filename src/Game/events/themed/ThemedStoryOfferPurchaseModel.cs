using System.Globalization;
using Vornik;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.ThemedStory;

/// <summary>One offer of a themed story event: what its tier gives.</summary>
public sealed class ThemedStoryOfferSetup
{
    [JsonSerializable("items")]
    public List<ItemAmount> ItemContents { get; set; } = new();
}

/// <summary>The downloaded configuration section "ThemedStoryEvent".</summary>
[ConfigProvider("ThemedStoryEvent")]
public sealed class ThemedStoryEventConfig
{
    /// <summary>The offers of an event that brings none of its own.</summary>
    [JsonSerializable("DefaultOffers")]
    public List<ThemedStoryOfferSetup> DefaultOffers { get; set; } = new();
}

/// <summary>The offer tiers the player has bought in the themed story events.</summary>
public interface IThemedStoryOfferPurchaseModel
{
    /// <summary>Raised with the storyline id and the tier index of each tier bought.</summary>
    event Action<string, int> OfferPurchased;

    /// <summary>The highest tier index bought for the storyline, or -1 when none is.</summary>
    int GetHighestPurchasedOfferTier(string storylineId);

    void PurchaseOfferTier(string storylineId, int tierIndex);

    /// <summary>The running event's own offers when it has any, else the configuration's default offers.</summary>
    IReadOnlyList<ThemedStoryOfferSetup> GetOffers();
}

/// <summary>The bought tiers, the list "purchasedOffers" of the section "themedstory", as "{storyline id}-{tier index}".</summary>
public sealed class ThemedStoryOfferPurchaseModel : IThemedStoryOfferPurchaseModel
{
    internal const string PurchasedKey = "purchasedOffers";

    readonly ThemedStorySectionLists lists;
    readonly IThemedStoryActivation activation;
    readonly IConfigGetter<ThemedStoryEventConfig> config;

    public ThemedStoryOfferPurchaseModel(IUserSettings userSettings, IThemedStoryActivation activation, IConfigGetter<ThemedStoryEventConfig> config)
    {
        lists = new ThemedStorySectionLists(userSettings);
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public event Action<string, int> OfferPurchased = static (_, _) => { };

    public int GetHighestPurchasedOfferTier(string storylineId)
    {
        ArgumentNullException.ThrowIfNull(storylineId);
        string prefix = storylineId + "-";
        int highest = -1;
        foreach (var key in lists.Entries(PurchasedKey))
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int tier))
                highest = Math.Max(highest, tier);
        }
        return highest;
    }

    public void PurchaseOfferTier(string storylineId, int tierIndex)
    {
        ArgumentNullException.ThrowIfNull(storylineId);
        ArgumentOutOfRangeException.ThrowIfNegative(tierIndex);
        lists.Add(PurchasedKey, string.Format(CultureInfo.InvariantCulture, "{0}-{1}", storylineId, tierIndex));
        OfferPurchased(storylineId, tierIndex);
    }

    public IReadOnlyList<ThemedStoryOfferSetup> GetOffers() =>
        activation.GetActiveFeatureSetup() is { CustomOffers.Count: > 0 } setup ? setup.CustomOffers : config.Get()?.DefaultOffers ?? [];
}
