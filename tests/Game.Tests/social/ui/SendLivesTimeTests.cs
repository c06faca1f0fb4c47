/*
 * Checks how the time of the last send is stored, when the friend list may be offered again, and
 * how the countdown view follows the same wait. Each test builds its handler on a clock it
 * controls through the now field, so the elapsed time is exact. The stored text is either written
 * directly through Sent or produced by LivesWereSent.
 */
using System.Globalization;
using Engine;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Social.Lives;
using VornikModules.LocalStorage;
using static Game.Tests.Levels.Views.EndOfContentTests;

namespace Game.Tests.Social.UI;

/// <summary>The wait between two sends of lives, kept on the device, and its countdown.</summary>
public sealed class SendLivesTimeTests : StorageTest
{
    static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The clock the handlers read. They take it through a lambda, so moving it also affects a
    /// handler that is already in use.
    /// </summary>
    DateTime now = Now;

    SendLivesTimeHandler Handler(int seconds) =>
        new(new Getter<LivesConfig>(new LivesConfig { MinSecondsBetweenShowSendLivesAtStart = seconds }), () => now);

    /// <summary>
    /// Writes the raw stored text, bypassing the handler, so malformed values can be tried as well.
    /// </summary>
    static void Sent(string stored) => VornikPlayerPrefs.SetSecuredString(SendLivesTimeHandler.StorageKey, stored);

    /// <summary>
    /// With now at 12:00:00, a send at 11:00:00 is 3600 seconds old and still refused, while
    /// 10:59:59 gives 3601 and is accepted. The slashed date would be only 30 minutes old if it
    /// were read, so the offer shows that it was rejected.
    /// </summary>
    [Theory]
    [InlineData(3600, null, true)]                      // never sent
    [InlineData(3600, "2026-03-10 11:01:00", false)]    // 59 minutes ago
    [InlineData(3600, "2026-03-10 11:00:00", false)]    // exactly the wait: not enough
    [InlineData(3600, "2026-03-10 10:59:59", true)]
    [InlineData(0, null, false)]                        // switched off
    [InlineData(-5, "2020-01-01 00:00:00", false)]
    [InlineData(3600, "10/03/2026 11:30:00", true)]     // not the stored pattern: read as never sent
    [InlineData(3600, "garbage", true)]
    public void The_friend_list_is_offered_only_once_strictly_more_than_the_wait_has_passed(int seconds, string? stored, bool offered)
    {
        if (stored != null) Sent(stored);
        Assert.Equal(offered, Handler(seconds).CanShowSendLives());
    }

    [Fact]
    public void A_send_is_stored_in_the_invariant_pattern_whatever_the_device_language()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses another calendar by default, so formatting with the current
            // culture would store a different year.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Handler(3600).LivesWereSent();
            Assert.Equal("2026-03-10 12:00:00", VornikPlayerPrefs.GetSecuredString(SendLivesTimeHandler.StorageKey, null));
            Assert.Equal(Now, SendLivesTimeHandler.GetLastTimeLivesWereSent());
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into later work
            // on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_countdown_shows_hours_minutes_and_seconds_and_closes_itself_once_the_wait_is_over()
    {
        UITemplateTypes.Register();
        VornikModules.GameCore.Social.SocialSystemBuilder.RegisterTemplateTypes();
        UIViewManager.CreateInstance(null, false, 10, 0.6f);
        Sent("2026-03-10 11:01:00");
        var view = SceneObject.Instantiate(Resources.Load<SceneObject>("Social/FacebookSendLivesCooldownView")!.GetComponent<FacebookSendLivesCooldownView>()!);
        int dismissed = 0;
        view.Dismissed += () => dismissed++;
        // Sent at 11:01:00 with a wait of 3600 seconds, the countdown ends at 12:01:00, one minute
        // after the starting clock.
        view.Initialize(Handler(3600));

        Frames.Step(1 / 60f);
        Assert.Equal("00:01:00", view.timerLabel!.text);
        now = Now.AddSeconds(60);
        Frames.Step(1 / 60f);
        // At exactly zero the view stays open, in line with the rule that strictly more than the
        // wait must pass.
        Assert.Equal(("00:00:00", 0), (view.timerLabel.text, dismissed));
        // Half a second past the end the view closes. Two frames are stepped to show that it
        // reports this once and not on every frame.
        now = Now.AddSeconds(60.5);
        Frames.Step(2, 1 / 60f);
        Assert.Equal(1, dismissed);
    }
}
