using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using LocalServices;
using VornikModules.BootPresentation;
using VornikModules.AutomaticAssetBundles;
using VornikModules.BuildSettings;
using VornikModules.FeatureManager.DummyFeature;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LiveVersion;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;
using KestrelUI;
using VornikModules.TesselMap.MapSystem;
using VornikModules.VornikCloud;
using VornikModules.GameCore.Inventory;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// A new player's game on the backend: the real program with the local services started in-process as the
/// program starts them, the game's and the services' data in the test's folders, pictures in road-sync-*.png.
/// </summary>
public sealed class RoadSyncTests : EngineTest
{
    const string ControlToken = "road-sync";
    readonly ITestOutputHelper output;

    public RoadSyncTests(ITestOutputHelper output) => this.output = output;

    internal sealed class Services : IAsyncDisposable
    {
        readonly HttpClient controls;

        Services(LocalServicesHost host)
        {
            Host = host;
            var pin = Convert.FromHexString(host.CertificateSha256);
            controls = new HttpClient(new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate != null && certificate.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(pin),
            })
            { BaseAddress = new Uri(host.BaseAddress) };
        }

        public LocalServicesHost Host { get; }

        // As the program does: the services on a free loopback port serving the shipped content, their certificate
        // pinned, the game pointed at them.
        public static async Task<Services> StartAsync(string folder)
        {
            var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
            {
                DataDirectory = folder, SharedGameSecret = Constants.SHARED_GAME_SECRET, ControlToken = ControlToken,
                ContentDirectory = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"),
                AutomaticBundlesGameName = Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
            });
            var services = new Services(host);
            services.Reconnect();
            return services;
        }

        public void Reconnect()
        {
            CertificatePins.Pin(new Uri(Host.BaseAddress), Host.CertificateSha256);
            BackendConnection.Use(Host.BaseAddress);
            ContentConnection.Use(new Uri(Host.BaseAddress).Authority);
        }

        public JsonObject Control(string route, JsonObject body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + route) { Content = JsonContent.Create(body) };
            request.Headers.Add("x-test-control-token", ControlToken);
            using var response = controls.Send(request);
            Assert.True(response.IsSuccessStatusCode, $"control {route} answered {(int)response.StatusCode}");
            return JsonNode.Parse(response.Content.ReadAsStream())!.AsObject();
        }

        public async ValueTask DisposeAsync()
        {
            controls.Dispose();
            await Host.DisposeAsync();
        }
    }

    [SkippableFact]
    public void A_new_player_plays_on_the_backend_signs_in_and_finds_the_progress_again_on_a_new_device() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        // The service's configuration: the shipped one with a live build newer than the installed one.
        var configuration = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Configuration", "configuration.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        configuration["Version"] = 7;
        configuration["LiveVersionConfig"] = new JsonObject { ["VersionNumber"] = 5, ["ExpectedUtcDate"] = "2030-01-01T00:00:00Z" };
        services.Control("configuration", new JsonObject { ["document"] = configuration });
        AppInfo.VersionCode = 3;
        var road = RoadDriver.Start(scene, Frames);
        int synchronized = 0;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized++;

        // The first run registers the device; its configuration and schedule are applied on the way to the map.
        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.DailyRewardClaimedToday();
        road.RunUntil(() => synchronized > 0, "the first synchronization run", 1800);
        var managedUpdates = new List<string>();
        Pellmoor.Boot.Boot.ManagedAssetBundles!.ManagedAssetBundleManager!.ManagedAssetBundleIsUpdated += bundle => managedUpdates.Add(bundle.AssetBundleName);
        var device = Assert.Single(services.Control("devices", new JsonObject())["devices"]!.AsArray())!;
        Assert.Equal(SystemInfoHelper.DeviceID, (string?)device["uid"]);
        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.Boot.FullScreenManager!.Top is MainMapState, "the map after Play");
        road.SkipIntro();
        var manager = road.Boot.FeatureManager!;
        Assert.Equal(["dummy-1", "dummy-2"], manager.GetActivatedFeatures(manager.GetFeatureHandler<DummyFeatureHandler>()!).Select(i => i.Id).Order());
        Assert.Equal(7, road.Boot.GameCoreBasics!.ConfigurationManager.GetVersion());
        // The bundle list, applied on the way too, names the served translations: the game downloads and takes them.
        road.RunUntil(() => managedUpdates.Contains("LocalizedTranslations"), "the translations bundle of the bundle list");
        road.Run(60);
        var signIn = road.Find<SocialLoginButton>("the sign-in button");
        Assert.True(signIn.SceneObject.ActiveInHierarchy);
        road.Picture("sync-map");

        // Level 1 to its star, back on the map: the first idle moment offers the live build, once.
        PlayFirstLevel(road);
        DeclineTheUpdate(road, "sync-update-offer");

        // Sign-in: the first time on this device the information screen, then the sign-in screen's one social-network
        // button, the account's sign-in, the result popup.
        road.Click(road.UI.TopView!, signIn.SceneObject);
        PassTheSignInInformation(road, "sync-sign-in-info");
        var login = road.WaitForTopView<LoginView>("the sign-in screen");
        road.Picture("sync-sign-in");
        var facebook = Assert.Single(login.SceneObject.GetComponentsInChildren<PlatformButton>());
        Assert.Equal("Sign in with Facebook", facebook.GetComponent<PlatformButtonExtension>()!.signinLabel!.text);
        road.Click(login, facebook.SceneObject);
        AcceptTheSocialLogin(road, "sync-social-login");
        var result = road.WaitForTopView<AuthenticationResultView>("the sign-in result", 1800);
        Assert.Equal("You have succesfully signed in to Facebook.", result.info!.text);
        road.Click(result, result.SceneObject.Transform.Find("Panel/CloseButton")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after signing in", 1200);
        road.Run(30);
        road.Picture("sync-signed-in");
        Assert.False(signIn.SceneObject.ActiveInHierarchy);
        Assert.True(road.Find<SocialLogoutButton>("the sign-out button").SceneObject.ActiveInHierarchy);
        Assert.True(road.Boot.Account!.IsUserLoggedIn());
        var user = Assert.Single(services.Control("users", new JsonObject())["users"]!.AsArray())!;
        Assert.Equal(road.Boot.Account.GetCloudUser()!.CloudId, (string?)user["_id"]);
        road.RunUntil(() => StoredSettings(services, user) != null, "the user settings created at the service", 1800);
        Assert.Equal(0, (int)StoredSettings(services, user)!["version"]!);

        // Level 2 won and back to the map: the change towards the map runs a synchronization, which sends the patch.
        var start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForBoard();
        road.PlayToTheEnd(board);
        ClaimTheStar(road, "sync-won-2");
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after level 2", 2400);
        road.RunUntil(() => (int)StoredSettings(services, user)!["version"]! > 0, "the patch at the service", 1800);
        road.Run(30);
        road.Picture("sync-patched");
        var stored = StoredSettings(services, user)!["privateSettings"]!;
        Assert.Equal(2, (int)stored["userProgression"]!["progress"]!);
        Assert.Equal(2, (int)stored["in"]!["it"]!["star"]!);
        Assert.Equal(["dummy-1", "dummy-2"], FeatureInstances(stored));
        int coins = road.Boot.GameCoreBasics!.InventoryManager.Coins;
        Assert.Equal(coins, (int)stored["in"]!["it"]!["Coin"]!);

        // Start over on an empty device: the game's data folder emptied, the services' kept.
        var again = Restart(scene, services, emptyDevice: true);
        var title2 = again.WaitForTopView<BootPresentationView>("the title screen on the new device");
        again.DailyRewardClaimedToday();
        again.Click(title2, title2.startButton!);
        again.RunUntil(() => again.Boot.FlowStack!.Top is MainMapState && again.Boot.FullScreenManager!.Top is MainMapState, "the new device's map");
        again.SkipIntro();
        again.Run(60);
        Assert.Equal("1", again.Find<PlayLevelButton>("the play button").levelLabel!.text);
        Assert.Equal(2, services.Control("devices", new JsonObject())["devices"]!.AsArray().Count);
        again.Picture("sync-new-device");
        // The map's first level is its lesson, which leaves only Play working; after it the player signs in.
        PlayFirstLevel(again);
        DeclineTheUpdate(again, "sync-new-device-update-offer");
        Assert.Equal("2", again.Find<PlayLevelButton>("the play button").levelLabel!.text);
        again.Picture("sync-new-device-before-sign-in");

        again.Click(again.UI.TopView!, again.Find<SocialLoginButton>("the sign-in button").SceneObject);
        PassTheSignInInformation(again, "sync-new-device-sign-in-info");
        var login2 = again.WaitForTopView<LoginView>("the sign-in screen on the new device");
        again.Click(login2, Assert.Single(login2.SceneObject.GetComponentsInChildren<PlatformButton>()).SceneObject);
        AcceptTheSocialLogin(again, "sync-new-device-social-login");
        var result2 = again.WaitForTopView<AuthenticationResultView>("the sign-in result on the new device", 1800);
        again.Click(result2, result2.SceneObject.Transform.Find("Panel/CloseButton")!.SceneObject);
        again.RunUntil(() => again.UI.TopView is MainMapButtonsView && !again.UI.AnyViewsAnimating, "the map after signing in again", 1200);
        again.Run(60);
        again.Picture("sync-merged");
        Assert.Equal((string?)user["_id"], again.Boot.Account!.GetCloudUser()!.CloudId);
        Assert.Single(services.Control("users", new JsonObject())["users"]!.AsArray());
        Assert.Equal("3", again.Find<PlayLevelButton>("the play button").levelLabel!.text);
        Assert.Equal(2, again.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));
        again.RunUntil(() => FeatureInstances(StoredSettings(services, user)!["privateSettings"]!).Count == 2, "the merged features at the service", 1800);
        Assert.Equal(["dummy-1", "dummy-2"], FeatureInstances(StoredSettings(services, user)!["privateSettings"]!));

        // Without the backend the game starts from what it keeps, plays and saves; the next online start sends the patch.
        services.Control("offline", new JsonObject { ["offline"] = true });
        var offline = Restart(scene, services, emptyDevice: false);
        var title3 = offline.WaitForTopView<BootPresentationView>("the title screen without the backend");
        offline.Click(title3, title3.startButton!);
        offline.RunUntil(() => offline.Boot.FlowStack!.Top is MainMapState && offline.Boot.FullScreenManager!.Top is MainMapState, "the map without the backend");
        DeclineTheUpdate(offline, "sync-offline-update-offer");
        var start3 = offline.OpenLevelStartView();
        offline.Click(start3, start3.InfoContainer!.Find("PlayButton")!.SceneObject);
        offline.PlayToTheEnd(offline.WaitForBoard());
        ClaimTheStar(offline, "sync-offline-won");
        // Level 3 started the local hot streak: its first win shows the streak's reward view before the map.
        var streak = offline.WaitForTopView<VornikModules.TesselGame.HotStreakTessel.Views.HotStreakRewardView>("the hot streak's reward view", 1800);
        offline.Run(30);
        offline.Click(streak, streak.SceneObject.Transform.Find("Panel/Continue")!.SceneObject);
        offline.RunUntil(() => offline.UI.TopView is MainMapButtonsView && !offline.UI.AnyViewsAnimating, "the map after a level without the backend", 2400);
        offline.Run(120);
        offline.Picture("sync-offline-map");
        Assert.Equal("4", offline.Find<PlayLevelButton>("the play button").levelLabel!.text);
        Assert.Equal(2, (int)StoredSettings(services, user)!["privateSettings"]!["userProgression"]!["progress"]!);

        services.Control("offline", new JsonObject { ["offline"] = false });
        var online = Restart(scene, services, emptyDevice: false);
        online.WaitForTopView<BootPresentationView>("the title screen with the backend back");
        online.RunUntil(() => (int)StoredSettings(services, user)!["privateSettings"]!["userProgression"]!["progress"]! == 3, "the pending patch at the service", 1800);
    });

    // What a new process would be, on this device or an emptied one: the engine reset, the same window and services.
    RoadDriver Restart(ScreenshotScene scene, Services services, bool emptyDevice)
    {
        FrameLoop.NotifyQuit();
        var device = Graphics.Device;
        EngineRuntime.Reset();
        Graphics.Device = device;
        Time.Clock = Frames.Clock;
        if (emptyDevice)
        {
            Directory.Delete(Path.Combine(UserFolder, "Data"), recursive: true);
            // Another device has no session of the social network's app either: the stand-in keeps one per process.
            Platform.Social.SocialNetworkSdk.LogOut();
        }
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        AppInfo.TemporaryCachePath = Path.Combine(UserFolder, "Cache");
        AppInfo.VersionCode = 3;
        services.Reconnect();
        return RoadDriver.Start(scene, Frames);
    }

    static List<string> FeatureInstances(JsonNode privateSettings) =>
        privateSettings["fmps"]!["fid"]!["dummy"]!["afid"]!.AsArray().Select(i => (string)i!["fiad"]!["afd"]!["id"]!).Order().ToList();

    // Each session's first idle map without a lesson offers the live build once; "not now" closes it.
    static void DeclineTheUpdate(RoadDriver road, string picture)
    {
        var update = road.WaitForTopView<LiveVersionUpdateView>("the update offer", 1200);
        road.Picture(picture);
        road.Click(update, update.SceneObject.Transform.Find("Panel/NotNowButton")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the offer", 1200);
        road.Run(30);
    }

    static void ClaimTheStar(RoadDriver road, string picture)
    {
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "the level won", 3600);
        road.Run(60);
        road.Picture(picture);
        var won = road.Find<LevelCompletedView>("the level-completed view");
        road.Click(won, won.SceneObject);
        road.Run(20);
    }

    static JsonObject? StoredSettings(Services services, JsonNode user) =>
        services.Control("user-settings", new JsonObject { ["userId"] = (string?)user["_id"] })["userSettings"] as JsonObject;

    static void PlayFirstLevel(RoadDriver road)
    {
        var play = road.Find<PlayLevelButton>("the play button");
        road.Click(road.Find<MainMapButtonsView>("the map's buttons"), play.SceneObject);
        var start = road.WaitForTopView<Pellmoor.Levels.Views.MainLevelStartView>("the level start view");
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForBoard();
        road.TapCell(board, new Match3.Logic.Point(3, 3)); // the first level's lesson: the highlighted group
        road.Run(30);
        road.TapCell(board, new Match3.Logic.Point(3, 3));
        road.PlayToTheEnd(board);
        ClaimTheStar(road, "sync-won");
    }

    // The social network's own login screen, drawn by the desktop as an alert.
    // Each device shows the information about signing in once, before its first sign-in screen; it closes once its
    // panel has played.
    static void PassTheSignInInformation(RoadDriver road, string picture)
    {
        var info = road.WaitForTopView<InfoView>("the sign-in information");
        road.Run(90);
        road.Picture(picture);
        road.Click(info, info.SceneObject.Transform.Find("CloseButton")!.SceneObject);
    }

    static void AcceptTheSocialLogin(RoadDriver road, string picture)
    {
        road.RunUntil(() => NativeAlerts.Current?.Title == "Sign in with the social network", "the social network's login", 1200);
        road.Picture(picture);
        NativeAlerts.Click("Accept");
    }
}
