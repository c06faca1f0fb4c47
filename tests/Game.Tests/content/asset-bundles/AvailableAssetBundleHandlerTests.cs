/*
 * Checks how the list of available bundles is fetched from the backend, stored and dropped. A
 * scripted backend queues replies, Start builds a handler for a given build number, and
 * Synchronize runs one request and passes any result back to the handler. Handlers and Stored
 * share one saved entry, so a second Start stands for a restart of the app and Stored shows what
 * was really saved. The version number ties it together: it is sent with each request and saved
 * with the list.
 */
using Engine;
using Fibers;
using Game.Tests.Backend.Api;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Persistance;
using VornikModules.CloudSynchronization;
using VornikModules.CrashReporting;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.Api;

namespace Game.Tests.Content.AssetBundles;

public sealed class AvailableAssetBundleHandlerTests : EngineTest
{
    const string Endpoint = "/game/v1/asset-bundles/get";
    readonly ScriptedCloudRunner backend = new();

    sealed class Crashed(bool crashed) : ICrashReporter
    {
        public bool DidCrashInLastSession => crashed;
    }

    /// <summary>
    /// Makes a new cache over the saved entry on each call, so it shows what was saved and not what
    /// a handler holds in memory. A change made through it reaches later handlers only after Save.
    /// </summary>
    static PersistableStateCache Stored() => new(new LocalStorageJSONObject<PersistableState>(
        new PlayerPrefsSignedString(AssetBundleSystemBuilder.PERSISTABLE_STATE_DOMAIN, AssetBundleSystemBuilder.PERSISTABLE_STATE_KEY)));

    AvailableAssetBundleHandler Start(int build, bool crashed = false)
    {
        // The build number must be set before the handler is made, because a changed build empties
        // the list by the time Start returns.
        AppInfo.VersionCode = build;
        return new AvailableAssetBundleHandler(Stored(), backend.Factory, new Crashed(crashed));
    }

    /// <summary>One synchronization of the handler, its result delivered as the synchronizer would.</summary>
    AssetBundlesGetResult? Synchronize(AvailableAssetBundleHandler handler)
    {
        var result = new EnumeratorResult<object?>();
        new Fiber(((ICloudSynchronizable)handler).Synchronize(result)).StepUntilTerminated();
        // A null result means there is nothing to apply, so OnNewData is skipped and the list and
        // its version stay as they were.
        if (result.value != null) ((ICloudSynchronizable)handler).OnNewData(result.value);
        return result.value as AssetBundlesGetResult;
    }

    /// <summary>
    /// The second entry has only an address, so the list must also be accepted when the other
    /// fields are absent.
    /// </summary>
    const string ListOfTwo = """{ "returnCode": 0, "version": 5, "assetBundles": { "Main": { "URL": "https://cdn/main/5", "Filename": "main", "UpdatedAt": "t", "ExternalId": "e1" }, "LocalizedTranslations": { "URL": "https://cdn/tr/5" } } }""";

    [Fact]
    public void A_newer_list_replaces_the_stored_one_is_saved_and_announced_and_survives_a_restart_of_the_same_build()
    {
        var handler = Start(42);
        Dictionary<string, AssetBundleInfo>? announced = null;
        handler.AvailableAssetBundlesUpdated += map => announced = map;
        backend.Answer(Endpoint, ListOfTwo);

        Synchronize(handler);

        Assert.Equal("""{"version":0}""", backend.SentBodies(Endpoint).Single());
        Assert.Same(handler.AvailableAssetBundles, announced);
        Assert.Equal("https://cdn/main/5", handler.AvailableAssetBundles["Main"].Url);
        Assert.Equal("e1", handler.AvailableAssetBundles["Main"].ExternalId);

        // The same build without a crash keeps the saved list, so this handler starts with both
        // names and its next request sends version 5 instead of 0.
        var again = Start(42);
        Assert.Equal(["LocalizedTranslations", "Main"], again.AvailableAssetBundles.Keys.Order());
        Assert.Equal(5, Stored().Get().AvailableAssetBundlesVersion);
        // Return code 1 with the version already held produces no result, hence the null below and
        // the unchanged two entries.
        backend.Answer(Endpoint, """{ "returnCode": 1, "version": 5 }""");
        Assert.Null(Synchronize(again));
        Assert.Equal("""{"version":5}""", backend.SentBodies(Endpoint).Last());
        Assert.Equal(2, again.AvailableAssetBundles.Count);
    }

    /// <summary>
    /// Each case has one cause: build 41 was stored and 42 now runs, or the build is the same but
    /// the last session crashed.
    /// </summary>
    [Theory]
    [InlineData(41, false)]
    [InlineData(42, true)]
    public void An_update_or_a_crash_empties_the_list_before_anyone_reads_it(int storedBuild, bool crashed)
    {
        var first = Start(42);
        backend.Answer(Endpoint, ListOfTwo);
        Synchronize(first);
        var stored = Stored();
        stored.Get().LastSeenBundleVersion = storedBuild; // as the run of that build left it
        stored.Save();

        var next = Start(42, crashed);

        Assert.Empty(next.AvailableAssetBundles);
        // The version falls back to 0 along with the list, so the next request is the one an empty
        // store sends. The build number is brought up to 42.
        Assert.Equal((0, 42), (Stored().Get().AvailableAssetBundlesVersion, Stored().Get().LastSeenBundleVersion));
    }

    /// <summary>
    /// The second number is how many entries remain. A missing map keeps the two entries and
    /// version 5, while an empty map is a valid list: it leaves 0 entries, moves to version 9 and
    /// raises the event once.
    /// </summary>
    [Theory]
    [InlineData("""{ "returnCode": -1 }""", 2)]
    [InlineData("""{ "returnCode": 0, "version": 9 }""", 2)]
    [InlineData("""{ "returnCode": 0, "version": 9, "assetBundles": {} }""", 0)]
    public void A_failure_or_a_reply_without_a_map_changes_nothing_and_an_empty_map_empties_the_list(string reply, int countAfter)
    {
        var handler = Start(42);
        backend.Answer(Endpoint, ListOfTwo, reply);
        Synchronize(handler);
        // Subscribing after the first synchronization keeps its event out of the count.
        int raised = 0;
        handler.AvailableAssetBundlesUpdated += _ => raised++;

        Synchronize(handler);

        Assert.Equal(countAfter, handler.AvailableAssetBundles.Count);
        Assert.Equal(countAfter == 0 ? 1 : 0, raised);
        Assert.Equal(countAfter == 0 ? 9 : 5, Stored().Get().AvailableAssetBundlesVersion);
    }

    [Fact]
    public void A_tampered_stored_list_starts_empty_at_version_0()
    {
        Start(42);
        // Writes the raw value directly, not through the signed string, so it carries no valid
        // signature. Version 7 must therefore not be taken over.
        VornikModules.LocalStorage.VornikPlayerPrefs.SetString("AssetBundleManagerPersistedState", "{\"AvailableAssetBundlesVersion\":7}");

        Assert.Empty(Start(42).AvailableAssetBundles);
        Assert.Equal(0, Stored().Get().AvailableAssetBundlesVersion);
    }
}
