/*
 * Provides the test doubles and the base class on which the feature tests run a real
 * FeatureManager. FeatureTest creates the doubles as fields, hands them to the system builder and
 * keeps them reachable, so a test can move time, answer requests, offer bundles or raise a sync
 * point and then look at the state and the recorded events. The doubles act only when a test calls
 * them: no clock runs and no bundle content is loaded. StreakHandler is the configurable feature
 * type with its own records, while BundleHandler stands for features that depend on asset bundles.
 */
using System.Collections;
using Fibers;
using Game.Tests.Backend.Api;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Configuration;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.VornikCloud.Targeting;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using VornikModules.Boot;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.Localization;
using VornikModules.RuntimeTools;
using VornikModules.TimeStamps;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Features.Manager;

/// <summary>Named timers whose seconds the test moves by hand.</summary>
internal sealed class HandTimers : ITimingManager
{
    /// <summary>
    /// Seconds passed for each timer name. Being present in this table is what makes a timer exist
    /// and run.
    /// </summary>
    readonly Dictionary<string, int> passed = new();

    /// <summary>
    /// Subscribing is accepted but has no effect, so code under test that waits for this event is
    /// never called by these timers.
    /// </summary>
    public event Action<string>? TimeDone { add { } remove { } }

    public void Advance(int seconds)
    {
        // Moves the existing timers together. The keys are copied first because the loop writes to
        // the table it walks through; a timer created later starts at 0 and doesn't get the
        // earlier seconds.
        foreach (var name in passed.Keys.ToList()) passed[name] += seconds;
    }

    /// <summary>
    /// The duration is ignored, and creating a timer under an existing name sets it back to 0.
    /// </summary>
    public void CreateTimeStamp(string name, int durationInSeconds) => passed[name] = 0;
    /// <summary>
    /// An unknown name reads as 0 seconds, the same as a timer just created; use TimeStampExist to
    /// tell them apart.
    /// </summary>
    public int GetTimePassedInSeconds(string name) => passed.GetValueOrDefault(name);
    /// <summary>
    /// Timers don't run out by themselves: the duration is the largest int whatever was asked for,
    /// and the time left is that number minus the seconds passed. Tests therefore work with the
    /// seconds passed.
    /// </summary>
    public int GetTimeDuration(string name) => int.MaxValue;
    public int GetTimeLeftInSeconds(string name) => int.MaxValue - GetTimePassedInSeconds(name);
    public bool TimeStampExist(string name) => passed.ContainsKey(name);
    public bool TimeStampRunning(string name) => passed.ContainsKey(name);
    public void RemoveTimeStampIfItExist(string name) => passed.Remove(name);
    public void PerformSaveIfNeeded() { }
}

internal sealed class ServerReplies : ICloudResponseEvents
{
    public event Action<JsonObject, string> MetaDataReceived { add { } remove { } }
    public event Action<int> ServerTimeUpdated = delegate { };

    /// <summary>
    /// Runs the subscribers before it returns, so the new server time is in effect on the next line
    /// of the test.
    /// </summary>
    public void Reply(int serverTime) => ServerTimeUpdated(serverTime);
}

internal sealed class FixedClock(DateTime utcNow) : IVornikDateTime
{
    /// <summary>
    /// Keeps the moment given at construction, so repeated reads return the same time however long
    /// the test takes.
    /// </summary>
    public DateTime UtcNow { get; } = utcNow;
}

/// <summary>The bundle list and the bundle cache of the tests: bundles are cached when the test says so.</summary>
internal sealed class HandBundles : IAssetBundleDownloader, IAvailableAssetBundleHandler
{
    /// <summary>
    /// Holds urls, not bundle names, and compares them exactly. A test that wants a bundle cached
    /// has to add the Url from AvailableAssetBundles.
    /// </summary>
    public readonly HashSet<string> Cached = new(StringComparer.Ordinal);
    /// <summary>
    /// Urls in the order their downloads started, including repeats and downloads that were not
    /// carried through.
    /// </summary>
    public readonly List<string> Downloads = new();

    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = delegate { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Replaces the whole list and doesn't add to it. The property is set before the event is
    /// raised, so a subscriber reading either one sees the same list. Names must differ, since
    /// ToDictionary throws on a repeated key.
    /// </summary>
    public void Offer(params string[] names)
    {
        AvailableAssetBundles = names.ToDictionary(name => name, name => new AssetBundleInfo { Url = $"https://content.invalid/bundles/{name} 1.bundle" });
        AvailableAssetBundlesUpdated(AvailableAssetBundles);
    }

    /// <summary>
    /// A null url counts as not cached and doesn't throw.
    /// </summary>
    public bool IsAssetBundleCached(string? url) => url != null && Cached.Contains(url);

    public IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, result, onProgress);

