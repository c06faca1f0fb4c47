using System.Globalization;
using VornikModules.Configurations;
using VornikModules.GameCore.Lives;
using VornikModules.LocalStorage;

namespace VornikModules.GameCore.Social.Lives;

/// <summary>
/// How long since the player last sent lives to friends, and whether the friend list may be offered again. The time
/// is kept on the device in the invariant culture, so a change of the device's language never misreads it.
/// </summary>
public sealed class SendLivesTimeHandler
{
    public const string StorageKey = "LastTimeLivesWereSent";
    const string Pattern = "yyyy-MM-dd HH:mm:ss";

    readonly IConfigGetter<LivesConfig> livesConfig;
    readonly Func<DateTime> utcNow;
    DateTime lastTimeSent;

    public SendLivesTimeHandler(IConfigGetter<LivesConfig> livesConfig, Func<DateTime>? utcNow = null)
    {
        this.livesConfig = livesConfig;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        lastTimeSent = GetLastTimeLivesWereSent();
    }

    int MinSeconds => livesConfig.Get()?.MinSecondsBetweenShowSendLivesAtStart ?? 0;

    /// <summary>Below one configured second the friend list is never offered; otherwise once strictly more than that has passed.</summary>
    public bool CanShowSendLives() => MinSeconds >= 1 && (utcNow() - lastTimeSent).TotalSeconds > MinSeconds;

    public void LivesWereSent()
    {
        lastTimeSent = utcNow();
        VornikPlayerPrefs.SetSecuredString(StorageKey, lastTimeSent.ToString(Pattern, CultureInfo.InvariantCulture));
        VornikPlayerPrefs.Save();
    }

    /// <summary>Negative once the wait is over.</summary>
    public TimeSpan GetTimeToNextSendLives() => lastTimeSent.AddSeconds(MinSeconds) - utcNow();

    /// <summary>The stored time of the last send; never (the earliest time) when there is none or it cannot be read.</summary>
    public static DateTime GetLastTimeLivesWereSent() =>
        DateTime.TryParseExact(VornikPlayerPrefs.GetSecuredString(StorageKey, null), Pattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var sent)
            ? sent
            : DateTime.MinValue;
}
