/*
 * Checks that MessageDates gives the same relative text whatever the device's culture and an empty
 * text for unreadable dates, and that the album-less image selector never calls back.
 */
using System.Globalization;
using VornikModules.UserSupport.ImageUploading;
using VornikModules.UserSupport.ViewComponents;

namespace Game.Tests.Support.Screens;

public sealed class MessageDatesTests
{
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("pt-BR")]
    [InlineData("en-US")]
    public void The_backends_dates_are_read_the_same_in_every_device_language(string culture)
    {
        // Both forms drop whatever is finer than they print, so the moment is never less than
        // three hours old when it is read.
        var wire = DateTime.UtcNow.AddHours(-3).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        // The same moment in the invariant culture's own form, month first, as local time.
        var invariant = DateTime.Now.AddHours(-3).ToString(CultureInfo.InvariantCulture);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Some cultures bring another calendar: under th-TH the year 2026 is written 2569, so
            // parsing by the current culture would misread the date.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(("3 hours ago", "3 hours ago"), (MessageDates.Shown(wire), MessageDates.Shown(invariant)));
        }
        finally
        {
            // Restored even when the assertion throws, so the culture does not leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday-ish")]
    [InlineData("2026-13-45T99:00:00Z")]
    public void A_date_that_does_not_read_shows_no_date(string? wire) => Assert.Equal("", MessageDates.Shown(wire));

    [Fact]
    public void The_selector_for_platforms_without_an_album_never_picks_anything()
    {
        var picked = 0;
        new NullImageSelector().Select(_ => picked++);
        Assert.Equal(0, picked);
        Assert.IsType<ImageSelectorAndroid>(ImageSelectorFactory.Create());
    }
}
