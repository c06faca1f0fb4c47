/*
 * Runs the send-lives and ask-for-lives flows on real views, with scripted doubles for the
 * account, the friends and the request sender. The constructor wires the doubles into one flow
 * factory, and each test sets their fields, starts a flow through Start and taps the view it finds
 * on top. The doubles answer a frame late, so tests step frames between a tap and its assertions.
 * Outcomes are read from the view stack, the requests sent, the dialogs shown and the stored send
 * time.
 */
using System.Collections;
using Fibers;
using Game.Tests.Backend.Account;
using Game.Tests.Social.AppRequests;
using Game.Tests.Social.Client;
using KestrelUI;
using Platform.Social;
using VornikModules.AccountModule;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookSynchronization;
using VornikModules.FacebookSynchronization.Results;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.Lives;
using VornikModules.GameCore.UI;
using VornikModules.LocalStorage;
using VornikModules.Localization;
using VornikModules.UserSynchronization;
using static Game.Tests.Levels.Views.EndOfContentTests;

namespace Game.Tests.Social.UI;

/// <summary>The send-lives and ask-for-lives flows over the shipped friend list, with the account, friends and requests scripted.</summary>
public sealed class LivesFlowsTests : ClientTest
{
    /// <summary>
    /// Naming IAccount again makes calls through the interface reach the DoLogin declared here,
    /// although it hides the base member and does not override it.
    /// </summary>
    internal sealed class Player : AccountDouble, IAccount
    {
        public bool SignedIn = true;
        public bool LoginSucceeds = true;
        /// <summary>
        /// The account type of each sign-in attempt, noted even when the attempt is refused.
        /// </summary>
        public readonly List<string> Logins = [];

        public override bool IsUserLoggedIn() => SignedIn;
        public override bool IsLoggedInToPlatform(string platform) => SignedIn && platform == "facebook";

