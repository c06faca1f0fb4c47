/*
 * Runs the url cacher against a local content server and checks its files, its events and the
 * domains it refuses. xUnit builds a new instance for each test and awaits InitializeAsync first,
 * which starts the server with three files and makes the cacher; DisposeAsync stops the server
 * afterwards. Cache drives the cacher's fiber to its end and hands back the result, so a test can
 * look at the disk and the events straight after it. The cacher and the extra factories made
 * inside tests report to the one analytics recorder, so a test that compares later events clears
 * it first.
 */
using Engine;
using Fibers;
using VornikModules.UrlCaching.Caching;

namespace Game.Tests.Content.UrlCache;

public sealed class UrlCacherTests : EngineTest, IAsyncLifetime
{
    const string Domain = "dummy-feature";
    static readonly Color32 Leaf = new(40, 160, 60, 255);
    /// <summary>
    /// Both null! fields are filled in InitializeAsync, because starting the server is asynchronous
    /// and a constructor cannot await it.
    /// </summary>
    ContentServerFixture server = null!;
    readonly EventRecorder analytics = new();
    IUrlCacher cacher = null!;

    public async Task InitializeAsync()
    {
        // Width and height differ, so a texture that came back with its sides swapped would fail
        // the size check.
        var image = new Texture2D(3, 2);
        image.Fill(Leaf);
        server = await ContentServerFixture.StartAsync(UserFolder, folder =>
        {
            ContentServerFixture.Write(folder, "files/leaf.png", image.EncodeToPng());
            ContentServerFixture.Write(folder, "files/empty.txt", []);
            // The name says PNG but the bytes are plain text: the download succeeds and only the
            // decoding fails.
            ContentServerFixture.Write(folder, "files/words.png", "not an image"u8.ToArray());
        });
        cacher = new UrlCacherFactory(analytics, Domain).Create()!;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The fiber reports through the EnumeratorResult and not through a return value, so the value
    /// may be read only after RunToEnd has finished.
    /// </summary>
    bool Cache(string url)
    {
        var success = new EnumeratorResult<bool>();
        ContentServerFixture.RunToEnd(Frames, cacher.Cache(url, success));
        return success.value;
    }

    string Url(string file) => $"{server.Host.BaseAddress}/files/{file}";

    [Fact]
    public void A_file_is_downloaded_once_kept_by_its_digest_and_loaded_as_a_texture()
    {
        var url = Url("leaf.png");

        Assert.True(Cache(url));

        // The whole list is compared, so the order counts: the download is reported complete
        // before the write to disk starts. CachedFileSize is checked against the length of the
        // file that was really written.
        Assert.Equal([
            $"urlCachingStarted(Url={url},Domain={Domain})",
            $"urlCachingCompleted(Url={url},Domain={Domain},CachedFileSize={new FileInfo(cacher.GetCachePath(url)).Length})",
            $"urlCachingWriteAllBytesStarted(Url={url},Domain={Domain})",
            $"urlCachingWriteAllBytesCompleted(Url={url},Domain={Domain})"], analytics.Events);
        Assert.Equal(Path.Combine(AppInfo.PersistentDataPath, Domain), Path.GetDirectoryName(cacher.GetCachePath(url)));
        // The file name is 32 upper-case hexadecimal digits followed by the extension taken from
        // the address.
        Assert.Matches("^[0-9A-F]{32}\\.png$", Path.GetFileName(cacher.GetCachePath(url)));
        var texture = cacher.LoadTextureFromCache(url)!;
        Assert.Equal((3, 2, Leaf), (texture.Width, texture.Height, (Color32)texture.GetPixel(1, 1)));
        Assert.Equal([cacher.GetCachePath(url)], cacher.GetAllCached());

        // With the recorder emptied and the server switched, a second call still succeeds and
        // records no event, so the answer comes from the file on disk and not from a new download.
        analytics.Events.Clear();
        server.Switch("missing");
        Assert.True(Cache(url));
        Assert.Empty(analytics.Events);

        // Delete takes the path of the cached file, while IsCached takes the address.
        cacher.Delete(cacher.GetCachePath(url));
        Assert.False(cacher.IsCached(url));
    }

    [Fact]
    public void An_empty_download_is_cached_and_a_failed_one_reports_its_error_and_caches_nothing()
    {
        Assert.True(Cache(Url("empty.txt")));
        Assert.Contains($"urlCachingCompleted(Url={Url("empty.txt")},Domain={Domain},CachedFileSize=0)", analytics.Events);
        Assert.Equal(0, new FileInfo(cacher.GetCachePath(Url("empty.txt"))).Length);

        analytics.Events.Clear();
        Assert.False(Cache(Url("absent.png")));
        // Only the last event is compared, so whatever was recorded before the error does not
        // matter here.
        Assert.Equal($"urlCachingError(Url={Url("absent.png")},Domain={Domain},errorName=WWW Request error,errorMessage=HTTP/1.1 404 Not Found,exception=)", analytics.Events[^1]);
        Assert.False(cacher.IsCached(Url("absent.png")));
    }

    /// <summary>
    /// In three of the cases "https" stands in the path, the file name or the query, so a search
    /// for that text anywhere in the address would wrongly let them through. The single recorded
    /// event shows that the refusal comes before any urlCachingStarted.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/files/leaf.png")]
    [InlineData("http://127.0.0.1/https/leaf.png")]
    [InlineData("ftp://host/https.png")]
    [InlineData("leaf.png?https")]
    public void An_address_that_is_not_https_downloads_nothing(string url)
    {
        Assert.False(Cache(url));
        Assert.Equal([$"urlCachingError(Url={url},Domain={Domain},errorName=IsValidUrl error,errorMessage=URL not using HTTPS!,exception=)"], analytics.Events);
    }

    /// <summary>
    /// The query is dropped first, so "b.png?x=../../evil.sh" gives ".png", and a dot in a folder
    /// name ("a.d/b") does not count. A hyphen, a percent sign or ten letters after the dot give no
    /// extension at all; letter case is kept, as in ".JPEG".
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/a/b.png", ".png")]
    [InlineData("https://cdn.example.com/a/b", "")]
    [InlineData("https://cdn.example.com/a.d/b", "")]
    [InlineData("https://cdn.example.com/a/b.png?v=2", ".png")]
    [InlineData("https://cdn.example.com/a/b.png?x=../../evil.sh", ".png")]
    [InlineData("https://cdn.example.com/a/b.p-g", "")]
    [InlineData("https://cdn.example.com/a/b.toolongext", "")]
    [InlineData("https://cdn.example.com/a/b.JPEG", ".JPEG")]
    [InlineData("https://cdn.example.com/a/b.png%2F..%2Fx", "")]
    public void The_extension_comes_from_the_path_and_only_when_it_is_plain(string url, string extension)
    {
        Assert.Equal(extension, UrlInfo.GetFileExtension(url));
        // The cached name must use the same extension: 32 digits plus ".png" make 36 characters,
        // and 32 alone when there is none.
        Assert.Equal(32 + extension.Length, Path.GetFileName(cacher.GetCachePath(url)).Length);
    }

    [Fact]
    public void A_missing_or_undecodable_file_loads_as_no_texture_and_an_absent_folder_lists_nothing()
    {
        // Nothing has been downloaded yet, so there is no file to load; the later null comes from
        // a file that exists but is no image.
        Assert.Null(cacher.LoadTextureFromCache(Url("leaf.png")));
        Assert.True(Cache(Url("words.png")));
        Assert.Null(cacher.LoadTextureFromCache(Url("words.png")));

        var other = new UrlCacherFactory(analytics).Create("never-used");
        Assert.Empty(other.GetAllCached());
        // Neither creating a cacher nor listing its files makes the folder.
        Assert.False(Directory.Exists(Path.Combine(AppInfo.PersistentDataPath, "never-used")));
    }

    /// <summary>
    /// Attribute arguments must be constants, so "{persistent}" is replaced by the real path inside
    /// the test. "a/../../outside" goes down one folder and up two, ending above the root; "a//b"
    /// does not climb but is refused as well.
    /// </summary>
    [Theory]
    [InlineData("{persistent}/x")]
    [InlineData("/tmp/elsewhere")]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("a//b")]
    public void A_domain_outside_the_cache_folder_is_refused(string domain)
    {
        // Assert.Throws wants exactly this type, so an ArgumentException would fail the test.
        var error = Assert.Throws<Exception>(() => new UrlCacherFactory(analytics).Create(domain.Replace("{persistent}", AppInfo.PersistentDataPath)));
        Assert.StartsWith("Please do not put the persistent data path into the url cacher's domain", error.Message);
    }

