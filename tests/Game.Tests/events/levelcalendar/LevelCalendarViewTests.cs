/*
 * Checks the calendar's small display rules apart from any flow: tile names, which days are major,
 * which present a day shows, and what the countdown runs to.
 */
using VornikModules.LevelCalendar;

namespace Game.Tests.Events.LevelCalendar;

// Its views stand in the engine's scene: they wait for the other engine tests.
public sealed class LevelCalendarViewTests : EngineTest
{
    /// <summary>
    /// The letters end with "z" at index 25; higher indexes must stay on it and not run past the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(25, "z")]
    [InlineData(26, "z")]
    [InlineData(30, "z")]
    [InlineData(31, "z")]
    [InlineData(45, "z")]
    public void Day_tiles_are_named_for_the_grid_order_and_days_past_the_table_take_its_last_letter(int dayIndex, string name) =>
        Assert.Equal(name, LevelCalendarViewExtension.TileName(dayIndex));

    /// <summary>
    /// Indexes start at zero, so index 14 is day 15. Day 30, index 29, is major yet keeps the
    /// normal present.
    /// </summary>
    [Theory]
    [InlineData(4, true, "normal")]
    [InlineData(9, true, "normal")]
    [InlineData(14, true, "15")]
    [InlineData(19, true, "20")]
    [InlineData(24, true, "25")]
    [InlineData(29, true, "normal")]
    [InlineData(3, false, "normal")]
    public void Every_fifth_day_is_major_and_days_15_20_and_25_have_presents_of_their_own(int dayIndex, bool major, string gift)
    {
        Assert.Equal(major, VisualDayExtension.IsMajorDay(dayIndex));
        Assert.Equal(gift, Pick(dayIndex));
    }

    /// <summary>
    /// Passes four objects named after their role, so the name of the one returned tells which
    /// present was picked.
    /// </summary>
    static string Pick(int dayIndex)
    {
        var (normal, d15, d20, d25) = (new Engine.SceneObject("normal"), new Engine.SceneObject("15"), new Engine.SceneObject("20"), new Engine.SceneObject("25"));
        return VisualDayExtension.ByDay(dayIndex, normal, d15, d20, d25)!.Name;
    }

    [Fact]
    public void With_a_whole_day_left_the_countdown_runs_to_the_next_local_midnight_and_within_the_last_day_to_the_end()
    {
        // At 18:00 midnight is 6 hours away. With 30 hours left the countdown shows those 6 hours,
        // with 20 left it shows the full 20 to the end, and exactly 24 still counts as a whole
        // day.
        var now = new DateTime(2025, 2, 10, 18, 0, 0);
        Assert.Equal((CalendarCountdown.NextGiftCaption, TimeSpan.FromHours(6)), CalendarCountdown.Of(now.AddHours(30), now));
        Assert.Equal((CalendarCountdown.EndsCaption, TimeSpan.FromHours(20)), CalendarCountdown.Of(now.AddHours(20), now));
        Assert.Equal((CalendarCountdown.NextGiftCaption, TimeSpan.FromHours(6)), CalendarCountdown.Of(now.AddDays(1), now));
    }
}
