/*
 * Checks how the hard-levels metadata is read from a JSON table, which parts of the information
 * view each state switches on, and how the remaining time is written. The view is put together by
 * hand in View from bare scene objects, so no template is needed. The localization runtime is set
 * in the constructor, which xUnit runs before each test case.
 */
using Engine;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.Json;
using VornikModules.Localization;

namespace Game.Tests.Events.HardLevels;

/// <summary>The hard-levels period's data as the backend sends it, and its information view.</summary>
public sealed class HardLevelsTests : StorageTest
{
    public HardLevelsTests() => L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));

    [Fact]
    public void The_metadata_reads_its_range_by_human_numbers_and_the_state_starts_without_the_started_popup()
    {
        var table = new JsonObject
        {
            ["LevelDatabaseContext"] = "Main",
            ["LevelRange"] = new JsonObject { ["FromHumanNumber"] = 40L, ["ToHumanNumber"] = 45L },
            ["ShowInfoViews"] = true,
        };
        var meta = (HardLevelsMetaData)ObjectReader.ToObject(typeof(HardLevelsMetaData), table, false, 0)!;
        Assert.Equal(("Main", 40, 45, true), (meta.LevelDatabaseContext, meta.LevelRange.FromHumanNumber, meta.LevelRange.ToHumanNumber, meta.ShowInfoViews));
        Assert.Empty(HardLevelsMetaData.GetIdentifiers());
        Assert.False(new HardLevelsInstanceCustomData().ShowedStartedPopup);
    }

    static HardLevelsView View()
    {
        // The names given to the children are what the state test joins and compares, so renaming
        // one here changes the expected texts there.
        var root = new SceneObject("HardLevelsView");
        var view = root.AddComponent<HardLevelsView>();
        SceneObject Child(string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(root.Transform, false);
            return child;
        }
        view.startPivot = Child("Start");
        view.reminderPivot = Child("Reminder");
        view.completedPivot = Child("Completed");
        view.expiredPivot = Child("Expired");
        view.timerContainer = Child("Timer");
        return view;
    }

    /// <summary>
    /// A null state stands for a view loaded with no parameters at all, which must show as little
    /// as the state None.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(HardLevelsView.EventState.None, "")]
    [InlineData(HardLevelsView.EventState.Started, "Start Timer")]
    [InlineData(HardLevelsView.EventState.Reminder, "Reminder Timer")]
    [InlineData(HardLevelsView.EventState.Completed, "Completed")]
    [InlineData(HardLevelsView.EventState.Expired, "Expired")]
    public void The_state_parameter_shows_its_pivot_and_the_timer_only_while_the_period_runs(HardLevelsView.EventState? state, string shown)
    {
        var view = View();
        // The parameters go by position: the state as an int, then the end of the period in UTC,
        // here three hours ahead so that the timer has time left.
        view.LoadedFromPool(state == null ? [] : [(int)state, DateTime.UtcNow.AddHours(3)]);
        // The timer comes last in the array, which is why the expected texts read "Start Timer"
        // and not the other way round.
        var active = new[] { view.startPivot, view.reminderPivot, view.completedPivot, view.expiredPivot, view.timerContainer }
            .Where(p => p!.ActiveSelf).Select(p => p!.Name);
        Assert.Equal(shown, string.Join(" ", active));
    }

    /// <summary>
    /// From 86400 seconds on, the text is the number of whole days plus one: 86400 gives 1 + 1 = 2,
    /// and 3 * 86400 + 1 gives 3 + 1 = 4. One second less than a day still reads as a clock,
    /// 23:59:59.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(59, "00:00:59")]
    [InlineData(86400, "2 Days")] // the day begun counts
    [InlineData(86400 + 5 * 3600, "2 Days")]
    [InlineData(3 * 86400 + 1, "4 Days")]
    [InlineData(0, null)] // past the end the label keeps its last text
    [InlineData(-100, null)]
    public void The_timer_reads_hours_under_a_day_and_days_from_one_day_on(int secondsLeft, string? text) =>
        Assert.Equal(text, HardLevelsView.TimerText(TimeSpan.FromSeconds(secondsLeft)));
}
