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
/// present, are taken over when earlier, so an update keeps the earlier date.
/// </summary>
internal sealed class InstallTime : IInstallTime
{
    internal const string Format = "yyyy-MM-dd HH:mm:ss";

    readonly IVornikDateTime clock;
    readonly ILocalStorageString store;

    public InstallTime(IVornikDateTime clock, ILocalStorageString store, IReadOnlyList<ILocalStorageString> olderStores)
    {
        this.clock = clock;
        this.store = store;
        if (!string.IsNullOrEmpty(store.Load())) return;
        var candidates = olderStores.Select(s => s.Load()).Where(text => !string.IsNullOrEmpty(text)).Select(Parse).Append(clock.UtcNow);
        store.Save(candidates.Min().ToString(Format, CultureInfo.InvariantCulture));
    }

    public int GetSecondsSinceFirstInstall() => (int)(clock.UtcNow - Parse(store.Load())).TotalSeconds;

    static DateTime Parse(string text) =>
        DateTime.ParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}

public static class InstallTimeBuilder
{
    public static IInstallTime Build() => new InstallTime(new VornikDateTime(), new PlayerPrefsSignedString("", "InstallTimeTrackingFirstInstallTime"),
        [new PlayerPrefsSignedString("", "FeatureManagerFirstInstallTime"), new PlayerPrefsSignedString("", "AdProviderManagerFirstInstallTime")]);
}
