/*
 * Drives PushNotificationManager against a scripted SDK that logs calls as text and keeps the
 * settings and ids callback it was handed, so a test can play the service's part. A test builds a
 * manager, triggers something through a method, an Android message, the console or the SDK, and
 * compares the ordered log or the manager's state. The last test passes no SDK and relies on the
 * one the manager picks by default.
 */
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Shell.Inventory;
using Platform.Push;
using VornikModules.Device;
using VornikModules.LocalStorage;
using VornikModules.PushNotifications;

namespace Game.Tests.Shell.Notifications;

public sealed class PushNotificationManagerTests : StorageTest
{
    readonly ScriptedPushSdk sdk = new();
    readonly Board.Visuals.Special.RecordingAnalytics analytics = new();

    /// <summary>
    /// Installed before the test body runs, because the registeredForPush events are later read
    /// back from this recorder.
    /// </summary>
    public PushNotificationManagerTests() => VornikAnalytics.SetSingleInstance(analytics);

    [Fact]
    public void Start_up_initialises_once_with_consent_registers_asks_for_ids_and_clears_the_tray()
    {
        var manager = new PushNotificationManager("app-id", "sender", sdk);

        // Ids are requested both before and after registering, so "ids?" appears twice and the
        // order matters.
        Assert.Equal(["init app-id/sender inFocus=False consent=False", "consent True", "ids?", "register", "ids?", "clear"], sdk.Calls);
        Assert.Throws<InvalidOperationException>(() => new PushNotificationManager("app-id", "sender", sdk));
        // The scripted SDK logs RequestIds without answering it, so no token has arrived yet.
        Assert.False(manager.IsRegisteredForNotifications);
    }

    [Fact]
    public void Registering_happens_once_per_start_and_once_per_return_to_the_front()
    {
        var manager = new PushNotificationManager("app", "sender", sdk);
        // Drops the start-up calls, leaving only what the lines below cause.
        sdk.Calls.Clear();

        manager.RegisterForPush();
        Platform.Android.AndroidMessages.Send("ActivityManager", "onResume", "");
        manager.RegisterForPush();
        Platform.Android.AndroidMessages.Send("ActivityManager", "onResume", "");

        // The two resumes account for all six entries, three each; the explicit RegisterForPush
        // calls add none because start-up and the first resume have already registered.
        Assert.Equal(["clear", "ids?", "register", "clear", "ids?", "register"], sdk.Calls);
    }

    [Fact]
    public void The_player_id_is_kept_and_every_report_with_a_token_registers_and_is_logged()
    {
        // Seeded before the manager exists, so GetPlayerId has a stored value to return ahead of
        // any report.
        VornikPlayerPrefs.SetString(PushNotificationManager.PlayerIdKey, "from an earlier run");
        var manager = new PushNotificationManager("app", "sender", sdk);
        Assert.Equal("from an earlier run", manager.GetPlayerId());

        sdk.Report("player-1", "token-1");
        Assert.True(manager.IsRegisteredForNotifications);
        sdk.Report("player-1", "token-1");
        // An empty token turns the registered state off and logs no event, yet the new player id
        // is still kept. The repeated token-1 report above is logged again, which gives two events
        // in total.
        sdk.Report("player-2", "");

        Assert.False(manager.IsRegisteredForNotifications);
        Assert.Equal("player-2", manager.GetPlayerId());
        Assert.Equal(["registeredForPush(AndroidRegistrationId=token-1)", "registeredForPush(AndroidRegistrationId=token-1)"],
            analytics.Logged.ConvertAll(l => InventoryTest.Describe(l.Event)));
    }

    [Fact]
    public void The_console_receives_a_notice_by_hand_as_the_service_would_send_it()
    {
        var manager = new PushNotificationManager("app", "sender", sdk);
        var received = new List<string>();
        manager.NotificationRecieved += notice => received.Add(PushNotificationManager.DictToString(notice.AdditionalData));
        var console = Platform.DeveloperConsole.DeveloperConsole.Create(typeof(VornikModules.DeveloperConsole.BaseCommandHandler), null);

        // The two arguments end up as the event and unreadMessages entries of the notice's
        // additional data, in that order.
        console.Execute("Push.Receive newSupportMessage 2");

        Assert.Equal(["[event=newSupportMessage, unreadMessages=2]"], received);
    }

    [Fact]
    public void Notices_are_passed_on_and_maps_print_for_debugging()
    {
        var manager = new PushNotificationManager("app", "sender", sdk);
        var received = new List<string>();
        manager.NotificationRecieved += n => received.Add(n.Title);
        manager.NotificationOpened += o => received.Add("opened " + o.ActionId);

        // Settings is filled by Initialize, so it is null until a manager has been built on this
        // SDK.
        sdk.Settings!.NotificationReceived(new PushNotice("Hi", "body", new Dictionary<string, object?>()));
        sdk.Settings.NotificationOpened(new PushNoticeOpened(new PushNotice("Hi", "body", new Dictionary<string, object?>()), "play"));

        Assert.Equal(["Hi", "opened play"], received);
        Assert.Equal("[a=1, b=x]", PushNotificationManager.DictToString(new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }));
        Assert.Equal("null", PushNotificationManager.DictToString<object>(null));
    }

    [Fact]
    public void The_desktop_stand_in_gives_a_token_once_the_game_has_registered()
    {
        var manager = new PushNotificationManager("app", "sender");

        // The default SDK has already reported an id and a token by the time the constructor
        // returns, so no frame or message is needed here.
        Assert.True(manager.IsRegisteredForNotifications);
        Assert.NotEqual("", manager.GetPlayerId());
    }

    sealed class ScriptedPushSdk : IPushSdk
    {
        public readonly List<string> Calls = new();
        Action<string, string>? ids;

        public PushSdkSettings? Settings { get; private set; }

        /// <summary>
        /// Plays the service's answer; it needs the callback that SetIdsAvailableCallback stored,
        /// so a manager must be built first.
        /// </summary>
        public void Report(string playerId, string token) => ids!(playerId, token);

        public void SetIdsAvailableCallback(Action<string, string> idsAvailable) => ids = idsAvailable;
        public void SetTagsReceivedCallback(Action<IReadOnlyDictionary<string, string>> tagsReceived) { }
        public void Initialize(PushSdkSettings settings)
        {
            Settings = settings;
            Calls.Add($"init {settings.AppId}/{settings.SenderId} inFocus={settings.DisplayNotificationsInFocus} consent={settings.RequiresUserPrivacyConsent}");
        }
        public void ProvideUserConsent(bool consent) => Calls.Add("consent " + consent);
        public void RegisterForPushNotifications() => Calls.Add("register");
        public void RequestIds() => Calls.Add("ids?");
        public void ClearNotifications() => Calls.Add("clear");
        public void SetSubscription(bool enable) => Calls.Add("subscribe " + enable);
    }
}
