/*
 * Covers three separate pieces of the support flow. Message ages are computed from two given
 * times, so no test depends on the clock. Push notices are fed by hand into a push manager, and
 * the handler listening to it passes on those that concern support. The placement runs as a fiber
 * that the test steps itself, against a popup whose showing state the test controls.
 */
using Fibers;
using VornikModules.UserSupport;
using VornikModules.UserSupport.Placements;
using VornikModules.UserSupport.View.Utils;
using VornikModules.UserSupport.ViewControllers;

namespace Game.Tests.Support;

/// <summary>Relative message dates, which push notices concern support, and the placement that shows the popup flow.</summary>
public sealed class SupportRefreshTests : EngineTest
{
    /// <summary>
    /// Acts as both the factory and the controller it creates, so one object counts the showings
    /// and holds the state. Asking for another kind of view throws.
    /// </summary>
    sealed class Popup : IUserSupportViewControllerFactory, IUIViewController
    {
        public int Shown;
        public bool IsShowing { get; set; }
        /// <summary>
        /// Handlers are discarded, so the placement can notice the closing through IsShowing alone.
        /// </summary>
        public event Action ViewClosed { add { } remove { } }
        public void ShowView()
        {
            Shown++;
            IsShowing = true;
        }
        public IUIViewController CreateConversationViewController() => throw new NotSupportedException();
        public IUIViewController CreateUserInformationInputViewController() => throw new NotSupportedException();
        public IUIViewController CreateNewMessagesPopupViewController() => throw new NotSupportedException();
        public IUIViewController CreateBackupDialogueViewController() => throw new NotSupportedException();
        public IUIViewController CreateImageUploadViewController() => throw new NotSupportedException();
        public IUIViewController CreateClaimEngagementRewardsViewController(string context) => throw new NotSupportedException();
        public IUIViewController CreatePopupViewController() => this;
    }

    /// <summary>
    /// The cases sit on both sides of each limit. Weeks are rounded up: 15 days is 2.14 weeks and
    /// reads as 3, 30 days is 4.29 and reads as 5. From 31 days there is no text. Ten seconds in
    /// the future still reads as just now, two days ahead gives null.
    /// </summary>
    [Theory]
    [InlineData(59, "just now")]
    [InlineData(60, "1 minute ago")]
    [InlineData(119, "1 minute ago")]
    [InlineData(120, "2 minutes ago")]
    [InlineData(3599, "59 minutes ago")]
    [InlineData(3600, "1 hour ago")]
    [InlineData(7199, "1 hour ago")]
    [InlineData(86399, "23 hours ago")]
    [InlineData(86400, "yesterday")]
    [InlineData(6 * 86400, "6 days ago")]
    [InlineData(7 * 86400, "1 weeks ago")]
    [InlineData(15 * 86400, "3 weeks ago")]
    [InlineData(30 * 86400, "5 weeks ago")]
    [InlineData(31 * 86400, null)]
    [InlineData(-10, "just now")]
    [InlineData(-2 * 86400, null)]
    public void A_message_date_reads_as_its_age(int secondsAgo, string? text)
    {
        var now = new DateTime(2026, 5, 10, 12, 0, 0, DateTimeKind.Local);

        Assert.Equal(text, PrettyDate.GetPrettyDate(now.AddSeconds(-secondsAgo), now));
    }

    /// <summary>
    /// The event name may contain the marker anywhere but must match its case. The count may be a
    /// number or numeric text; a missing or unreadable count, or an event that is not text, makes
    /// the notice irrelevant.
    /// </summary>
    [Theory]
    [InlineData("newSupportMessage", "3", true)]
    [InlineData("user.newSupportMessage.v2", 2L, true)]
    [InlineData("NewSupportMessage", "3", false)]
    [InlineData("newSupportMessage", null, false)]
    [InlineData("newSupportMessage", "three", false)]
    [InlineData(7L, "3", false)]
    public void Only_a_readable_notice_naming_a_new_support_message_concerns_support(object? eventValue, object? unread, bool relevant)
    {
        var data = new Dictionary<string, object?> { ["event"] = eventValue };
        // A null case leaves the key out altogether instead of storing a null value.
        if (unread != null) data["unreadMessages"] = unread;
        var manager = new VornikModules.PushNotifications.PushNotificationManager("app", "sender");
        var handler = new PushNoficationsHandler(manager);
        var received = new List<PushNotificationPayload>();
        handler.NotificationReceived += received.Add;

        manager.ReceiveByHand(new Platform.Push.PushNotice("", "", data));
        // A notice without data must neither throw nor be passed on; the relevant cases would
        // otherwise count two.
        manager.ReceiveByHand(new Platform.Push.PushNotice("", "", null!));

        Assert.Equal(relevant, received.Count == 1);
        // Parsing directly does throw on an empty dictionary, unlike the handler, which stays
        // quiet about notices it cannot read.
        Assert.Throws<PushNotificationPayloadParseException>(() => PushNotificationPayload.DictionaryToPayload(new Dictionary<string, object?>()));
    }

    [Fact]
    public void The_placement_shows_the_popup_flow_and_ends_when_it_has_closed()
    {
        var popup = new Popup();
        var run = new Fiber(new UserSupportNewMessagesPlacementRunnable(popup).Run(null!));

        run.Step();
        // The second step shows that the placement keeps waiting while the popup is up, and the
        // count at the end shows that it did not open it again.
        run.Step();
        Assert.False(run.IsTerminated);
        popup.IsShowing = false;
        run.Step();

        Assert.True(run.IsTerminated);
        Assert.Equal(1, popup.Shown);
    }
}
