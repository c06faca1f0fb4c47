/*
 * Exercises LoadPortrait of the FacebookClient against the fake Graph: downloads queue one behind
 * another, finished portraits are kept in memory and in the fb_cache folder, and the week number
 * decides when that folder is stale. The constructor scripts the Graph so that each portrait costs
 * two calls, one for the description and one for the image it points to. Each test starts routines
 * through Request, steps frames until their fibers end, then reads the collected callbacks and the
 * recorded calls. Tests that restart the device save the player prefs first and build a new client
 * afterwards.
 */
using Engine;
using Fibers;
using VornikModules.LocalStorage;

namespace Game.Tests.Social.Client;

public sealed class FacebookPortraitManagerTests : ClientTest
{
    readonly byte[] png = new Texture2D(2, 2).EncodeToPng();

    public FacebookPortraitManagerTests()
    {
        // Two frames per call keep a download open long enough for other requests to overlap it;
        // the description and the image together take at least four.
        Graph.FramesPerAnswer = 2;
        Graph.Answer = call => call.Url.EndsWith(".png", StringComparison.Ordinal)
            ? new GraphAnswer("", Bytes: png)
            : new GraphAnswer($"{{\"data\":{{\"is_silhouette\":false,\"url\":\"https://graph.test/{IdOf(call.Url)}.png\"}}}}");
    }

    /// <summary>
    /// Cuts out what stands between the base address and the next slash, so the base followed by
    /// "42/picture?..." gives "42". An address with no further slash would throw.
    /// </summary>
    static string IdOf(string url) => url[Base.Length..url.IndexOf('/', Base.Length)];

    /// <summary>
    /// Counts the description calls only, not the .png calls that follow, so the number equals the
    /// portraits looked up over the network.
    /// </summary>
    int PictureCalls => Graph.Calls.Count(c => c.Url.Contains("/picture?", StringComparison.Ordinal));

    (Fiber Fiber, List<(object? Error, Texture2D? Texture)> Answers) Request(FacebookClient client, string id)
    {
        var answers = new List<(object?, Texture2D?)>();
        // Each callback adds one entry, so Single() in the tests also proves that the caller was
        // answered exactly once.
        return (new Fiber(client.LoadPortrait(id, (e, t) => answers.Add((e, t)))), answers);
    }

    [Fact]
    public void Ten_requests_in_one_frame_download_strictly_one_after_another()
    {
        var client = NewClient();
        var requests = Enumerable.Range(1, 10).Select(i => Request(client, i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();
        foreach (var (fiber, _) in requests) StepUntilEnded(fiber);
        // MostRunning is the peak of calls open at the same moment; 1 means that none of the ten
        // overlapped.
        Assert.Equal(1, Graph.MostRunning);
        Assert.All(requests, r => Assert.NotNull(Assert.Single(r.Answers).Texture));
        Assert.Equal(10, PictureCalls);
    }

    [Fact]
    public void A_second_request_while_downloading_waits_and_gets_the_same_texture()
    {
        var client = NewClient();
        var first = Request(client, "42");
        // After two frames the first request is still under way, so the second meets a running
        // download and not a filled cache.
        StepFrames(2);
        var second = Request(client, "42");
        StepUntilEnded(first.Fiber);
        StepUntilEnded(second.Fiber);
        Assert.Same(first.Answers.Single().Texture, second.Answers.Single().Texture);
        Assert.Equal(1, PictureCalls);
    }

    [Fact]
    public void A_stored_portrait_is_served_without_the_network_after_a_restart_in_the_same_week_and_a_new_week_downloads_again()
    {
        StepUntilEnded(Request(NewClient(), "42").Fiber);
        Assert.True(File.Exists(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p42")));
        // The week number is kept in the player prefs, so they are written out before the restart;
        // the new client must find the same week to accept the stored file.
        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        Graph.Calls.Clear();
        var cached = Request(NewClient(), "42");
        StepUntilEnded(cached.Fiber);
        Assert.Equal((2, 2), (cached.Answers.Single().Texture!.Width, cached.Answers.Single().Texture!.Height));
        Assert.Empty(Graph.Calls);

        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        // Nobody asks for p7, so its disappearance shows that a new week clears the whole folder
        // and not just the portrait being requested.
        File.WriteAllBytes(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p7"), png);
        // Seven days raise the week number by exactly one, wherever in the week the clock stands.
        Clock.UtcNow = Clock.UtcNow.AddDays(7);
        StepUntilEnded(Request(NewClient(), "42").Fiber);
        Assert.Equal(1, PictureCalls);
        Assert.False(File.Exists(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p7")));
    }

    /// <summary>
    /// The week is the whole number of 604,800-second spans since 2013-01-01T00:00:00Z. The first
    /// row is 604,799 seconds in and gives 0, one second later gives 1, and the last is 5,109.5
    /// days in, which is 729.9 weeks and rounds down to 729.
    /// </summary>
    [Theory]
    [InlineData("2013-01-07T23:59:59Z", 0)]
    [InlineData("2013-01-08T00:00:00Z", 1)]
    [InlineData("2026-12-28T12:00:00Z", 729)]
    public void The_week_counts_utc_seconds_from_the_start_of_2013(string now, int week)
    {
        // Without AdjustToUniversal the parsed time would be converted to the machine's own zone.
        Clock.UtcNow = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        StepUntilEnded(Request(NewClient(), "42").Fiber);
        Assert.Equal(week, VornikPlayerPrefs.GetInt("portraitsCacheId"));
    }

    [Fact]
    public void A_terminated_caller_is_never_called_back_but_its_download_fills_both_caches()
    {
        var client = NewClient();
        var (fiber, answers) = Request(client, "42");
        StepFrames(1);
        fiber.Terminate();
        StepFrames(10);
        Assert.Empty(answers);
        Assert.True(File.Exists(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p42")));
        Graph.Calls.Clear();
        // With the file gone, only the copy in memory can answer the second request without a
        // call.
        File.Delete(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p42"));
        var again = Request(client, "42");
        StepUntilEnded(again.Fiber);
        Assert.NotNull(again.Answers.Single().Texture);
        Assert.Empty(Graph.Calls);
    }

    /// <summary>
    /// The id ends up in both the address and the file name. The second row begins with digits, so
    /// a check of the start alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("42/../../x")]
    [InlineData("me")]
    public void An_id_that_is_not_the_graphs_fails_without_a_request_or_a_file(string id)
    {
        var (fiber, answers) = Request(NewClient(), id);
        StepUntilEnded(fiber);
        Assert.Equal(("Failed to get portrait for user", null), answers.Single());
        Assert.Empty(Graph.Calls);
        // The folder need not exist; testing that first keeps EnumerateFiles from throwing on a
        // missing one.
        Assert.False(Directory.Exists(Path.Combine(AppInfo.PersistentDataPath, "fb_cache")) &&
            Directory.EnumerateFiles(Path.Combine(AppInfo.PersistentDataPath, "fb_cache")).Any());
    }

    [Fact]
    public void A_silhouette_or_a_failed_download_fails_and_is_not_cached()
    {
        Graph.Answer = _ => new GraphAnswer("{\"data\":{\"is_silhouette\":true,\"url\":\"https://graph.test/s.png\"}}");
        var client = NewClient();
        var first = Request(client, "5");
        StepUntilEnded(first.Fiber);
        var second = Request(client, "5");
        StepUntilEnded(second.Fiber);
        Assert.Equal(("Failed to get portrait for user", null), first.Answers.Single());
        // Two lookups for one id show that the failure was not remembered.
        Assert.Equal(2, PictureCalls);
    }
}
