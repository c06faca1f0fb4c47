/*
 * Drives Facebook login, logout and friend updates through the real client, commands and
 * controllers, while the test plays the SDK, the Graph, the dialogs and the application life
 * cycle. A test calls Build, which creates the client and the commands over it, and then takes a
 * controller or a FacebookAccount built on both. The routine runs in a Fiber; the test answers the
 * pending login through Sdk and web calls through Graph.Answer, then reads the result, the dialogs
 * and the log. Build has to come before Controllers or Account, since both fields are null until
 * then.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Backend.Account;
using Game.Tests.Social.Client;
using Platform.Social;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FacebookSynchronization;
using VornikModules.FacebookSynchronization.ErrorHandling;
using VornikModules.FacebookSynchronization.Results;
using VornikModules.LocalStorage;

namespace Game.Tests.Social.Account;

/// <summary>The social account over a real client whose SDK and Graph the test drives.</summary>
public sealed class FacebookAccountTests : ClientTest
{
    const string Me = "{\"id\":\"100\",\"name\":\"Robin Hart\",\"first_name\":\"Robin\",\"email\":\"r@example.com\"}";

    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The empty delegates let the raising methods below run without a null check when nobody
        /// has subscribed.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void EnterForeground() => ApplicationWillEnterForeground();
    }

    sealed class RecordingSynchronizer(List<string> log, string name) : IAccountConnectionSynchronizer
    {
        /// <summary>
        /// Being an iterator, it logs its name when the routine is first stepped, not when it is
        /// called, so an entry in the log proves that the synchronization really ran.
        /// </summary>
        public IEnumerator Synchronize()
        {
            log.Add(name);
            yield break;
        }
    }

    sealed class Registry : IExternalAccountRegistry
    {
        public readonly List<IExternalAccount> Accounts = [];
        public void RegisterExternalAccount(IExternalAccount externalAccount) => Accounts.Add(externalAccount);
    }

    sealed class Synchronizer : ICloudSynchronizer
    {
        public readonly List<ICloudSynchronizable> Registered = [];
        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable) => Registered.Add(cloudSynchronizable);
        /// <summary>
        /// Registration is what the builder test needs from this double; the test runs the
        /// registered synchronizable itself, so a call here fails at once.
        /// </summary>
        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();
    }

    readonly List<string> log = [];
    readonly RecordingDialogs dialogs = new();
    readonly RecordingSpinner spinner = new();
    readonly LifeCycle lifeCycle = new();
    /// <summary>
    /// Null until the test fills them, through Build or by hand as the last test does.
    /// </summary>
    FacebookClient client = null!;
    CommandFactory commands = null!;

    public FacebookAccountTests() => L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));

    /// <summary>
    /// Both synchronizers write to the one log under different names, so a test can tell which of
    /// them ran and that the other did not.
    /// </summary>
    void Build()
    {
        client = NewClient();
        commands = new CommandFactory(client, new RecordingSynchronizer(log, "login synchronizer"), new RecordingSynchronizer(log, "logout synchronizer"), new AnalyticsReporter(client));
    }

    /// <summary>
    /// Each call makes a new factory and error controller, but over the same client, commands,
    /// dialogs and life cycle, so state seen through one set of controllers is seen through the
    /// next.
    /// </summary>
    ControllersFactory Controllers() => new(client, commands, spinner, dialogs,
        new ConnectionErrorController("Garden Blast", dialogs, new ConnectionErrorHandlerFactory(new TargetPlatformInfo()), new InternetConnectionStatus()), lifeCycle);

    FacebookAccount Account() => new(new FacebookCache(client), client, Controllers(), commands);

    /// <summary>
    /// The single frame lets the routine reach its SDK login, so that the caller can answer it
    /// straight after. A routine that asks the Graph first needs more frames, as the friends update
    /// below shows.
    /// </summary>
    Fiber Start(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        StepFrames(1);
        return fiber;
    }

    [Fact]
    public void The_account_maps_the_cached_player_and_friends()
    {
        // The stored player and friends are written before the client is built, so that what the
        // account reports has come from the device and not from a Graph call.
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedMeKey, Me);
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedFriendsKey, "[{\"id\":\"7\",\"name\":\"Sam Lee\",\"first_name\":\"Sam\"}]");
        Sdk.IsLoggedIn = true;
        Build();
        var account = Account();

        var user = account.GetUser()!;
        Assert.Equal(("Robin Hart", "Robin", "100", "r@example.com", "token+1", "facebook"), (user.DisplayName, user.FirstName, user.Id, user.Email, user.AccessToken, user.AccountType));
        var friend = Assert.Single(account.GetFriendsUsers());
        // A friend is mapped without an access token; the token belongs to the logged-in player
        // alone.
        Assert.Equal(("Sam Lee", "7", null), (friend.DisplayName, friend.Id, friend.AccessToken));
        Assert.True(account.IsAccountSupportedOnPlatform());

        Sdk.IsLoggedIn = false;
        client.Logout();
        Assert.Null(account.GetUser());
        Assert.Empty(account.GetFriendsUsers());
    }

    [Fact]
    public void A_login_updates_then_synchronizes_and_reports_the_registration()
    {
        Build();
        // A call without a form is the read of the permissions; one with a form is the batch. A
        // batch reply holds each body as JSON text inside JSON, which is why Me is serialized once
        // more before it is put in. The second body is the one that fills CachedMe.
        Graph.Answer = call => call.Form == null
            ? new GraphAnswer(Permissions(("user_friends", "granted")))
            : new GraphAnswer("[{\"code\":200,\"body\":\"{}\"},{\"code\":200,\"body\":" + System.Text.Json.JsonSerializer.Serialize(Me) + "}]");
        var result = new EnumeratorResult<bool>();
        var fiber = Start(Account().DoLogin(result));
        Sdk.AnswerLogin(new SocialLoginResult(false, null));
        StepUntilEnded(fiber);

        Assert.True(result.value);
        Assert.Equal(["login synchronizer"], log);
        Assert.Equal("Robin", client.CachedMe!.FirstName);
        Assert.Empty(dialogs.Shown);
    }

    [Fact]
    public void A_login_whose_update_fails_deletes_the_permissions_logs_out_and_shows_the_login_error()
    {
        Build();
        // The SDK login itself will succeed and the batch then fails with a 500, so the error
        // comes from the update and the controller has a login to undo.
        Graph.Answer = call => call.Form == null ? new GraphAnswer(Permissions()) : new GraphAnswer("", "HTTP/1.1 500 Internal Server Error");
        var result = new EnumeratorResult<IAccountConnectionResult>();
        var fiber = Start(Controllers().CreateLoginController().Login(result));
        Sdk.AnswerLogin(new SocialLoginResult(false, null));
        StepUntilEnded(fiber);

        Assert.False(result.value.IsLoggedIn);
        Assert.Equal("Failed updating facebook data cache", result.value.Error);
        // The empty log shows that the login synchronizer is not reached when the update fails.
        Assert.Empty(log);
        Assert.Contains(Graph.Calls, c => c.Url.StartsWith(Base + "me/permissions?method=DELETE", StringComparison.Ordinal));
        Assert.Equal(1, Sdk.Logouts);
        Assert.Equal(["Facebook login failed | Please make sure you have authorized Garden Blast in your Facebook settings. | Ok | "], dialogs.Shown);
    }

    [Fact]
    public void Returning_to_the_foreground_while_logging_in_cancels_silently_and_frees_the_login()
    {
        Build();
        var result = new EnumeratorResult<IAccountConnectionResult>();
        var fiber = Start(Controllers().CreateLoginController().Login(result));
        // The SDK login is deliberately left unanswered: the foreground event alone has to end the
        // routine. It is reported as a cancellation with an error text, yet no dialog appears, and
        // LoginInProgress must fall back to false or a later login would be turned away.
        lifeCycle.EnterForeground();
        StepUntilEnded(fiber);

        Assert.Equal((false, true, "App minimized while logging in"), (result.value.IsLoggedIn, result.value.WasCancelled, result.value.Error));
        Assert.Empty(dialogs.Shown);
        Assert.False(client.LoginInProgress);
    }

    /// <summary>
    /// Button 0 is Yes and 1 is No. With (0, false) the player confirms but the Graph refuses to
    /// revoke: the sorry dialog follows, the SDK is not logged out and no synchronizer runs. With
    /// (1, true) the Graph would agree, but it must not even be asked.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "logout synchronizer")]
    [InlineData(0, false, true, null)]
    [InlineData(1, true, false, null)]
    public void A_logout_asks_first_and_leaves_only_when_the_permissions_were_revoked(int button, bool revokes, bool sorry, string? synchronized)
    {
        Sdk.IsLoggedIn = true;
        Build();
        // The recording dialogs close with this button, so the question is answered without a
        // player.
        dialogs.ClosingResult = button;
        Graph.Answer = _ => revokes ? new GraphAnswer("{\"success\":true}") : new GraphAnswer("{\"error\":{\"message\":\"nope\",\"code\":1}}");
        var result = new EnumeratorResult<bool>();
        RunToEnd(Account().DoLogout(result));

        Assert.Equal(button == 0 && revokes, result.value);
        Assert.Equal(synchronized == null ? [] : [synchronized], log);
        Assert.Equal(button == 0 && revokes ? 1 : 0, Sdk.Logouts);
        // The question is recorded for both buttons; the sorry text can only come after it, as the
        // lists are compared in order.
        var expected = new List<string> { "Logging out | Are you sure you want to log out? You will lose unaccepted items from your friends. | Yes | No" };
        if (sorry) expected.Add("Sorry | There was an error logging out. Please try again later. | OK | ");
        Assert.Equal(expected, dialogs.Shown);
        if (button != 0) Assert.Empty(Graph.Calls);
    }

    /// <summary>
    /// "cancel" ends the login as cancelled and stays without a dialog. "refuse" ends it normally,
    /// but the Graph goes on listing user_friends as declined, so the update fails with its own
    /// error and shows the dialog. The spinner appears only where the permission has to be asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("granted", true, null, "")]
    [InlineData("cancel", false, "cancelled", "show Requesting FriendList Permissions,close")]
    [InlineData("refuse", false, "Could not update friends. User prevented access to friendlist.", "show Requesting FriendList Permissions,close")]
    public void The_friends_update_asks_for_the_friend_list_only_when_it_is_not_granted(string situation, bool succeeds, string? error, string spinnerLog)
    {
        Sdk.IsLoggedIn = true;
        Build();
        Graph.Answer = call => new GraphAnswer(call.Url.Contains("/friends", StringComparison.Ordinal) ? "{\"data\":[{\"id\":\"7\"}]}"
            : Permissions(situation == "granted" ? [("user_friends", "granted")] : [("user_friends", "declined")]));
        var result = new EnumeratorResult<IResult>();
        var fiber = Start(Controllers().CreateUpdateFriendsController().Update(result));
        // The permissions are read from the Graph before a login is opened, which takes some
        // frames, so the test waits for the login to appear. When the permission is granted none
        // appears, and the limit of 20 frames ends the loop.
        for (int frame = 0; frame < 20 && Sdk.PendingLogin == null; frame++) StepFrames(1);
        if (situation != "granted") Sdk.AnswerLogin(new SocialLoginResult(situation == "cancel", null));
        StepUntilEnded(fiber);

        Assert.Equal(succeeds, result.value.DidCompleteWithoutError());
        Assert.Equal(error, result.value.Error);
        Assert.Equal(spinnerLog, string.Join(",", spinner.Log));
        Assert.Equal(situation == "refuse" ? ["Facebook login failed | Please make sure you have authorized Garden Blast in your Facebook settings. | Ok | "] : [], dialogs.Shown);
        if (succeeds) Assert.Equal("7", Assert.Single(client.CachedFriends).Id);
    }

    [Fact]
    public void The_builder_registers_one_facebook_account_and_a_synchronizable_that_gives_up_on_an_sdk_that_never_initialises()
    {
        Sdk.IsInitialized = false;
        var registry = new Registry();
        var synchronizer = new Synchronizer();
        // The two nulls stand where the optional login and logout synchronizers go; the builder
        // has to cope without them.
        FacebookSynchronizationSystemBuilder.Build(NewClient(), null, null, spinner, dialogs, registry, synchronizer, "Garden Blast");
        Assert.Equal("facebook", Assert.Single(registry.Accounts).AccountType);
        var synchronizable = Assert.Single(synchronizer.Registered);

        var fiber = new Fiber(synchronizable.Synchronize(new EnumeratorResult<object?>()));
        // Nine steps of one second leave the routine waiting, and 1.5 more bring the total to 10.5
        // seconds, so the wait must end after 9 and by 10.5. The step of zero length gives the
        // fiber one more turn without moving time on.
        for (int second = 0; second < 9; second++) Frames.Step(1f);
        Assert.False(fiber.IsTerminated);
        Frames.Step(1.5f);
        Frames.Step(0f);
        Assert.True(fiber.IsTerminated);
        Assert.Empty(Graph.Calls);
    }
    /// <summary>The real handlers, watched: what error each was asked about.</summary>
    sealed class WatchedHandlers : IConnectionErrorHandlerFactory, IConnectionErrorHandler
    {
        public readonly List<object?> Seen = [];
        /// <summary>
        /// It hands out itself, so errors from however many handlers are requested gather in the
        /// one Seen list.
        /// </summary>
        public IConnectionErrorHandler CreateErrorHandler() => this;

        public bool IsValidError(object? loginError)
        {
            Seen.Add(loginError);
            // The verdict comes from the Android rules whatever the platform, which keeps the
            // outcome tied to the error's type and message.
            return new AndroidConnectionErrorHandler().IsValidError(loginError);
        }
    }

    [Fact]
    public void The_sdks_failed_login_reaches_the_error_handlers_as_the_plug_ins_error()
    {
        // The login dialog chooses Fail as soon as it opens, so this test needs no AnswerLogin and
        // can run straight to the end.
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Fail);
        SocialNetworkSdk.Init(() => { });
        // This client gets the device's SDK wrapper in place of the test's Sdk, because the point
        // is what that wrapper makes of a failed login.
        client = new FacebookClient(Graph, new VornikModules.Facebook.FacebookSettings("https://graph.test/", "v2.12", "garden-blast"), new VornikModules.Facebook.SocialNetworkSdkOfDevice(), Clock);
        commands = new CommandFactory(client, null, null, new AnalyticsReporter(client));
        var handlers = new WatchedHandlers();
        var errors = new ConnectionErrorController("Garden Blast", dialogs, handlers, new InternetConnectionStatus());
        var result = new EnumeratorResult<IAccountConnectionResult>();

        RunToEnd(new LoginController(commands, errors, lifeCycle).Login(result));

        // The handler is asked exactly once, and the error still has its type, message and user
        // info after passing through client, command and controller. Its message holds neither
        // cancellation text, so the dialog is shown.
        var error = Assert.IsType<PluginError>(Assert.Single(handlers.Seen));
        Assert.Equal(("The social network could not sign you in.", "scripted"), (error.Message, error.UserInfo["reason"]));
        Assert.False(result.value.IsLoggedIn);
        Assert.Equal(["Facebook login failed | Please make sure you have authorized Garden Blast in your Facebook settings. | Ok | "], dialogs.Shown);
    }
}