        public new IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            Logins.Add(externalAccountType);
            yield return null;
            // Sets the answer and the signed-in state together, so a refused sign-in leaves the
            // player signed out for the next flow.
            result.value = SignedIn = LoginSucceeds;
        }
    }

    /// <summary>
    /// One object plays the friend cache, the controller factory and the update controller, so a
    /// test scripts all three through List and UpdateError.
    /// </summary>
    internal sealed class Friends : IFacebookCache, IControllersFactory, IUpdateFriendsController
    {
        public List<FacebookUser> List = [];
        public object? UpdateError;
        public bool IsSessionValid() => true;
        public bool HasValidFacebookUser() => true;
        public FacebookUser? GetFacebookUser() => null;
        /// <summary>
        /// Hands out the list itself, whatever the outcome of an update; changes to List show at
        /// the next call.
        /// </summary>
        public List<FacebookUser> GetFriendsFacebookUsers() => List;
        /// <summary>
        /// Signing in is expected to go through the account, so asking for a login or logout
        /// controller fails the test at once.
        /// </summary>
        public ILoginController CreateLoginController() => throw new NotSupportedException();
        public ILogoutController CreateLogoutController() => throw new NotSupportedException();
        public IUpdateFriendsController CreateUpdateFriendsController() => this;

        public IEnumerator Update(EnumeratorResult<IResult> result)
        {
            yield return null;
            // Finishes one frame after it starts. A null UpdateError stands for success, anything
            // else for a failed update.
            result.value = new UpdateFriendsResult(UpdateError);
        }
    }

    /// <summary>Answers each request after a frame, or holds it until the test lets it go.</summary>
    internal sealed class Requests : IAppRequestSender
    {
        /// <summary>Each request as its type and receivers, "life 1,3"; "invite" without receivers.</summary>
        public readonly List<string> Sent = [];
        public object? Error;
        public bool Hold;

        public IEnumerator SendRequest(ISendableAppRequest sendable, EnumeratorResult<ISendAppRequestResult> result)
        {
            // Noted as soon as the request starts, before any holding, so a test can see a request
            // that is still open. Receivers 1 and 3 with type "life" give "life 1,3"; without
            // receivers the trailing space is trimmed and "invite" remains.
            Sent.Add((sendable.RequestType + " " + string.Join(",", sendable.Payload.Receivers ?? [])).Trim());
            // Waits at least one frame even when Hold is false, then for as long as it is true.
            // Error is read only afterwards, so it may still be changed while the request is held.
            do yield return null;
            while (Hold);
            // Success echoes the requested receivers back as the ones reached; a failure carries
            // the error and no request result.
            result.value = Error == null
                ? new SendAppRequestResult(new SocialAppRequestResult("req1", [.. sendable.Payload.Receivers ?? []], false, null), false, null)
                : new SendAppRequestResult(null, false, Error);
        }
    }

    sealed class Cooldowns(params string[] active) : ICooldownRepository
    {
        sealed class Fixed(bool on) : ICooldown
        {
            public TimeSpan GetRemaining() => on ? TimeSpan.FromHours(1) : TimeSpan.Zero;
            public bool IsActive() => on;
        }

        /// <summary>
        /// A cooldown applies only to the "askforlives" type. With "2" active, friend 2 drops out
        /// of the ask list but stays in the send list.
        /// </summary>
        public ICooldown GetCooldown(string type, string userId) => new Fixed(type == "askforlives" && active.Contains(userId));
        public void Clear() { }
    }

    const float Frame = 1 / 60f;
    internal readonly Player player = new();
    internal readonly Friends friends = new();
    internal readonly Requests requests = new();
    /// <summary>
    /// Collects the dialogs as text, so a test can assert both what was said and that nothing was.
    /// </summary>
    internal readonly RecordingDialogs dialogs = new();
    internal readonly Game.Tests.Ui.Views.UISystem.RecordingAnalytics analytics = new();
    internal readonly UIViewManager viewManager;
    /// <summary>
    /// 43200 seconds are 12 hours, which is why the cooldown view below counts down from just under
    /// that.
    /// </summary>
    internal readonly LivesConfig lives = new() { MinSecondsBetweenShowSendLivesAtStart = 43200 };
    internal readonly FacebookRequestLivesFlowFactory flows;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the doubles and the view manager start
    /// fresh every time. The texts and template types are registered before any view is created
    /// from them.
    /// </summary>
    public LivesFlowsTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        SocialSystemBuilder.RegisterTemplateTypes();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        // The friends double is passed twice, once as the cache and once as the controller
        // factory.
        var services = new LivesFlowServices(NewClient(), player, friends, friends, requests, new SendableAppRequestFactory(new OneUser(new CloudUser { CloudId = "cloud-1", DisplayName = "Robin Hart" })), ui,
            new FacebookErrorHandling(dialogs), new AssetModel());
        flows = new FacebookRequestLivesFlowFactory(services, new Cooldowns("2"), new Getter<LivesConfig>(lives));
        // Kept by no variable here: the logger works through the flow factory it is given, and the
        // invitation test reads what it wrote to analytics.
        _ = new SocialAnalyticsEventLogger(analytics, flows);
        // The order matters, as the tests compare ids in list order and tap items by index.
        friends.List = [Friend("1", "Ann", "Lee"), Friend("2", "Bo", "Tan"), Friend("3", "Cy", "Ng")];
    }

    internal static FacebookUser Friend(string id, string first, string last) => new() { Id = id, FirstName = first, LastName = last, Name = first + " " + last };

    /// <summary>
    /// Steps five frames after starting, enough for the one-frame sign-in and the one-frame friend
    /// update to finish. On return the flow has either put its view up or ended.
    /// </summary>
    internal (Fiber Flow, IFlow Run) Start(IFlow flow)
    {
        var fiber = new Fiber();
        fiber.Start(flow);
        Frames.Step(5, Frame);
        return (fiber, flow);
    }

    /// <summary>
    /// Doubles as an assertion: it fails when no view is open or when another kind is on top.
    /// </summary>
    internal FacebookRequestLivesView FriendView() => Assert.IsType<FacebookRequestLivesView>(viewManager.TopLayer?.View);

    static List<string?> Ids(IEnumerable<FacebookFriendSelectItem> items) => [.. items.Select(i => i.GetUser()?.Id)];

    static List<FacebookFriendSelectItem> Items(FacebookRequestLivesView view) => [.. view.SceneObject.GetComponentsInChildren<FacebookFriendSelectItem>(true)];

    [Fact]
    public void Sending_lives_lists_every_friend_selected_sends_one_life_request_to_the_chosen_and_waits_out_the_cooldown()
    {
        var (flow, _) = Start(flows.CreateSendLivesFlow());
        var view = FriendView();
        Assert.Equal("Send Lives", view.title!.text);
        Assert.Equal((true, false), (view.sendLivesButton!.ActiveSelf, view.askForLivesButton!.ActiveSelf));
        var items = Items(view);
        Assert.Equal(["1", "2", "3"], Ids(items));
        Assert.All(items, i => Assert.True(i.IsSelected()));
        Assert.Equal(["Ann", "Lee"], new[] { items[0].firstName!.text, items[0].lastName!.text });
        Assert.False(view.loadingSpinner!.ActiveSelf);

        // Every friend starts selected, so this tap takes friend 2 out and leaves 1 and 3.
        items[1].Clicked(default);
        view.SendLivesClicked(default);
        Frames.Step(5, Frame);

        Assert.Equal(["life 1,3"], requests.Sent);
        Assert.True(flow.IsTerminated);
        Assert.Equal(0, viewManager.StackCount);
        // A finished send stores its time, and that stored time is what turns the next flow into a
        // countdown.
        Assert.NotNull(VornikPlayerPrefs.GetSecuredString(SendLivesTimeHandler.StorageKey, null));

        var (again, _) = Start(flows.CreateSendLivesFlow());
        var cooldown = Assert.IsType<FacebookSendLivesCooldownView>(viewManager.TopLayer?.View);
        // Only moments have passed since the send, so just under 12 hours remain. The seconds are
        // left open because this handler runs on the real clock.
        Assert.StartsWith("11:59:", cooldown.timerLabel!.text);
        cooldown.CloseClicked(default);
        Frames.Step(3, Frame);
        Assert.True(again.IsTerminated);
    }

    [Fact]
    public void Asking_for_lives_leaves_out_friends_asked_lately_and_sends_nothing_without_a_choice()
    {
        Start(flows.CreateAskForLivesFlow());
        var view = FriendView();
        Assert.Equal("Ask For Lives", view.title!.text);
        // Friend 2 is missing because its "askforlives" cooldown is active.
        Assert.Equal(["1", "3"], Ids(Items(view)));

        // Asking with nothing selected sends no request and leaves the list open, which the second
        // half of the test relies on.
        view.DeselectAllClicked(default);
        view.AskForLivesClicked(default);
        Frames.Step(3, Frame);
        Assert.Empty(requests.Sent);

        view.SelectAllClicked(default);
        view.AskForLivesClicked(default);
        Frames.Step(3, Frame);
        Assert.Equal(["askforlives 1,3"], requests.Sent);
    }

    [Fact]
    public void Select_all_and_deselect_all_swap_and_an_item_ticked_off_offers_select_all_again()
    {
        Start(flows.CreateAskForLivesFlow());
        var view = FriendView();
        (bool, bool) Buttons() => (view.selectAllButton!.ActiveSelf, view.deselectAllButton!.ActiveSelf);
        Assert.Equal((false, true), Buttons());

        view.DeselectAllClicked(default);
        Assert.Equal((true, false), Buttons());
        Assert.All(Items(view), i => Assert.Equal((false, false, true), (i.IsSelected(), i.selectedButton!.ActiveSelf, i.unselectedButton!.ActiveSelf)));

        view.SelectAllClicked(default);
        Assert.Equal((false, true), Buttons());
        // One item ticked off is enough to offer select all again.
        Items(view)[0].Clicked(default);
        Assert.Equal((true, false), Buttons());
        // Ticking the item back on selects everybody again, yet the buttons stay as they were:
        // they do not swap back on a full selection made by hand. The last line confirms that both
        // friends are selected.
        Items(view)[0].Clicked(default);
        Assert.Equal((true, false), Buttons());
        Assert.Equal(["1", "3"], view.SelectedFriends().Select(f => f.Id));
    }

    [Fact]
    public void A_signed_out_player_signs_in_first_and_a_refused_sign_in_ends_the_flow_without_a_view()
    {
        // Signed out with the sign-in refused: the flow must try once and then end without opening
        // a list.
        player.SignedIn = false;
        player.LoginSucceeds = false;
        var (flow, _) = Start(flows.CreateAskForLivesFlow());
        Assert.Equal(["facebook"], player.Logins);
        Assert.True(flow.IsTerminated);
        Assert.Equal(0, viewManager.StackCount);

        // The refusal left the player signed out, so this second flow signs in again, and this
        // time it reaches the friend list.
        player.LoginSucceeds = true;
        Start(flows.CreateAskForLivesFlow());
        FriendView();
    }

    [Fact]
    public void A_failed_friend_update_closes_the_list_without_a_message()
    {
        friends.UpdateError = "no friends today";
        var (flow, _) = Start(flows.CreateSendLivesFlow());
        Frames.Step(3, Frame);

        Assert.True(flow.IsTerminated);
        Assert.Equal(0, viewManager.StackCount);
        // The list closes silently: an update error is not passed on to the player, unlike a
        // request error.
        Assert.Empty(dialogs.Shown);
    }

    [Fact]
    public void A_failed_request_says_why_and_keeps_the_list_open_with_no_cooldown()
    {
        // The raw text of a failed dialog; the player gets a readable sentence in its place.
        requests.Error = "FacebookDialogException: ERR_INTERNET_DISCONNECTED";
        var (flow, _) = Start(flows.CreateSendLivesFlow());
        FriendView().SendLivesClicked(default);
        Frames.Step(5, Frame);

        Assert.Equal(["Could not send at this time. | The Internet connection appears to be offline. | Ok | "], dialogs.Shown);
        Assert.False(flow.IsTerminated);
        FriendView();
        // No time is stored for a failed send, so the player does not have to wait before trying
        // again.
        Assert.Null(VornikPlayerPrefs.GetSecuredString(SendLivesTimeHandler.StorageKey, null));
    }

    [Fact]
    public void An_invitation_runs_on_its_own_ignores_taps_while_busy_logs_once_and_outlives_the_flow()
    {
        var (flow, run) = Start(flows.CreateAskForLivesFlow());
        var view = FriendView();
        // Holding the request keeps the first invitation open while the second tap arrives; that
        // tap must not send another.
        requests.Hold = true;
        view.InviteClicked(default);
        view.InviteClicked(default);
        Frames.Step(3, Frame);
        Assert.Equal(["invite"], requests.Sent);

        // The flow ends while the invitation is still unanswered. The request is released only
        // after that, so the event below can only come from an invitation that runs apart from the
        // flow.
        view.CloseClicked(default);
        Frames.Step(3, Frame);
        Assert.True(flow.IsTerminated);
        requests.Hold = false;
        Frames.Step(3, Frame);

        // Compares the event names alone by cutting each entry at its first bracket. A single
        // entry shows that the ignored tap logged nothing either.
        Assert.Equal(["inviteFriends"], analytics.Events.Select(e => e[..e.IndexOf('(')]));
    }

    /// <summary>
    /// Pairs of an error and the message expected for it, where a null message means no dialog at
    /// all. A known network code and an unknown dialog error are turned into sentences, while a
    /// text without the exception prefix is shown as it is.
    /// </summary>
    public static TheoryData<object?, string?> Errors => new()
    {
        { null, null },
        { "cancelled", null },
        { "FacebookDialogException: net::ERR_INTERNET_DISCONNECTED", "The Internet connection appears to be offline." },
        { "FacebookDialogException: something else", "It was not possible to complete the request at this time, please try again later" },
        { "Not logged in to the social network.", "Not logged in to the social network." },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Request_errors_show_the_right_message_and_a_cancelled_dialog_none(object? error, string? message)
    {
        // Runs the handler to its end without stepping frames, as no view takes part.
        new Fiber(new FacebookErrorHandling(dialogs).HandleError(error)).StepUntilTerminated();
        Assert.Equal(message == null ? [] : [$"Could not send at this time. | {message} | Ok | "], dialogs.Shown);
    }
}
