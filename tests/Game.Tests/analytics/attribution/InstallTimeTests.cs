/*
 * Checks how the first install time is chosen, stored as text and turned into elapsed seconds.
 * Creating an InstallTime settles the stored value: a readable one is kept, otherwise the earliest
 * of the older candidates and the current time is written. Later queries read the store again, so
 * a value changed from outside, as by the console commands, takes effect on the same instance. A
 * manual clock and in-memory strings make the results exact, and unreadable stored values are
 * collected in a list.
 */
using System.Globalization;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.InstallTimeTracking;
using VornikModules.InstallTimeTracking.UnitTests;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Game.Tests.Analytics.Attribution;

public sealed class InstallTimeTests : EngineTest
{
    /// <summary>
    /// In-memory storage in which an empty text means that nothing is stored, so deleting and
    /// assigning "" are the same.
    /// </summary>
    sealed class Text(string value = "") : ILocalStorageString
    {
        public string Value = value;
        public void Save(string data) => Value = data;
        public string Load() => Value;
        public bool Exists() => Value != "";
        public void Delete() => Value = "";
    }

    /// <summary>
    /// Stands still until a test moves it, so elapsed seconds can be compared exactly.
    /// </summary>
    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    readonly Clock clock = new();
    readonly Text store = new();
    readonly List<string> unreadable = [];

    /// <summary>
    /// Creates the tracker over the shared store, with the given texts as older places to look.
    /// Creation may already write to the store, so a test sets store.Value first.
    /// </summary>
    VornikModules.InstallTimeTracking.InstallTime Track(params string[] older) =>
        new(clock, store, [.. older.Select(text => new Text(text))], unreadable.Add);

    /// <summary>
    /// With nothing known, the current time is taken. With two candidates, March wins over May and
    /// over the clock's June. A stored value stays even when a candidate is older, as May does here
    /// against January.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "2026-06-01 12:00:00")]
    [InlineData("", "2026-03-01 12:00:00", "2026-05-01 12:00:00", "2026-03-01 12:00:00")]
    [InlineData("2026-05-20 12:00:00", "2026-01-01 00:00:00", "", "2026-05-20 12:00:00")]
    public void The_first_install_time_is_the_earliest_known_once_and_then_stays(string stored, string featureManager, string adProvider, string expected)
    {
        store.Value = stored;

        var installTime = Track(featureManager, adProvider);
        // The odd fraction shows that seconds are cut, not rounded: in the first case 60.9 seconds
        // later gives 60.
        clock.UtcNow = clock.UtcNow.AddSeconds(60.9);

        Assert.Equal(expected, store.Value);
        Assert.Equal((int)(clock.UtcNow - DateTime.Parse(expected + "Z").ToUniversalTime()).TotalSeconds, installTime.GetSecondsSinceFirstInstall());
    }

    [Fact]
    public void A_value_written_in_an_earlier_culture_still_reads_and_new_values_are_invariant()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Finnish separates hours, minutes and seconds with dots: an older build wrote "12.00.00".
            CultureInfo.CurrentCulture = new CultureInfo("fi-FI");
            // The colons of a custom date format stand for the culture's time separator, which is
            // why the same format gives dots here. The next line confirms it before the text is
            // used as input.
            store.Value = new DateTime(2026, 5, 31, 12, 0, 0).ToString(VornikModules.InstallTimeTracking.InstallTime.Format, CultureInfo.CurrentCulture);
            Assert.Equal("2026-05-31 12.00.00", store.Value);

            Assert.Equal(86_400, Track().GetSecondsSinceFirstInstall());
            Assert.Empty(unreadable);

            store.Value = "";
            // Still under the Finnish culture, a new value must come out with colons.
            Track();
            Assert.Equal("2026-06-01 12:00:00", store.Value);
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even after a failed assertion
            // to keep it from reaching other tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The first text has the wrong form; the second has the right one but a thirteenth month. Both
    /// count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("01/06/2026 noon")]
    [InlineData("2026-13-45 99:00:00")]
    public void An_unreadable_stored_value_is_set_again_from_the_candidates_and_reported_once(string stored)
    {
        var installTime = Track("garbage", "2026-05-01 12:00:00.5");
        Assert.Equal("2026-06-01 12:00:00", store.Value); // an older value of another form counts for nothing
        store.Value = stored;
        // The bad value is replaced by the candidate of 31 May, exactly one day before the clock,
        // hence 86,400. The second query finds a good value and reports nothing more; the bad
        // candidates passed earlier are not reported either.
        installTime = Track("2026-05-31 12:00:00");

        Assert.Equal(86_400, installTime.GetSecondsSinceFirstInstall());
        Assert.Equal("2026-05-31 12:00:00", store.Value);
        Assert.Equal(86_400, installTime.GetSecondsSinceFirstInstall());
        Assert.Equal([stored], unreadable);
    }

    [Fact]
    public void The_console_moves_the_first_install_back_in_the_devices_local_time()
    {
        var console = DeveloperConsole.Create(typeof(BaseCommandHandler), null);
        InstallTimeCommandHandler.InjectDependencies(store);
        var installTime = new VornikModules.InstallTimeTracking.InstallTime(new VornikDateTime(), store, [], unreadable.Add);
        // The command writes local time, while the tracker reads the text as UTC, so the elapsed
        // time differs from the full days by the offset. At UTC+2, 14 days give 1,209,600 - 7,200
        // = 1,202,400 seconds.
        var offset = TimeZoneInfo.Local.GetUtcOffset(DateTime.Now);

        console.Execute("InstallTime.SetTime14DaysBack");
        Assert.InRange(installTime.GetSecondsSinceFirstInstall() - (TimeSpan.FromDays(14) - offset).TotalSeconds, -1, 5);

        // The three days count from now, not from the value the previous command stored. The range
        // allows for whole seconds and for the time the test itself takes, as this tracker uses
        // the real clock.
        console.Execute("InstallTime.SetTimeXDaysBack 3");
        Assert.InRange(installTime.GetSecondsSinceFirstInstall() - (TimeSpan.FromDays(3) - offset).TotalSeconds, -1, 5);
        Assert.Empty(unreadable);
    }
}