    /// <summary>
    /// Pairs each domain with the text that must follow "The url cacher's domain " in the message.
    /// The NUL is shown escaped there. The length is counted in bytes and for each folder name by
    /// itself: 128 two-byte letters after "CrossPromotion/" are reported as 256, without the 15
    /// bytes before them.
    /// </summary>
    public static TheoryData<string, string> UnusableDomains => new()
    {
        { "feature\0images", "holds a NUL character: feature\\0images" },
        { "CrossPromotion\\Texture", "holds a backslash" },
        { "..\\outside", "holds a backslash" },
        { new string('a', 256), "holds a folder name of 256 bytes; the file system takes at most 255" },
        // Letters outside ASCII take two bytes each in the file system's names.
        { "CrossPromotion/" + new string('é', 128), "holds a folder name of 256 bytes" },
    };

    [Theory]
    [MemberData(nameof(UnusableDomains))]
    public void A_domain_that_no_folder_can_be_named_by_is_refused_at_construction(string domain, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => new UrlCacherFactory(analytics).Create(domain));
        Assert.Contains("The url cacher's domain " + reason, error.Message);
        Assert.Equal("domain", error.ParamName);
    }

    [Fact]
    public void A_folder_name_of_the_longest_length_the_file_system_takes_is_a_domain()
    {
        // 255 bytes is the last length accepted. The domain as a whole has 270, which shows again
        // that the limit holds for one folder name.
        var longest = new UrlCacherFactory(analytics).Create("CrossPromotion/" + new string('a', 255));
        Assert.False(longest.IsCached(Url("leaf.png")));
        // Creating the cacher alone makes no folder, so it is asking about an address or for its
        // path that does.
        Assert.True(Directory.Exists(Path.GetDirectoryName(longest.GetCachePath(Url("leaf.png")))));
    }

    [Fact]
    public void A_factory_without_a_domain_logs_a_client_error_and_makes_no_cacher()
    {
        // No domain is given to the constructor or to Create, so the result is null rather than an
        // exception. Single also fails if more than one event was recorded.
        Assert.Null(new UrlCacherFactory(analytics).Create());
        Assert.StartsWith("clientError(", analytics.Events.Single());
        Assert.Contains("errorName=UrlCacherFactoryNoDomain", analytics.Events.Single());
        Assert.NotNull(new UrlCacherFactory(analytics).Create("CrossPromotion/Texture"));
    }
}
