/*
 * Checks which first install time InstallTime settles on when its own store and two other string
 * stores may each hold one, and the elapsed seconds it then reports. In-memory stores and a
 * settable clock fix each row's outcome exactly.
 */
using VornikModules.InstallTimeTracking;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Game.Tests.Analytics.InstallTime;

public sealed class InstallTimeTests
{
    sealed class Text(string value = "") : ILocalStorageString
    {
        public string Value = value;
        public void Save(string data) => Value = data;
        public string Load() => Value;
        public bool Exists() => Value != "";
        public void Delete() => Value = "";
    }

    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    readonly Clock clock = new();
    readonly Text store = new();

    /// <summary>
    /// A stored time wins even over an earlier one elsewhere (third row); otherwise the earliest of
    /// the others is saved, or the clock's time if they are empty.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "2026-06-01 12:00:00")]
    [InlineData("", "2026-03-01 12:00:00", "2026-05-01 12:00:00", "2026-03-01 12:00:00")]
    [InlineData("2026-05-20 12:00:00", "2026-01-01 00:00:00", "", "2026-05-20 12:00:00")]
    public void The_first_install_time_is_the_earliest_known_once_and_then_stays(string stored, string featureManager, string adProvider, string expected)
    {
        store.Value = stored;

        var installTime = new VornikModules.InstallTimeTracking.InstallTime(clock, store, [new Text(featureManager), new Text(adProvider)]);
        // Moves on after construction: the empty row must keep 12:00:00 and report 60, as 60.9 is
        // cut, not rounded.
        clock.UtcNow = clock.UtcNow.AddSeconds(60.9);

        Assert.Equal(expected, store.Value);
        Assert.Equal((int)(clock.UtcNow - DateTime.Parse(expected + "Z").ToUniversalTime()).TotalSeconds, installTime.GetSecondsSinceFirstInstall());
    }
}
