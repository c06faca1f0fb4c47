/*
 * Runs the service on the real content directory of the checkout and checks that its ads can be
 * fetched. ShippedContent finds that directory, Ask sends a signed request to an ad route, and
 * Urls gathers the addresses from the replies. The test then downloads each distinct address and
 * loads the rewarded video with the engine's own reader.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace LocalServices.Tests;

/// <summary>The shipped house ads: every creative the ad server names is a file the content server serves, and the video plays.</summary>
public sealed class HouseAdFilesTests : IAsyncLifetime
{
    ServiceFixture service = null!;

    static string ShippedContent()
    {
        // Climbs from the test binaries towards the root until a directory holds Game.slnx, so the
        // build output may lie at any depth inside the checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "assets", "ContentServer");
        throw new InvalidOperationException("Run the tests from inside the checkout: Game.slnx was not found.");
    }

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync(contentDirectory: ShippedContent());

    public async Task DisposeAsync() => await service.DisposeAsync();

    async Task<JsonObject> Ask(string path)
    {
        var body = """{"deviceId":"device-1","packageName":"garden.blast","versionCode":"1","versionName":"1.0","platform":"Android","installedApps":[],"userProgress":3}""";
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8) };
        // Replaces the header StringContent sets, which would also carry a charset.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("x-vornik-secret-id", "vornik");
        request.Headers.Add("x-client", "true");
        // The signature covers the path followed directly by the body, so both must be the same
        // text that is sent.
        request.Headers.Add("x-vornik-signature",
            Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(ServiceFixture.AdServerSecret), Encoding.UTF8.GetBytes(path + body))));
        using var response = await service.Http.SendAsync(request);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// Matches keys by their last two letters, case-sensitively: url and imageUrl count, URL does
    /// not. A matching key that holds an object or array is searched like any other.
    /// </summary>
    static IEnumerable<string> Urls(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Key.EndsWith("rl", StringComparison.Ordinal) && p.Value is JsonValue v ? [(string)v!] : Urls(p.Value)),
        JsonArray a => a.SelectMany(Urls),
        _ => [],
    };

    [Fact]
    public async Task Every_creative_is_served_and_the_rewarded_video_reads_as_a_video_of_its_duration()
    {
        var replies = new[] { await Ask("/api/ad/config-v3"), await Ask("/api/ad/interstitial/request-v3"), await Ask("/api/ad/rewarded/request-v3") };
        var urls = replies.SelectMany(Urls).Where(u => u.StartsWith("https://", StringComparison.Ordinal)).Distinct().ToList();
        // Without a minimum, an empty list would let the loop below pass having checked nothing.
        Assert.True(urls.Count >= 10, string.Join(", ", urls));
        foreach (var url in urls)
        {
            using var response = await service.Http.GetAsync(url);
            Assert.True(response.IsSuccessStatusCode, url);
        }

        var video = replies[2]["assetVideo"]!["portrait"]!;
        var clip = VideoArchive.Load(await service.Http.GetByteArrayAsync((string)video["url"]!), "reward");
        Assert.NotNull(clip);
        // The clip's length is in seconds and the stated duration in milliseconds, so 15.0002
        // would match 15000.
        Assert.Equal((int)video["duration"]!, (int)Math.Round(clip.Length * 1000));
    }
}
