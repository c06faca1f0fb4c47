using System.Globalization;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.InstallTimeTracking;

/// <summary>How long ago the game was first installed on this device.</summary>
public interface IInstallTime
{
    /// <summary>Whole seconds, fraction dropped, from the stored first-install time to now (UTC).</summary>
    int GetSecondsSinceFirstInstall();
}

/// <summary>
/// Stores the first-install time once and never changes it; older modules' own first-install times, when
/// present, are taken over when earlier, so an update keeps the earlier date. Values are written invariant;
/// older ones written in the device's culture of the time still read. A stored value that reads in neither way
/// is set again from the candidates and reported, rather than failing every query of every start.
/// </summary>
internal sealed class InstallTime : IInstallTime
{
    internal const string Format = "yyyy-MM-dd HH:mm:ss";

    readonly IVornikDateTime clock;
    readonly ILocalStorageString store;
    readonly IReadOnlyList<ILocalStorageString> olderStores;
    readonly Action<string> reportUnreadable;

    /// <param name="reportUnreadable">Told the stored text that could not be read, before it is replaced.</param>
    public InstallTime(IVornikDateTime clock, ILocalStorageString store, IReadOnlyList<ILocalStorageString> olderStores, Action<string> reportUnreadable)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.olderStores = olderStores ?? throw new ArgumentNullException(nameof(olderStores));
        this.reportUnreadable = reportUnreadable ?? throw new ArgumentNullException(nameof(reportUnreadable));
        if (string.IsNullOrEmpty(store.Load())) Establish();
    }

    public int GetSecondsSinceFirstInstall() => (int)(clock.UtcNow - FirstInstallTime()).TotalSeconds;

    /// <summary>The time as stored: invariant, in the one format.</summary>
    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    DateTime FirstInstallTime()
    {
        var text = store.Load();
        if (TryParse(text, out var time)) return time;
        reportUnreadable(text);
        return Establish();
    }

    DateTime Establish()
    {
        var candidates = olderStores.Select(s => TryParse(s.Load(), out var time) ? time : (DateTime?)null).OfType<DateTime>().Append(clock.UtcNow);
        var earliest = candidates.Min();
        store.Save(Write(earliest));
        return DateTime.SpecifyKind(earliest.AddTicks(-(earliest.Ticks % TimeSpan.TicksPerSecond)), DateTimeKind.Utc);
    }

    static bool TryParse(string? text, out DateTime time)
    {
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        time = default;
        return !string.IsNullOrEmpty(text)
            && (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, utc, out time)
                || DateTime.TryParseExact(text, Format, CultureInfo.CurrentCulture, utc, out time));
    }
}

public static class InstallTimeBuilder
{
    public const string StoreKey = "InstallTimeTrackingFirstInstallTime";

    public static IInstallTime Build() => new InstallTime(new VornikDateTime(), CreateStore(),
        [new PlayerPrefsSignedString("", "FeatureManagerFirstInstallTime"), new PlayerPrefsSignedString("", "AdProviderManagerFirstInstallTime")],
        static text => VornikAnalytics.SingleInstance?.LogEvent(
            new ClientErrorEvent("Unreadable first install time", Environment.StackTrace, data0: text), -1, null));

    /// <summary>The signed store of the first-install time, in the empty namespace.</summary>
    public static ILocalStorageString CreateStore() => new PlayerPrefsSignedString("", StoreKey);
}
