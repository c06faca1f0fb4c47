using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Networking;
using Fibers;
using VornikModules.Analytics.EventStorage;
using VornikModules.BuildSettings;
using VornikModules.Json;

namespace VornikModules.Analytics;

/// <summary>
/// One environment's records: written into its pools on disk (retried with a fresh store when storage fails) and
/// uploaded pool by pool, oldest first, one signed POST at a time, to the collector its user hashes to. A collector
/// that cannot take the data moves the uploader on to the next one.
/// </summary>
public sealed class EventsUploader
{
    public const int MAX_TRIES = 10;
    public const int MaxPools = 1000;
    const int defaultEventListLength = 50;
    public const string vornikAnalyticsSecretId = "vornik";

    readonly string environment;
    readonly string appId;
    List<string> collectUrls = [];
    int collectUrlIdx;
    EventsStore persistedEvents;
    bool uploadEventsInProgress;
    int maxEventListLength;

    /// <param name="collectUrls">The collectors' bases, each ending in "/collect/v3/"; with none, records are kept and never sent.</param>
    public EventsUploader(string environment, string appId, string userId, IEnumerable<string> collectUrls)
    {
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
        this.appId = appId ?? throw new ArgumentNullException(nameof(appId));
        persistedEvents = NewStore();
        UpdateCollectUrls(userId, collectUrls);
    }

    public string Environment => environment;

    public string CollectUrl => collectUrls[collectUrlIdx] + appId;

    public EventsStore PersistedEvents => persistedEvents;

    public bool UploadInProgress => uploadEventsInProgress;

    /// <summary>The configured length, or 50 when the configuration gives less than 1; no upload consults it.</summary>
    public int MaxEventListLength
    {
        get => maxEventListLength < 1 ? defaultEventListLength : maxEventListLength;
        set => maxEventListLength = value;
    }

    public void ResetCollectUrl(string userId) => collectUrlIdx = collectUrls.Count == 0 ? 0 : StableStringHash.IndexOf(userId, collectUrls.Count);

    public void UpdateCollectUrls(string userId, IEnumerable<string> collectUrls)
    {
        ArgumentNullException.ThrowIfNull(collectUrls);
        this.collectUrls = [.. collectUrls.Where(url => !string.IsNullOrEmpty(url))];
        ResetCollectUrl(userId);
    }

    /// <summary>One attempt at once; a storage failure loses the record and returns false, any other failure is thrown.</summary>
    public bool StoreEvent(JsonObject table)
    {
        try
        {
            persistedEvents.AddEvent(Encode(table));
            return true;
        }
        catch (Exception e) when (EventsStore.IsStorageException(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Stores the record, retrying a storage failure up to <see cref="MAX_TRIES"/> attempts in all, each time over a
    /// fresh store made only while no upload holds the old one's locks. The last failure leaves the routine.
    /// </summary>
    public IEnumerator DoStoreEvent(JsonObject table)
    {
        string record = Encode(table);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                persistedEvents.AddEvent(record);
                yield break;
            }
            catch (Exception e) when (EventsStore.IsStorageException(e) && attempt < MAX_TRIES)
            {
            }
            while (uploadEventsInProgress) yield return null;
            persistedEvents = NewStore();
            yield return null;
        }
    }

    /// <summary>Uploads the pools until they run out, a collector refuses or the transport fails; a second call while one runs ends at once.</summary>
    public IEnumerator UploadEvents()
    {
        if (uploadEventsInProgress) yield break;
        uploadEventsInProgress = true;
        var upload = new Fiber(FiberBucket.Manual);
        upload.Start(UploadPools());
        // One hook, as a routine has one: it runs however the upload ends, terminated included.
        yield return new Fiber.OnExit(() =>
        {
            upload.Terminate();
            uploadEventsInProgress = false;
        });
        while (true)
        {
            bool running;
            try
            {
                running = upload.Step();
            }
            catch (Exception e) when (EventsStore.IsStorageException(e))
            {
                // The pools are out of reach just now; they wait for the next upload.
                yield break;
            }
            if (!running) yield break;
            yield return null;
        }
    }

    /// <summary>The 64 lower-case hex digits of HMAC-SHA256 over the body, keyed with the upload key's UTF-8 bytes.</summary>
    public static string ComputeRequestSignature(byte[] bodyBytes) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Constants.VORNIK_ANALYTICS_UPLOAD_KEY), bodyBytes));

    /// <summary>The upload's six headers, in the order the collectors read them.</summary>
    public static Dictionary<string, string> ConfigureHTTPHeaders(string signature) => new(StringComparer.Ordinal)
    {
        ["Content-Type"] = "application/json",
        ["x-vornik-analytics-secret-id"] = vornikAnalyticsSecretId,
        ["x-vornik-analytics-signature"] = signature,
        ["x-vornik-analytics-bundle-identifier"] = SystemInfoHelper.BundleIdentifier,
        ["x-vornik-analytics-app-version-name"] = SystemInfoHelper.BundleShortVersion,
        ["x-vornik-analytics-app-version-code"] = SystemInfoHelper.BundleVersion,
    };

    /// <summary>The code of a finished exchange: its "rc" (truncated), or the client's own code for a failed or unreadable one.</summary>
    public static int ReturnCodeOf(string? transportError, string replyText)
    {
        if (transportError != null) return (int)ReturnCode.ClientConnectionError;
        if (JsonText.ReadObject(replyText) is not { } reply || !reply.TryGetValue("rc", out var rc) || rc is not (double or long or int))
            return (int)ReturnCode.UnexpectedResponse;
        return (int)Math.Clamp(Math.Truncate(Convert.ToDouble(rc, CultureInfo.InvariantCulture)), int.MinValue, int.MaxValue);
    }

    IEnumerator UploadPools()
    {
        if (collectUrls.Count == 0) yield break;
        while (true)
        {
            var store = persistedEvents;
            var pool = store.LockNextReadableEventsPool();
            // An empty pool stays locked; the next load deletes it.
            if (pool == null || pool.IsEmpty()) yield break;
            var read = new EventsReadResult();
            yield return pool.ReadTextAsync(read);
            if (read.Data.Length == 0) yield break;

            var body = Encoding.UTF8.GetBytes("{\"eventList\":" + EventsStore.ConvertToJsonList(read.Data) + "}");
            using var request = WebRequest.Post(CollectUrl, body, ConfigureHTTPHeaders(ComputeRequestSignature(body)));
            while (!request.IsDone) yield return null;

            int code = ReturnCodeOf(request.Error, request.Text);
            if (code == (int)ReturnCode.NoError)
            {
                store.RemovePool(pool);
            }
            else if (code < -999)
            {
                collectUrlIdx = (collectUrlIdx + 1) % collectUrls.Count;
                EventsStore.UnlockPool(pool);
                yield break;
            }
            // Any other code leaves the pool locked: it is offered again once the store is made anew, at the next start.
        }
    }

    EventsStore NewStore() => new(Path.Combine("VornikAnalytics", environment, "PersistedEvents"), MaxPools);

    static string Encode(JsonObject table) => JsonText.Write(table) ?? throw new ArgumentException("The record holds a value JSON cannot hold.", nameof(table));
}
