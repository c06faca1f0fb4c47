using VornikModules.AdjustIo;
using VornikModules.LocalStorage;

namespace VornikModules.Ads;

/// <summary>The install attribution as the ads know it, and when it changes.</summary>
public interface IAnalyticsAdjustAttribution
{
    event Action AdjustAttributionChanged;

    AdjustAttribution? CurrentAttribution { get; }
}

/// <summary>Keeps the last install attribution on the device, so a later run still knows the player's channel.</summary>
public sealed class AttributionStorage : IAnalyticsAdjustAttribution
{
    public const string StorageKey = "AnalyticsBaseAdjustAttribution";

    AdjustAttribution? current;

    public AttributionStorage(IAdjustIoEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.AdjustAttributionReceived += OnAttributionReceived;
    }

    public event Action AdjustAttributionChanged = delegate { };

    public AdjustAttribution? CurrentAttribution => current ??= ReadStored();

    void OnAttributionReceived(AdjustAttribution attribution)
    {
        if (string.IsNullOrEmpty(attribution.Json)) return;
        VornikPlayerPrefs.SetSecuredString(StorageKey, attribution.Json);
        VornikPlayerPrefs.Save();
        current = attribution;
        AdjustAttributionChanged();
    }

    static AdjustAttribution? ReadStored()
    {
        var json = VornikPlayerPrefs.GetSecuredString(StorageKey, "");
        if (string.IsNullOrEmpty(json)) return null;
        var attribution = AdjustAttribution.FromJson(json);
        return string.IsNullOrEmpty(attribution?.Json) ? null : attribution;
    }
}
