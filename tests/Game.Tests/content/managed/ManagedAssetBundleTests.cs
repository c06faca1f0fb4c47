/*
 * Checks the life of managed bundles, from a published list through loading and consumption to
 * release, including the change from one version to the next. HandList plays both the backend's
 * list and the downloader, so a test decides which names exist, when a download ends and whether
 * it fails. Tests publish a list, register handlers, call Run to let the manager work for ten
 * frames, and then read the registrations and the shared log of state changes. A bundle's text
 * holds its own address, which is how a test tells versions apart.
 */
using System.Collections;
using System.Text;
using Engine;
using Fibers;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.ManagedAssetBundles;
using static VornikModules.ManagedAssetBundles.ManagedAssetbundle.State;

namespace Game.Tests.Content.Managed;

/// <summary>The backend's list and the downloads of the managed bundles, as the test lets them run.</summary>
internal sealed class HandList : IAvailableAssetBundleHandler, IAssetBundleDownloader
{
    /// <summary>
    /// Filled only by tests. A finished download does not add its address here, so being cached
    /// stays independent of what was loaded.
    /// </summary>
    public readonly HashSet<string> Cached = new(StringComparer.Ordinal);
    public readonly HashSet<string> Failing = new(StringComparer.Ordinal);
    public readonly List<string> Downloads = new();
    /// <summary>Bundle files by address; any other address serves a bundle whose one text, "address", is its address.</summary>
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);
    /// <summary>
    /// While true, started downloads stay pending. It is read again on each step, so clearing it
    /// lets them finish in a later frame.
    /// </summary>
    public bool Hold;

    /// <summary>
    /// The empty delegate lets Publish raise the event when nobody has subscribed.
    /// </summary>
    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = delegate { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>A new list from the backend: each name at its address.</summary>
    public void Publish(params (string Name, string Url)[] entries)
    {
        // The property is replaced before the event is raised, so a listener sees the same map
        // whether it uses the argument or reads the property.
        AvailableAssetBundles = entries.ToDictionary(e => e.Name, e => new AssetBundleInfo { Url = e.Url }, StringComparer.Ordinal);
        AvailableAssetBundlesUpdated(AvailableAssetBundles);
    }

    public bool IsAssetBundleCached(string? url) => url != null && Cached.Contains(url);

    public IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, result, onProgress);

    public IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        // Noted on the routine's first step, before any waiting, so held and failing downloads are
        // counted too and the order is the order of starting.
        Downloads.Add(url!);
        // At least one frame passes before a result, so a download does not end in the step that
        // started it.
        yield return null;
        while (Hold) yield return null;
        // Failure is decided only after the hold ends. Without prepared bytes, a bundle is built
        // whose "address" text is the requested address.
        result.value = Failing.Contains(url!)
            ? new DownloadResult(null, "HTTP 500")
            : new DownloadResult(AssetBundleArchive.Open(Files.GetValueOrDefault(url!) ?? AssetBundleBuilder.Build([new BundleItem("address", "text", Encoding.UTF8.GetBytes(url!))]), url!, out _), null);
    }

    public DownloadResult LoadAssetBundle(string? url, string? id) => LoadAssetBundle(url);

    /// <summary>
    /// Throws so that a manager that took the direct route would fail the test instead of passing
    /// unnoticed.
    /// </summary>
    public DownloadResult LoadAssetBundle(string? url) => throw new NotSupportedException("Managed bundles are always downloaded through the routine.");
}

public sealed class ManagedAssetBundleTests : EngineTest
{
    readonly HandList list = new();
    readonly List<string> log = new();
    /// <summary>
    /// The manager is given a function that reads this field, so changing it in the middle of a
    /// test takes effect at the next check.
    /// </summary>
    bool levelPlaying;
    readonly IManagedAssetBundleManager manager;

    /// <summary>
    /// The one HandList is passed twice, as the source of the list and as the downloader.
    /// </summary>
    public ManagedAssetBundleTests() => manager = ManagedAssetBundleSystemBuilder.Build(() => levelPlaying, list, list).ManagedAssetBundleManager!;