    /// <summary>
    /// Runs as a coroutine. The first step records the url and yields; the second puts it in the
    /// cache and sets the result. A test that stops in between sees a started download that is not
    /// cached yet. The progress callback is not called.
    /// </summary>
    public IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        Downloads.Add(url!);
        yield return null;
        Cached.Add(url!);
        // The result has no bundle even after a completed download, so success shows in the cache
        // and not in this value.
        result.value = new DownloadResult(null, "loaded only into the cache here");
    }

    public DownloadResult LoadAssetBundle(string? url, string? id) => LoadAssetBundle(url);

    /// <summary>
    /// Loading gives no bundle even for a cached url; the text names the url so that a failing test
    /// shows what was asked for.
    /// </summary>
    public DownloadResult LoadAssetBundle(string? url) => new(null, "no bundle content in these tests: " + url);
}

/// <summary>Safe moments the test raises by hand.</summary>
internal sealed class HandSyncPoints : IFeatureSyncPoints
{
    /// <summary>
    /// Starts with an empty subscriber, so raising it needs no null check.
    /// </summary>
    public event Action SafeForFeaturesToSync = delegate { };

    public void Raise() => SafeForFeaturesToSync();
}

public sealed class StreakRecord : FeatureInstanceCustomData
{
    [JsonSerializable("wins")]
    public int Wins { get; set; }
}

public sealed class StreakTypeRecord : FeatureTypeCustomData
{
    [JsonSerializable("tier")]
    public int Tier { get; set; }
}

public sealed class StreakMeta : FeatureMetaData
{
    [JsonSerializable("goal")]
    public int Goal { get; set; }
}

/// <summary>A record class of the game that no handler registers, so stored state naming it stays raw.</summary>
public sealed class NeverRegisteredRecord : FeatureInstanceCustomData
{
    [JsonSerializable("kept")]
    public int Kept { get; set; }
}

/// <summary>A feature type with records of its own, reminders, a metadata version and hooks the tests set.</summary>
internal sealed class StreakHandler : IFeatureTypeHandler<StreakRecord, StreakMeta, StreakTypeRecord>, IFeatureNotifications, IEndPreviousFeature
{
    /// <summary>
    /// Can be set only at creation, so one class can serve as several feature types in the same
    /// test.
    /// </summary>
    public string FeatureType { get; init; } = "streak";
    public bool AllowMultipleFeatureInstances { get; init; }
    public int MetaDataVersion { get; set; }
    /// <summary>
    /// Gets the metadata and the version it comes from. The default returns the metadata unchanged;
    /// a test may return null or throw to try the other outcomes.
    /// </summary>
    public Func<JsonObject, int, JsonObject?> Upgrade { get; set; } = (meta, _) => meta;
    /// <summary>
    /// Writes the outcome into the first record and leaves the two sources alone. The larger count
    /// wins, so 1 and 4 give 4 in whichever order they come.
    /// </summary>
    public Action<StreakRecord, StreakRecord, StreakRecord> MergeInstances { get; set; } = (into, current, cloud) => into.Wins = Math.Max(current.Wins, cloud.Wins);
    /// <summary>
    /// Calls in the order they came in, as short texts that tests compare literally.
    /// </summary>
    public List<string> Log { get; } = new();
    public FeatureNotificationSettings FeatureNotificationSettings { get; set; } = new();

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion)
    {
        // Logged before the hook runs, so an upgrade that throws still leaves its entry.
        Log.Add($"upgrade {fromVersion}->{toVersion}");
        return Upgrade(metaData, fromVersion);
    }

    public StreakRecord NewFeatureInstanceCustomData(FeatureData featureData) => new();
    public StreakTypeRecord NewFeatureTypeCustomData() => new();
    public void MergeFeatureInstanceStates(StreakRecord toMerge, StreakRecord current, StreakRecord cloud) => MergeInstances(toMerge, current, cloud);
    public void MergeFeatureTypeState(StreakTypeRecord toMerge, StreakTypeRecord current, StreakTypeRecord cloud) => toMerge.Tier = Math.Max(current.Tier, cloud.Tier);
    /// <summary>
    /// Receives only the id of the removed instance. Tests collect the ids here or throw to play a
    /// broken feature.
    /// </summary>
    public Action<string> OnRemoved { get; set; } = _ => { };
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) => OnRemoved(activatedFeatureInstanceData.Id);
    public void FadeToBlack() => Log.Add("fade");
    /// <summary>
    /// TotalHours is a fraction and is not rounded, so a span of 90 minutes gives one and a half
    /// hours in the text, written in the current culture.
    /// </summary>
    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => $"{instanceData.Id}: {timeSpan.TotalHours}h left";
    public void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData) => Log.Add("end previous " + activatedFeatureInstanceData.Id);
}

