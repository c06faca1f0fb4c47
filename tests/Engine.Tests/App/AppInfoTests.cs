/*
 * Checks how `AppInfo` opens addresses, handles quit requests and provides its folders. The
 * constructor swaps in a `RecordingOpener`, so accepted addresses land in a list instead of a
 * browser, and a `LogRecorder` captures what was logged. `AppInfo` is static, so its state
 * outlives a single call; `EngineRuntime.Reset` is what returns the quit flag, its handlers and
 * the folder paths to their defaults.
 */
namespace Engine.Tests.App;

public class AppInfoTests : EngineTest
{
    readonly LogRecorder log;
    readonly RecordingOpener opener = new();

    public AppInfoTests()
    {
        log = new LogRecorder();
        AppInfo.UrlOpener = opener;
    }

    /// <summary>
    /// With `Fail` set it throws before recording, which stands for a platform that cannot open the
    /// address.
    /// </summary>
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public bool Fail;

        public bool Open(Uri address)
        {
            if (Fail) throw new InvalidOperationException("no browser");
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// `Uri` normalises what reaches the opener: in the third row scheme and host become lower case
    /// and the space becomes %20, while the path is otherwise kept. Query and fragment survive, as
    /// the first row shows.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?lang=en#top", "https://example.com/terms?lang=en#top")]
    [InlineData("http://localhost:8080/help", "http://localhost:8080/help")]
    [InlineData("HTTPS://Example.COM/a b", "https://example.com/a%20b")]
    public void OpenURL_hands_absolute_http_and_https_addresses_to_the_opener_and_logs_them(string url, string opened)
    {
        Assert.True(AppInfo.OpenURL(url));
        Assert.Equal(opened, Assert.Single(opener.Opened).AbsoluteUri);
        Assert.Contains(opened, Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// On Unix, .NET parses a rooted path such as /etc/passwd as an absolute file URI, so being
    /// absolute is not enough; the scheme must be http or https. The two rows with "token=secret",
    /// one in the query and one in the fragment, give the last assertion its meaning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("example.com")]
    [InlineData("//example.com/path")]
    [InlineData("https://")]
    [InlineData("-a https://example.com")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///tmp/a?token=secret")]
    [InlineData("fb://page#token=secret")]
    public void OpenURL_refuses_anything_else_with_a_warning_that_leaves_out_the_query(string? url)
    {
        Assert.False(AppInfo.OpenURL(url));
        Assert.Empty(opener.Opened);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Warning, entry.Kind);
        Assert.DoesNotContain("secret", entry.Message);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_not_thrown()
    {
        // The opener's exception must stay inside `OpenURL`, which turns it into a false result
        // and one logged exception.
        opener.Fail = true;
        Assert.False(AppInfo.OpenURL("https://example.com"));
        Assert.Equal(1, log.Count(LogKind.Exception));
    }

    [Fact]
    public void Quit_raises_the_request_once_and_a_reset_clears_it()
    {
        int raised = 0;
        AppInfo.QuitRequested += () => raised++;
        AppInfo.Quit();
        Assert.True(AppInfo.IsQuitRequested);
        Assert.Equal(1, raised);

        // Reset drops the subscribers along with the flag: the second `Quit` leaves the counter at
        // 1.
        EngineRuntime.Reset();
        Assert.False(AppInfo.IsQuitRequested);
        AppInfo.Quit();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_data_and_cache_folders_are_created_when_read_and_can_be_pointed_elsewhere()
    {
        using var folder = new TempFolder();
        // Reading a path creates its folder, including missing parents, as the nested "data/inner"
        // needs.
        AppInfo.PersistentDataPath = folder.File("data/inner");
        AppInfo.TemporaryCachePath = folder.File("cache");

        Assert.True(Directory.Exists(AppInfo.PersistentDataPath));
        Assert.True(Directory.Exists(AppInfo.TemporaryCachePath));

        EngineRuntime.Reset();
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // `GetFolderPath` returns an empty string where the system has no such folder, so the
        // comparison is skipped then.
        if (local.Length > 0) Assert.StartsWith(local, AppInfo.TemporaryCachePath);
        Assert.Equal(RuntimePlatform.Android, AppInfo.Platform);
    }
}
