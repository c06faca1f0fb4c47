/*
 * Starts the service over a temporary content folder and checks over HTTP what it serves, what it
 * refuses and how its fault switches change the replies. xUnit makes a new instance for each test
 * case, so the folders, links and service belong to that case alone; InitializeAsync fills the
 * folder before it starts the service, and DisposeAsync takes both down. Ordinary requests go
 * through service.Http, paths that must not be normalised go through RawGetStatus, and the bundle
 * list is fetched by a registered GameCaller. Switches are set through service.Control or directly
 * on service.Host.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class ContentServerTests : IAsyncLifetime
{
    const string GameId = "garden-test";
    /// <summary>
    /// The contents differ from one file to the next, so a comparison of bytes also shows which
    /// file was served.
    /// </summary>
    static readonly byte[] AreaBundle = Encoding.ASCII.GetBytes("opaque area bundle bytes");
    static readonly byte[] MainV1 = Encoding.ASCII.GetBytes("main levels, first upload");
    static readonly byte[] MainV2 = Encoding.ASCII.GetBytes("main levels, second upload");
    /// <summary>
    /// The PNG signature followed by three filler bytes, eleven in all; it is not a complete
    /// picture.
    /// </summary>
    static readonly byte[] Image = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    /// <summary>
    /// Written only below the outside folder, so a reply holding these bytes could only have come
    /// through a link.
    /// </summary>
    static readonly byte[] OutsideSecret = Encoding.ASCII.GetBytes("outside the content folder");

    readonly string content = ServiceFixture.NewFolder();
    readonly string outside = ServiceFixture.NewFolder();
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before it runs the test method.
    /// </summary>
    ServiceFixture service = null!;

    /// <summary>
    /// Files and links are all on disk before the start, so the tests hold whether the service
    /// reads the folder then or at each request.
    /// </summary>
    public async Task InitializeAsync()
    {
        Write("automatic/area1.assetbundle", AreaBundle);
        // Two numbered versions of one bundle with the same file name but different bytes, so that
        // the choice of version shows in both the address and the content.
        Write("bundles/Main/1/main.bundle", MainV1);
        Write("bundles/Main/2/main.bundle", MainV2);
        Write("files/badge.png", Image);
        // Beside the served folders, so that a way out of them would find it.
        Write("secret.txt", Encoding.ASCII.GetBytes("not for clients"));
        Write("files/.hidden", Encoding.ASCII.GetBytes("not listed"));
        WriteLinks();
        service = await ServiceFixture.StartAsync(contentDirectory: content, gameId: GameId);
    }

    /// <summary>
    /// The service stops first, so that it no longer uses the folders when they go. The recursive
    /// delete removes a symbolic link itself without entering its target, which leaves the outside
    /// folder whole for its own delete.
    /// </summary>
    public async Task DisposeAsync()
    {
        await service.DisposeAsync();
        Directory.Delete(content, true);
        Directory.Delete(outside, true);
    }

    /// <summary>Links inside the content folder, to files inside it and to a folder beside it.</summary>
    void WriteLinks()
    {
        // An otherwise unused folder: once the link automatic/deep is followed to it, a ".." after
        // it leads to the outside folder and not back to automatic.
        Directory.CreateDirectory(Path.Combine(outside, "deep"));
        File.WriteAllBytes(Path.Combine(outside, "secret.bin"), OutsideSecret);
        // Laid out as name, version and file like a real bundle, so that only its place outside
        // can keep it from being listed through the link bundles/Outside.
        Directory.CreateDirectory(Path.Combine(outside, "bundles", "1"));
        File.WriteAllBytes(Path.Combine(outside, "bundles", "1", "other.bundle"), OutsideSecret);
        // Where the link below would lead if its ".." were tidied away before the link in front of it was followed.
        Write("automatic/secret.bin", Encoding.ASCII.GetBytes("a decoy inside"));
        Directory.CreateSymbolicLink(Path.Combine(content, "automatic", "deep"), Path.Combine(outside, "deep"));
        Directory.CreateSymbolicLink(Path.Combine(content, "bundles", "Outside"), Path.Combine(outside, "bundles"));
        // Relative targets count from the files folder, where the links lie. For out-relative.png,
        // two steps up reach the parent of the content folder, so it needs both temporary folders
        // to share that parent. For through.png, the file system follows deep first and ends at
        // secret.bin outside, while shortening the text first would give automatic/secret.bin, the
        // decoy. in.png stays inside, loop.png points to itself and broken.png to a name that does
        // not exist.
        foreach (var (name, target) in new[]
        {
            ("out.png", Path.Combine(outside, "secret.bin")),
            ("out-relative.png", Path.Combine("..", "..", Path.GetFileName(outside), "secret.bin")),
            ("through.png", Path.Combine("..", "automatic", "deep", "..", "secret.bin")),
            ("in.png", Path.Combine("..", "automatic", "area1.assetbundle")),
            ("loop.png", "loop.png"),
            ("broken.png", "nowhere.png"),
        })
            File.CreateSymbolicLink(Path.Combine(content, "files", name), target);
    }

    /// <summary>
    /// Creates missing parent folders and replaces an existing file. The path must be relative,
    /// because Path.Combine drops the content folder in front of a rooted one.
    /// </summary>
    void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public async Task Each_route_serves_its_file_with_length_and_etag_and_the_bundle_list_points_at_the_newest_version()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // Version 0 stands for a caller that has no list yet, so the reply has code 0 and carries
        // the whole list.
        var list = await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 });
        Assert.Equal(0, Code(list));
        var main = list["assetBundles"]!["Main"]!;
        Assert.Equal(service.Host.BaseAddress + "/bundles/Main/2/main.bundle", (string)main["URL"]!);
        Assert.Equal("main.bundle", (string)main["Filename"]!);
        // Sending back the version just received gives code 1: the caller's list is current.
        Assert.Equal(1, Code(await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = (long)list["version"]! })));

        // The area bundle lies in the automatic folder but is served under the game id, while the
        // other two addresses match their folders.
        foreach (var (path, bytes) in new[] { ($"/{GameId}/area1.assetbundle", AreaBundle), ("/bundles/Main/2/main.bundle", MainV2), ("/files/badge.png", Image) })
        {
            using var response = await service.Http.GetAsync(path);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal(bytes, await response.Content.ReadAsByteArrayAsync());
            Assert.Equal(bytes.Length, response.Content.Headers.ContentLength);
            // The tag is the SHA-256 of the content in lower-case hex, and the quotation marks are
            // part of it. It therefore changes with the bytes and not with the time of the file.
            Assert.Equal($"\"{Convert.ToHexStringLower(SHA256.HashData(bytes))}\"", response.Headers.ETag!.Tag);

            // Sending the tag back must give 304, so a client that already holds the bytes does
            // not load them again. A POST to the same address gives 405 and not 404, since the
            // path exists and only the method is wrong.
            using var again = new HttpRequestMessage(HttpMethod.Get, path);
            again.Headers.IfNoneMatch.Add(response.Headers.ETag);
            Assert.Equal(HttpStatusCode.NotModified, (await service.Http.SendAsync(again)).StatusCode);
            Assert.Equal(HttpStatusCode.MethodNotAllowed, (await service.Http.PostAsync(path, new ByteArrayContent([]))).StatusCode);
        }
        Assert.Equal("image/png", (await service.Http.GetAsync("/files/badge.png")).Content.Headers.ContentType!.MediaType);
        // An older version is no longer in the list, so it is no longer served.
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/bundles/Main/1/main.bundle")).StatusCode);
    }

    [Fact]
    public async Task A_restart_keeps_the_port_so_content_addresses_and_the_list_version_stay_the_same()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var before = await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 });
        var address = service.Host.BaseAddress;

        await service.RestartAsync();

        // A bundle address contains the base address with its port, so a changed port would make
        // addresses already handed out useless.
        Assert.Equal(address, service.Host.BaseAddress);
        player = await new GameCaller(service).Register(withUser: false);
        // The version received before the restart still gets code 1, so the restart did not make
        // the unchanged folder look like a new list.
        Assert.Equal(1, Code(await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = (long)before["version"]! })));
    }

    /// <summary>
    /// The paths are sent exactly as written, because HttpClient would resolve some of the dots
    /// before sending. For example, "..%2Fsecret.txt" decodes to "../secret.txt", which from the
    /// files folder names the real secret.txt beside it. Others test a rooted path, a wrong letter
    /// case, a dot file, a bare folder, a missing extension and another game's id. They share the
    /// plain answer 404, so a refused name looks the same as an unknown one.
    /// </summary>
    [Theory]
    [InlineData("/files/../secret.txt")]
    [InlineData("/files/..%2Fsecret.txt")]
    [InlineData("/files/%2e%2e/secret.txt")]
    [InlineData("/files/%2e%2e%2fsecret.txt")]
    [InlineData("/bundles/Main/2/..%2F..%2F..%2Fsecret.txt")]
    [InlineData("/bundles/Main/1/main.bundle")]
    [InlineData("/bundles/Main/2/")]
    [InlineData("/files//etc/passwd")]
    [InlineData("/files/%2Fetc%2Fpasswd")]
    [InlineData("/files/C:%5Csecret.txt")]
    [InlineData("/files/BADGE.PNG")]
    [InlineData("/files/.hidden")]
    [InlineData("/files/")]
    [InlineData("/secret.txt")]
    [InlineData("/garden-test/area1")]
    [InlineData("/garden-test/..%2Ffiles%2Fbadge.png")]
    [InlineData("/other-game/area1.assetbundle")]
    public async Task Hostile_and_unknown_names_answer_404(string rawPath)
    {
        Assert.Equal(404, await RawGetStatus(rawPath));
    }

    /// <summary>
    /// These are requested under plain names with nothing odd in the path, so the refusal has to
    /// come from where the link leads.
    /// </summary>
    [Theory]
    [InlineData("/files/out.png")]
    [InlineData("/files/out-relative.png")]
    [InlineData("/files/through.png")]
    [InlineData("/files/loop.png")]
    [InlineData("/files/broken.png")]
    [InlineData("/bundles/Outside/1/other.bundle")]
    public async Task A_link_that_leads_out_of_the_content_folder_or_nowhere_is_not_served(string path)
    {
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync(path)).StatusCode);
        // The log is searched for the link's own name. That is the last segment for the links in
        // files, but for the bundle the link is the folder Outside and not other.bundle.
        var name = path.Split('/')[^1] is "other.bundle" ? "Outside" : path.Split('/')[^1];
        Assert.Contains(service.LogLines, line => line.Contains(name) && line.Contains("not"));
    }

    [Fact]
    public async Task A_link_to_a_file_inside_the_content_folder_is_served_and_none_outside_is_listed()
    {
        // The link is named .png but leads to the area bundle, so that file's bytes come back:
        // links as such are allowed as long as their target stays inside.
        Assert.Equal(AreaBundle, await service.Http.GetByteArrayAsync("/files/in.png"));
        var player = await new GameCaller(service).Register(withUser: false);
        var list = await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 });
        // Outside has a version folder and a bundle file just like Main, yet it is missing from
        // the list.
        Assert.Equal(["Main"], ((JsonObject)list["assetBundles"]!).Select(b => b.Key));
    }

    /// <summary>
    /// The encoded NUL gives 400, unlike the unknown names above, which reach a route and give 404.
    /// </summary>
    [Fact]
    public async Task A_name_with_a_nul_is_refused_before_any_route() => Assert.Equal(400, await RawGetStatus("/files/badge.png%00"));

    /// <summary>
    /// The game id becomes the first segment of the area bundle's address, so a name the service
    /// already uses there would clash. "Garden" fails on its capital letter and "a/b" because it
    /// makes two segments, while the id garden-test used by the other tests is accepted.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("users")]
    [InlineData("devices")]
    [InlineData("profile")]
    [InlineData("team")]
    [InlineData("bundles")]
    [InlineData("files")]
    [InlineData("file-storage")]
    [InlineData("test-control")]
    [InlineData("reachability")]
    [InlineData("graph")]
    [InlineData("api")]
    [InlineData("push-standin")]
    [InlineData("Garden")]
    [InlineData("a/b")]
    public async Task A_game_id_that_is_a_route_or_not_one_segment_stops_the_start_naming_the_setting(string gameId)
    {
        // A second start over the same content folder; it throws before a fixture is returned, so
        // there is nothing more to dispose.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServiceFixture.StartAsync(contentDirectory: content, gameId: gameId));
        Assert.Contains("AUTOMATIC_ASSETBUNDLES_GAME_NAME", error.Message);
    }

    [Theory]
    [InlineData("missing", 404)]
    [InlineData("failure", 500)]
    public async Task A_switch_for_one_path_or_for_all_content_answers_its_status(string name, int status)
    {
        // With a path, the switch touches that file only, which the area bundle's 200 shows.
        await service.Control("content-switch", new JsonObject { ["path"] = "/files/badge.png", ["switch"] = name });
        Assert.Equal(status, (int)(await service.Http.GetAsync("/files/badge.png")).StatusCode);
        Assert.Equal(200, (int)(await service.Http.GetAsync($"/{GameId}/area1.assetbundle")).StatusCode);

        // Without a path the switch covers all content, and a switch for a single path takes
        // precedence over it: badge.png set to "served" answers 200 while the area bundle answers
        // the fault status.
        await service.Control("content-switch", new JsonObject { ["switch"] = name });
        await service.Control("content-switch", new JsonObject { ["path"] = "/files/badge.png", ["switch"] = "served" });
        Assert.Equal(status, (int)(await service.Http.GetAsync($"/{GameId}/area1.assetbundle")).StatusCode);
        Assert.Equal(200, (int)(await service.Http.GetAsync("/files/badge.png")).StatusCode);

        await service.Control("clear-faults");
        Assert.Equal(200, (int)(await service.Http.GetAsync($"/{GameId}/area1.assetbundle")).StatusCode);
    }

    [Fact]
    public async Task A_transport_failure_closes_the_connection_and_a_delay_holds_the_reply_back()
    {
        await service.Control("content-switch", new JsonObject { ["path"] = "/files/badge.png", ["switch"] = "transport-failure" });
        // The exception shows that no HTTP reply came at all; an error status would have been
        // returned as an ordinary response.
        await Assert.ThrowsAsync<HttpRequestException>(() => service.Http.GetAsync("/files/badge.png"));

        await service.Control("content-switch", new JsonObject { ["switch"] = "delay", ["delayMs"] = 400 });
        // The clock starts after the control call, so only the download is timed. It uses the
        // other path, which the switch set on badge.png above does not name.
        var started = Stopwatch.GetTimestamp();
        using var delayed = await service.Http.GetAsync($"/{GameId}/area1.assetbundle");
        Assert.Equal(AreaBundle, await delayed.Content.ReadAsByteArrayAsync());
        // The service's timer may fire a millisecond or so before the full 400; well over half of it shows the hold.
        Assert.True(Stopwatch.GetElapsedTime(started) >= TimeSpan.FromMilliseconds(300));
    }

    [Fact]
    public async Task Offline_closes_content_backend_and_the_reachability_probe_until_it_is_switched_back()
    {
        // Registered before going offline, since registering needs the backend that is about to
        // close.
        var player = await new GameCaller(service).Register(withUser: false);
        Assert.Equal(HttpStatusCode.NoContent, (await service.Http.GetAsync("/reachability")).StatusCode);

        await service.Control("offline", new JsonObject { ["offline"] = true });
        await Assert.ThrowsAsync<HttpRequestException>(() => service.Http.GetAsync("/files/badge.png"));
        await Assert.ThrowsAsync<HttpRequestException>(() => service.Http.GetAsync("/reachability"));
        await Assert.ThrowsAsync<HttpRequestException>(() => player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 }));

        // Control requests still get through while offline; otherwise the service could not be
        // switched back this way.
        await service.Control("offline", new JsonObject { ["offline"] = false });
        Assert.Equal(HttpStatusCode.NoContent, (await service.Http.GetAsync("/reachability")).StatusCode);
        Assert.Equal(Image, await service.Http.GetByteArrayAsync("/files/badge.png"));
    }

    [Fact]
    public async Task The_developers_switch_is_the_same_offline_switch()
    {
        // Set on the host object and cleared by a control request, so both must act on one shared
        // state; reading the property afterwards shows the change in the other direction too.
        service.Host.Offline = true;
        await Assert.ThrowsAsync<HttpRequestException>(() => service.Http.GetAsync("/reachability"));

        await service.Control("offline", new JsonObject { ["offline"] = false });
        Assert.False(service.Host.Offline);
        Assert.Equal(HttpStatusCode.NoContent, (await service.Http.GetAsync("/reachability")).StatusCode);
    }

    /// <summary>The status of a GET of the path exactly as written, which an HTTP client would first tidy up.</summary>
    Task<int> RawGetStatus(string rawPath) => service.RawStatus($"GET {rawPath} HTTP/1.1");
}