/// <summary>A feature type whose instances need an asset bundle, which is never in the cache yet.</summary>
internal sealed class BundleHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>, IFeatureAssetBundleHandler
{
    public string FeatureType => "bundled";
    public bool AllowMultipleFeatureInstances => false;
    public int MetaDataVersion => 0;
    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => metaData;
    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();
    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();
    /// <summary>
    /// Does nothing, as does the type merge below, so toMerge stays exactly as the caller passed it
    /// in.
    /// </summary>
    public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }
    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) { }
    public void FadeToBlack() { }
    /// <summary>
    /// Can be replaced by a test to change which bundles an instance needs; the feature data has no
    /// influence on the answer.
    /// </summary>
    public List<string> Bundles { get; set; } = ["bundled-views"];
    /// <summary>
    /// Ids of the instances the manager reported as hidden, in the order of the calls.
    /// </summary>
    public List<string> Hidden { get; } = new();
    public List<string> GetAssetBundles(FeatureData featureData) => Bundles;
    public void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData) => Hidden.Add(instanceData.Id);
}

/// <summary>The feature framework over real user settings, hand-moved timers and recorded analytics.</summary>
public abstract class FeatureTest : StorageTest
{
    /// <summary>
    /// A fixed server time in Unix seconds. It lies well below the int limit of 2,147,483,647, so
    /// adding the offsets used here, such as 100,000 seconds, doesn't overflow.
    /// </summary>
    internal const int Now = 1_700_000_000;

    internal readonly HandTimers Timers = new();
    internal readonly ServerReplies Replies = new();
    internal readonly RecordingAnalytics Analytics = new();
    internal readonly ApplicationLifeCycleEvents LifeCycle = new();
    internal readonly HandSyncPoints SyncPoints = new();
    internal readonly HandBundles Bundles = new();
    internal readonly ScriptedCloudRunner Cloud = new();
    internal readonly RecordingSynchronizer Synchronizer = new();
    internal readonly UserSettingsManager Settings;
    internal readonly FeatureManager Manager;

    protected FeatureTest()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Settings = TestUserSettings.WithSections(typeof(FeatureManagerPersistableState));
        // Bundles serves as both downloader and bundle list, so an offered bundle and its cache
        // state come from one object. The cast gives tests the concrete manager, whose members
        // they call directly.
        Manager = (FeatureManager)FeatureManagerSystemBuilder.Build(Timers, new FeatureManagerProvider(), new TargetingParametersHandler(), Analytics,
            new AssetBundleSystem { AssetBundleDownloader = Bundles, AvailableAssetBundleHandler = Bundles }, Settings, SyncPoints, LifeCycle,
            Cloud.Factory, Replies, Synchronizer).FeatureManager;
    }

    /// <summary>
    /// Looked up again on each use and not kept in a field, so tests read the section that the
    /// settings hold at that moment.
    /// </summary>
    internal FeatureManagerPersistableState State => Settings.GetSettings<FeatureManagerPersistableState>()!;

    /// <summary>
    /// By default the instance opened 100 seconds ago and stays open for another 100,000, with no
    /// duration limit. Passing a start after Now makes it an upcoming one. Each call returns a new
    /// object, so equal ids don't mean a shared record.
    /// </summary>
    internal static FeatureData Instance(string id, string type = "streak", long start = Now - 100, long end = Now + 100_000,
        int maxDuration = 0, int minDuration = 0, int metaVersion = 0) =>
        new() { Id = id, Type = type, StartUnixTime = start, EndUnixTime = end, MaxDuration = maxDuration, MinDuration = minDuration, MetaVersion = metaVersion };

    /// <summary>The backend's schedule arrives with these available instances.</summary>
    internal void Schedule(params FeatureData[] available) => Manager.OnReceiveFeaturesFromServer([.. available], new(), new());

    /// <summary>
    /// Evaluated when it is enumerated, so a stored result also shows events logged after this
    /// call.
    /// </summary>
    internal IEnumerable<string> EventNames() => Analytics.Logged.Select(static e => EventName(e.Event));

    internal IEnumerable<ClientErrorEvent> ClientErrors() => Analytics.Logged.Select(static e => e.Event).OfType<ClientErrorEvent>();

    /// <summary>
    /// Reads the name from the attribute on the event's class. A class without the attribute makes
    /// this throw, so it fits only events that carry one.
    /// </summary>
    static string EventName(object e) =>
        ((VornikAnalytics.EventAttribute)Attribute.GetCustomAttribute(e.GetType(), typeof(VornikAnalytics.EventAttribute))!).EventName;
}
