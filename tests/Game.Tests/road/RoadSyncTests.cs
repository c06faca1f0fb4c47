using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using LocalServices;
using VornikModules.BootPresentation;
using VornikModules.BuildSettings;
using VornikModules.FeatureManager.DummyFeature;
using VornikModules.LiveVersion;
using VornikModules.TesselMap.MapSystem;
using VornikModules.VornikCloud;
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

    sealed class Services : IAsyncDisposable
    {
        readonly HttpClient controls;

        Services(LocalServicesHost host)
        {
            Host = host;
            var pin = Convert.FromHexString(host.CertificateSha256);
            controls = new HttpClient(new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate != null && certificate.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(pin),
            }) { BaseAddress = new Uri(host.BaseAddress) };
        }

        public LocalServicesHost Host { get; }

        // As the program does: the services on a free loopback port, their certificate pinned, the game pointed at them.
        public static async Task<Services> StartAsync(string folder)
        {
            var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
            {
                DataDirectory = folder, SharedGameSecret = Constants.SHARED_GAME_SECRET, ControlToken = ControlToken,
            });
            CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
            BackendConnection.Use(host.BaseAddress);
            return new Services(host);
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
    public async Task A_new_player_registers_the_device_and_the_scheduled_features_are_active_when_the_map_is_idle()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        // The service's configuration: the shipped one with a live build newer than the installed one.
        var configuration = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Configuration", "configuration.json"),
            System.Text.Encoding.UTF8), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        configuration["Version"] = 7;
        configuration["LiveVersionConfig"] = new JsonObject { ["VersionNumber"] = 5, ["ExpectedUtcDate"] = "2030-01-01T00:00:00Z" };
        services.Control("configuration", new JsonObject { ["document"] = configuration });
        AppInfo.VersionCode = 3;
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        GlobalRandom.InitState(2026);
        var road = new RoadDriver(scene, input, Frames);
        int synchronized = 0;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized++;

        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.RunUntil(() => synchronized > 0, "the first synchronization run", 1800);
        var device = Assert.Single(services.Control("devices", new JsonObject())["devices"]!.AsArray())!;
        Assert.Equal(SystemInfoHelper.DeviceID, (string?)device["uid"]);

        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.Boot.FullScreenManager!.Top is MainMapState, "the map after Play");
        var manager = road.Boot.FeatureManager!;
        Assert.Equal(["dummy-1", "dummy-2"], manager.GetActivatedFeatures(manager.GetFeatureHandler<DummyFeatureHandler>()!).Select(i => i.Id).Order());
        Assert.Equal(7, road.Boot.GameCoreBasics!.ConfigurationManager.GetVersion());
        road.Run(60);
        road.Picture("sync-map");
    }
}