    sealed class Handler(string name, List<string> log) : IManagedAssetBundleHandler
    {
        public void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState) => log.Add($"{name} {newState}");
    }

    ManagedAssetbundle Register(string bundle, string handler) => manager.RegisterManagedAssetBundleHandler(bundle, new Handler(handler, log));

    /// <summary>
    /// Nothing moves on between frames, so a test must call this after publishing or registering.
    /// Ten frames cover the one-frame wait of a download and the steps around it.
    /// </summary>
    void Run() => Frames.Step(10, 1f / 60f);

    static string Address(ManagedAssetbundle registration) => registration.GetAssetFromBundle<TextAsset>("address")!.Text;

    [Fact]
    public void Two_handlers_of_a_name_get_the_same_bundle_the_later_first_and_it_is_unloaded_once_both_released_it()
    {
        list.Publish(("Main", "https://content.invalid/Main-1.bundle"));
        var first = Register("Main", "A");
        var second = Register("Main", "B");
        Run();

        // The first two states reach the handlers in order of registration, but the loaded bundle
        // is offered in reverse, B before A.
        Assert.Equal(["A AVAILABLE", "B AVAILABLE", "A LOADING", "B LOADING", "B AWAITING_CONSUMPTION", "A AWAITING_CONSUMPTION"], log);
        Assert.Same(first.AssetBundle, second.AssetBundle);
        Assert.Equal("https://content.invalid/Main-1.bundle", Address(first));
        Assert.Single(list.Downloads);

        // True gives the bundle back after use and false keeps it. A therefore stops at UNLOAD
        // while B still holds the bundle, and both reach UNLOADED only when B lets go.
        first.ConsumeChanges(true);
        second.ConsumeChanges(false);
        Assert.Equal((UNLOAD, CONSUMED), (first.CurrentState, second.CurrentState));
        Assert.NotNull(first.AssetBundle); // the other handler still uses it
        second.UnloadBundle();
        Assert.Equal((UNLOADED, UNLOADED), (first.CurrentState, second.CurrentState));
        Assert.Null(first.AssetBundle);

        second.ConsumeChanges(true); // only a new bundle can be consumed
        Assert.Equal(UNLOADED, second.CurrentState);
    }

    [Fact]
    public void A_name_the_list_lacks_is_unavailable_and_a_cached_bundle_is_loaded_before_the_others()
    {
        // Main is both listed and registered before the translations, so only the cached mark can
        // explain why the translations are downloaded first.
        list.Publish(("Main", "https://content.invalid/Main.bundle"), ("LocalizedTranslations", "https://content.invalid/Translations.bundle"));
        list.Cached.Add("https://content.invalid/Translations.bundle");
        var missing = Register("ThemedStory", "T");
        Register("Main", "M");
        Register("LocalizedTranslations", "L");
        Run();

        Assert.Equal(["https://content.invalid/Translations.bundle", "https://content.invalid/Main.bundle"], list.Downloads);
        Assert.Equal((UNAVAILABLE, null), (missing.CurrentState, missing.AssetBundle));
    }

    [Fact]
    public void A_bundle_downloaded_while_a_level_is_played_is_handed_out_only_after_the_level()
    {
        list.Publish(("Main", "https://content.invalid/Main.bundle"));
        // The hold keeps the download in flight while the level starts. When it then finishes, the
        // registration must stay at LOADING until the level is over.
        list.Hold = true;
        var main = Register("Main", "M");
        Run();
        levelPlaying = true;
        list.Hold = false;
        Run();
        Assert.Equal(LOADING, main.CurrentState);

        levelPlaying = false;
        Run();
        Assert.Equal(AWAITING_CONSUMPTION, main.CurrentState);
    }

    [Fact]
    public void A_handler_registered_after_its_bundle_was_loaded_gets_that_bundle_without_a_second_download()
    {
        list.Publish(("Main", "https://content.invalid/Main.bundle"));
        var first = Register("Main", "A");
        Run();
        // Consuming with false keeps the bundle loaded, which is what lets the late handler share
        // it. With true it would be gone and need a second download.
        first.ConsumeChanges(false);

        var late = Register("Main", "Late");
        Run();

        Assert.Equal(AWAITING_CONSUMPTION, late.CurrentState);
        Assert.Same(first.AssetBundle, late.AssetBundle);
        Assert.Single(list.Downloads);
    }

    [Fact]
    public void A_late_handler_whose_bundle_nobody_holds_any_more_has_it_loaded_again()
    {
        list.Publish(("Main", "https://content.invalid/Main.bundle"));
        var first = Register("Main", "A");
        Run();
        // The only holder gives the bundle back here, so nothing is left to share and the same
        // address is downloaded a second time.
        first.ConsumeChanges(true);

        var late = Register("Main", "Late");
        Run();

        Assert.Equal(AWAITING_CONSUMPTION, late.CurrentState);
        Assert.Equal(2, list.Downloads.Count);
    }

    // "Main" at its first address, loaded and taken by its handler, with the log of that emptied.
    ManagedAssetbundle ConsumedMain()
    {
        list.Publish(("Main", "https://content.invalid/Main-1.bundle"));
        var main = Register("Main", "M");
        Run();
        main.ConsumeChanges(false);
        log.Clear();
        return main;
    }

    // An engine bundle reads as empty once it is unloaded.
    static bool IsLoaded(ILoadedAssetBundle? bundle) => bundle != null && bundle.Contains("address");

    [Fact]
    public void A_new_address_keeps_the_consumed_bundle_loaded_until_the_new_one_is_consumed()
    {
        var main = ConsumedMain();
        var first = main.AssetBundle;

        // Holding the second download makes the state in between visible: the registration is
        // already LOADING but still exposes the first version.
        list.Hold = true;
        list.Publish(("Main", "https://content.invalid/Main-2.bundle"));
        Run();
        Assert.Equal(LOADING, main.CurrentState);
        Assert.Same(first, main.AssetBundle);
        Assert.True(IsLoaded(first));

        list.Hold = false;
        Run();
        Assert.Equal(["M AVAILABLE", "M LOADING", "M AWAITING_CONSUMPTION"], log);
        Assert.Equal("https://content.invalid/Main-2.bundle", Address(main));
        var second = main.AssetBundle;
        // AssetBundle now gives the second version, not yet consumed, while the first stays
        // reachable as the earlier one because the handler is still using it.
        Assert.Same(first, main.EarlierAssetBundle);
        Assert.True(IsLoaded(first));

        // A third version before the handler took the second: the second goes, the one in use stays.
        list.Publish(("Main", "https://content.invalid/Main-3.bundle"));
        Run();
        Assert.Equal("https://content.invalid/Main-3.bundle", Address(main));
        Assert.False(IsLoaded(second));
        Assert.True(IsLoaded(first));

        // Consuming the third version ends the use of the first, which is unloaded now. Unloading
        // it sooner would take assets from a handler that had not yet switched.
        main.ConsumeChanges(false);
        Assert.False(IsLoaded(first));
        Assert.Null(main.EarlierAssetBundle);
        Assert.True(IsLoaded(main.AssetBundle));
    }

    [Theory]
    [InlineData("https://content.invalid/Main-2.bundle", true)] // the server fails
    [InlineData("http://content.invalid/Main-2.bundle", false)] // not https: never downloaded
    public void A_failed_or_refused_new_version_leaves_the_one_the_handler_had_in_place(string url, bool failing)
    {
        var main = ConsumedMain();
        var first = main.AssetBundle;

        if (failing) list.Failing.Add(url);
        list.Publish(("Main", url));
        Run();

        // Both cases pass through AVAILABLE and LOADING and then return to CONSUMED, because there
        // is an earlier bundle to fall back on.
        Assert.Equal(["M AVAILABLE", "M LOADING", "M CONSUMED"], log);
        Assert.Same(first, main.AssetBundle);
        Assert.True(IsLoaded(first));
        Assert.Equal("https://content.invalid/Main-1.bundle", Address(main));

        // The next list tries again, and the version that loads replaces it.
        list.Publish(("Main", "https://content.invalid/Main-3.bundle"));
        Run();
        main.ConsumeChanges(false);
        Assert.Equal("https://content.invalid/Main-3.bundle", Address(main));
        Assert.False(IsLoaded(first));
    }

    [Fact]
    public void A_handler_that_released_its_bundle_has_no_earlier_version_kept_for_it()
    {
        list.Publish(("LocalizedTranslations", "https://content.invalid/Translations-1.bundle"));
        var translations = Register("LocalizedTranslations", "L");
        Run();
        var first = translations.AssetBundle;
        // True releases the first version at once, so when the second arrives there is nothing in
        // use that must be kept.
        translations.ConsumeChanges(true);
        Assert.False(IsLoaded(first));
        log.Clear();

        list.Publish(("LocalizedTranslations", "https://content.invalid/Translations-2.bundle"));
        Run();
        Assert.Equal(["L AVAILABLE", "L LOADING", "L AWAITING_CONSUMPTION"], log);
        Assert.Null(translations.EarlierAssetBundle);
    }

    /// <summary>
    /// The last number is how many downloads start: the https address is tried once and fails, the
    /// other two are refused beforehand. With no earlier bundle to return to, each case stays at
    /// LOADING.
    /// </summary>
    [Theory]
    [InlineData("https://content.invalid/Main.bundle", true, 1)] // the server fails
    [InlineData("http://content.invalid/Main.bundle", false, 0)] // not https: never downloaded
    [InlineData("file:///tmp/Main.bundle", false, 0)]
    public void A_failed_or_refused_load_leaves_the_registration_loading_with_no_bundle(string url, bool failing, int downloads)
    {
        if (failing) list.Failing.Add(url);
        list.Publish(("Main", url));
        var main = Register("Main", "M");
        Run();

        Assert.Equal((LOADING, null, downloads), (main.CurrentState, main.AssetBundle, list.Downloads.Count));
    }

    [Fact]
    public void The_last_handler_to_unregister_takes_the_bundle_with_it_and_a_forced_reload_loads_the_same_address_again()
    {
        list.Publish(("Main", "https://content.invalid/Main.bundle"));
        // The handler is kept in a variable because unregistering needs the same instance, which
        // the Register helper does not give back.
        var handler = new Handler("M", log);
        var main = manager.RegisterManagedAssetBundleHandler("Main", handler);
        Run();
        main.ConsumeChanges(false);

        manager.UnregisterAssetBundleHandler("Main", handler);
        Assert.Equal((NONE, null), (main.CurrentState, main.AssetBundle));

        var again = Register("Main", "Again");
        manager.FoceReloadAllManagedAssetBundles();
        Run();
        // Two downloads in all: one for the first registration and one for the new one. The forced
        // reload comes before any frame has run, so it adds no third.
        Assert.Equal((AWAITING_CONSUMPTION, 2), (again.CurrentState, list.Downloads.Count));
    }
}
