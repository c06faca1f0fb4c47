/*
 * Pins the rounding and time zone rules of DateHelper: day counts truncate toward zero, Unix
 * conversions treat dates as local or UTC depending on the method, and unparsable text gives a
 * fixed date instead of an exception.
 */
namespace Game.Tests.foundation.data.helpers;

public class DateHelperTests
{
    /// <summary>
    /// Full 24-hour spans count, not midnights passed: 23 hours across a date change give 0. The
    /// sign is negative when the second date is earlier, unless absolute is set.
    /// </summary>
    [Theory]
    [InlineData("2020-01-01 13:00", "2020-01-02 12:00", false, 0)] // 23 hours
    [InlineData("2020-01-01 00:00", "2020-01-03 00:00", false, 2)]
    [InlineData("2020-01-03 00:00", "2020-01-01 00:00", false, -2)]
    [InlineData("2020-01-03 00:00", "2020-01-01 00:00", true, 2)]
    public void DifferenceInDays_counts_whole_days_from_the_first_date_to_the_second(string d1, string d2, bool absolute, int days)
    {
        Assert.Equal(days, DateHelper.DifferenceInDays(DateTime.Parse(d1), DateTime.Parse(d2), absolute));
    }

    [Fact]
    public void Day_numbers_count_from_the_first_of_January_2014_and_truncate_toward_zero()
    {
        // One hour before the start is -1/24 of a day and truncates to 0, so day 0 also covers
        // most of the day before; only a full day back gives -1.
        Assert.Equal(0, DateHelper.GetDayIDFromDate(new DateTime(2013, 12, 31, 23, 0, 0)));
        Assert.Equal(-1, DateHelper.GetDayIDFromDate(new DateTime(2013, 12, 31, 0, 0, 0)));
        Assert.Equal(31, DateHelper.GetDayIDFromDate(new DateTime(2014, 2, 1, 6, 0, 0)));
        Assert.Equal(new DateTime(2014, 1, 11), DateHelper.GetLocalTimeFromDayID(10));
        Assert.Equal(DateHelper.GetLocalTimeFromDayID(-3), DateHelper.DateTimeFromDayId(-3));
        Assert.Equal(new DateTime(2000, 1, 1), DateHelper.DefaultTime);
    }

    [Fact]
    public void Unix_times_round_down_to_whole_seconds_and_read_back_without_zone()
    {
        var utc = new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc);
        Assert.Equal(1, DateHelper.GetUnixTimestampFromDateTime(utc));
        var local = new DateTime(2021, 7, 4, 15, 30, 5, DateTimeKind.Utc).ToLocalTime();
        // A date of unspecified kind is taken as local time. Starting from UTC and converting to
        // local first keeps the expected number the same in every time zone.
        Assert.Equal(1625412605, DateHelper.GetUnixTimestampFromDateTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));

        var read = DateHelper.GetDateTimeFromUnixTimestamp(86400);
        Assert.Equal(new DateTime(1970, 1, 2), read);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Fact]
    public void Epoch_seconds_convert_to_UTC_dates_and_back_without_zone_conversion()
    {
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 86400.ToDateTimeFromEpochInt());
        Assert.Equal(DateTimeKind.Utc, 86400.ToDateTimeFromEpochInt().Kind);
        // One more than the largest int, so this value needs the long overload.
        Assert.Equal(new DateTime(2038, 1, 19, 3, 14, 8, DateTimeKind.Utc), 2147483648L.ToDateTimeFromEpoch());
        Assert.Equal(1.5, new DateTime(1970, 1, 1, 0, 0, 1, 500).ToUtcEpoch());
    }

    [Fact]
    public void Dates_parse_exactly_in_the_given_format_or_give_the_minimum_date()
    {
        Assert.Equal(new DateTime(2021, 7, 4), DateHelper.GetDateTimeFromString("2021-07-04", "yyyy-MM-dd"));
        Assert.Equal(DateTime.MinValue, DateHelper.GetDateTimeFromString("04/07/2021", "yyyy-MM-dd"));
        Assert.Equal(DateTime.MinValue, DateHelper.GetDateTimeFromString(null, "yyyy-MM-dd"));
    }
}
