using System.Collections;
using VornikModules.UserSupport;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.ViewControllers;

namespace Game.Tests.Support;

/// <summary>The popup flow of the support placement over the unread list, with the screens it opens stood in.</summary>
public sealed class PopupViewControllerTests : EngineTest
{
    sealed class Screen(string name, List<string> log) : IUIViewController
    {
        public bool IsShowing { get; set; }
        /// <summary>
        /// Subscriptions are dropped, so a screen's closing can be noticed only by watching
        /// IsShowing.
        /// </summary>
        public event Action ViewClosed { add { } remove { } }
        public void ShowView()
        {
            log.Add(name);
            IsShowing = true;
        }
    }

    sealed class Screens : IUserSupportViewControllerFactory
    {
        public readonly List<string> Log = [];
        public readonly List<Screen> Open = [];

        /// <summary>
        /// Creating a screen logs nothing; its name enters the log when ShowView is called. Open
        /// keeps it so that the test can close it.
        /// </summary>
        Screen Make(string name)
        {
            var screen = new Screen(name, Log);
            Open.Add(screen);
            return screen;
        }

        public IUIViewController CreateConversationViewController() => Make("conversation");
        public IUIViewController CreateUserInformationInputViewController() => Make("name");
        public IUIViewController CreateNewMessagesPopupViewController() => Make("new messages");
        public IUIViewController CreateBackupDialogueViewController() => Make("backup");
        public IUIViewController CreateImageUploadViewController() => Make("image");
        public IUIViewController CreateClaimEngagementRewardsViewController(string context) => Make("gifts " + context);
        public IUIViewController CreatePopupViewController() => Make("popup");
    }

    /// <summary>
    /// Supports SetRead alone. The other operations throw, so a flow that used one of them would
    /// fail the test.
    /// </summary>
    sealed class Requests(List<string> log) : IConversationRequests
    {
        public event Action<ICloudRequestsSequence> RequestsFailed { add { } remove { } }
        public IEnumerator LoadMessages() => throw new NotSupportedException();
        public IEnumerator SubmitMessage(string text) => throw new NotSupportedException();
        public IEnumerator SubmitMessage(SubmitMessageData data) => throw new NotSupportedException();
        /// <summary>
        /// Being an iterator, it logs when it is stepped and not when it is called, so the entry
        /// proves that the flow ran the request.
        /// </summary>
        public IEnumerator SetRead()
        {
            log.Add("set read");
            yield break;
        }
        public IEnumerator Claim() => throw new NotSupportedException();
        public IEnumerator BackupDismissed(Message message) => throw new NotSupportedException();
    }

    /// <summary>
    /// An empty text stands for a message without context. Gift messages alone lead to the gift
    /// screen and then "set read". If another message is present, "new messages" takes the place of
    /// "set read", and two ordinary messages still open that screen once.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0])]
    [InlineData(new[] { "facebook_engagement_reward" }, new[] { "gifts facebook_engagement_reward", "set read" })]
    [InlineData(new[] { "facebook_engagement_reward", "" }, new[] { "gifts facebook_engagement_reward", "new messages" })]
    [InlineData(new[] { "", "support_message" }, new[] { "new messages" })]
    public void The_flow_offers_engagement_gifts_first_then_the_other_messages_or_marks_read(string[] contexts, string[] shown)
    {
        var screens = new Screens();
        var unread = new UnreadMessages();
        unread.SetNewMessagesAvailable(contexts.Select(c => new Message { Context = c.Length == 0 ? null : c }).ToList());
        var popup = new PopupViewController(screens, unread, new Requests(screens.Log));
        int closed = 0;
        popup.ViewClosed += () => closed++;

        popup.ShowView();
        // The frame comes before the closing, so the controller meets each screen open at least
        // once. The limit of ten frames turns a stuck flow into a failed assert instead of an
        // endless loop.
        for (int frame = 0; frame < 10 && popup.IsShowing; frame++)
        {
            Frames.Step(0f);
            foreach (var screen in screens.Open) screen.IsShowing = false;
        }
        // One frame more, so that a second ViewClosed would be counted.
        Frames.Step(0f);

        Assert.False(popup.IsShowing);
        Assert.Equal(1, closed);
        Assert.Equal(shown, screens.Log);
    }
}
