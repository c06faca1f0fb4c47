using System.Collections;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using Fibers;
using LocalServices;
using VornikModules.AutomaticAssetBundles;

namespace Game.Tests.Content;

/// <summary>
/// The local services serving a content folder of the test's own on loopback, pinned as the program pins them, with
/// the test controls on; the content host is pointed at them.
/// </summary>
internal sealed class ContentServerFixture : IAsyncDisposable
{
    public const string GameId = "garden-test";
    const string ControlToken = "content-tests";

    readonly HttpClient controls;

    ContentServerFixture(LocalServicesHost host, string folder)
    {
        Host = host;
        Folder = folder;
        var pin = Convert.FromHexString(host.CertificateSha256);
        controls = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate != null && certificate.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(pin),
        })
        { BaseAddress = new Uri(host.BaseAddress) };
    }

    public LocalServicesHost Host { get; }
    public string Folder { get; }

    /// <summary>Starts the service on a content folder under <paramref name="userFolder"/> that <paramref name="fill"/> writes first.</summary>
    public static async Task<ContentServerFixture> StartAsync(string userFolder, Action<string> fill, string sharedGameSecret = "00000000-0000-0000-0000-000000000001",
        string gameId = GameId)
    {
        var folder = Path.Combine(userFolder, "content");
        Directory.CreateDirectory(folder);
        fill(folder);
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(userFolder, "local-services"), SharedGameSecret = sharedGameSecret,
            ContentDirectory = folder, AutomaticBundlesGameName = gameId, ControlToken = ControlToken,
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        ContentConnection.Use(new Uri(host.BaseAddress).Authority);
        return new ContentServerFixture(host, folder);
    }

    public static void Write(string folder, string relative, byte[] bytes)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A small bundle with one texture of the colour, named <paramref name="assetName"/>.</summary>
    public static byte[] TextureBundle(string assetName, Color32 colour)
    {
        var texture = new Texture2D(2, 2);
        texture.Fill(colour);
        return AssetBundleBuilder.Build([new BundleItem(assetName, "texture", texture.EncodeToPng())]);
    }

    public string AutomaticUrl(string id) => $"{Host.BaseAddress}/{GameId}/{id}.assetbundle";

    /// <summary>Sets a content switch ("missing", "failure", "transport-failure", "delay", "served") for a path or, without one, for all content.</summary>
    public void Switch(string name, string? path = null)
    {
        var body = new JsonObject { ["switch"] = name };
        if (path != null) body["path"] = path;
        Control("content-switch", body);
    }

    public void Control(string route, JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + route) { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var response = controls.Send(request);
        Assert.True(response.IsSuccessStatusCode, $"control {route} answered {(int)response.StatusCode}");
    }

    /// <summary>Steps the routine once a frame until it ends; the service answers on its own threads meanwhile.</summary>
    public static void RunToEnd(FrameStepper frames, IEnumerator routine, Action? eachFrame = null)
    {
        var fiber = new Fiber(routine);
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (fiber.Step())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting for the routine");
            eachFrame?.Invoke();
            frames.Step(1f / 60f);
            Thread.Yield();
        }
    }

    public async ValueTask DisposeAsync()
    {
        controls.Dispose();
        await Host.StopAsync();
    }
}
