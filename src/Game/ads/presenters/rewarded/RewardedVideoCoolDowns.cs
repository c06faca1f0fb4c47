using System.Globalization;
using VornikModules.Ads.Analytics;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

/// <summary>Each placement's kill switch and the cooldown after a video watched to its end there.</summary>
public interface IRewardedVideoCoolDowns
{
    bool IsPlacementEnabled(AdGroupContext context);

    void VideoWasCompleted(AdGroupContext context);

    bool IsInCooldown(AdGroupContext context);

    string GetTimeLeftString(AdGroupContext context);
}

public interface IRewardedVideoStoreFactory
{
    /// <summary>The stored time of the placement's last completed video.</summary>
    ILocalStorageString CreatePlayerPrefsSecuredString(AdGroupContext context);
}

public sealed class RewardedVideoStoreFactory : IRewardedVideoStoreFactory
{
    public const string StorageDomain = "RewardedVideoStore";
    public const string KeyPrefix = "WATCH_VIDEO_COOLDOWN";

    public ILocalStorageString CreatePlayerPrefsSecuredString(AdGroupContext context) => new PlayerPrefsSignedString(StorageDomain, KeyPrefix + context.Value);
}

/// <summary>
/// The cooldowns, from the completion times stored per placement. The times are written and read in one fixed,
/// culture-free pattern; a stored text that does not read as one counts as no video ever completed there.
/// </summary>
public sealed class RewardedVideoCoolDowns(IAdConfigurationProvider configuration, IRewardedVideoStoreFactory storeFactory, IVornikDateTime clock) : IRewardedVideoCoolDowns
{
    public const string TimePattern = "yyyy-MM-dd HH:mm:ss";

    readonly IAdConfigurationProvider configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    readonly IRewardedVideoStoreFactory storeFactory = storeFactory ?? throw new ArgumentNullException(nameof(storeFactory));
    readonly IVornikDateTime clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public bool IsPlacementEnabled(AdGroupContext context) => configuration.GetRewardedVideoPlacementConfig(context)?.IsActive ?? false;

    public void VideoWasCompleted(AdGroupContext context) =>
        storeFactory.CreatePlayerPrefsSecuredString(context).Save(clock.UtcNow.ToString(TimePattern, CultureInfo.InvariantCulture));

    public bool IsInCooldown(AdGroupContext context) => SecondsLeft(context) > 0;

    public string GetTimeLeftString(AdGroupContext context)
    {
        int seconds = SecondsLeft(context);
        if (seconds < 1) return "";
        var left = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }

    int SecondsLeft(AdGroupContext context)
    {
        var settings = configuration.GetRewardedVideoPlacementConfig(context);
        if (settings == null) return 0;
        double left = settings.CoolDownInSeconds - (clock.UtcNow - LastCompletion(context)).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    DateTime LastCompletion(AdGroupContext context)
    {
        var text = storeFactory.CreatePlayerPrefsSecuredString(context).Load();
        return DateTime.TryParseExact(text, TimePattern, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : DateTime.MinValue;
    }
}
