/*
 * Checks the analytics event written for each finished or timed-out web request, and which devices
 * write it at all. Build connects the diagnostics to fakes for the request events, the
 * configuration, the clock and the device hash. Events.Run then plays one request's life while
 * moving the clock, and RecordingAnalytics holds the resulting text. Build must come before Run,
 * since it is what subscribes the diagnostics to the events.
 */
using Game.Tests.Ui.Views.UISystem;
using VornikModules.Configurations;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;
using VornikModules.VornikRequestDiagnostics;

namespace Game.Tests.Backend.Request;

public sealed class RequestDiagnosticsTests
{
    /// <summary>
    /// The events start with empty delegates, so they can be raised without a null check even when
    /// nothing has subscribed.
    /// </summary>
    sealed class Events : IRequestEvents
    {
        public event Action<Guid> RequestEnteredQueue = delegate { };
        public event Action<Guid> RequestStarted = delegate { };
        public event Action<Guid, IWebRequest> RequestCompleted = delegate { };
        public event Action<Guid, IWebRequest> RequestTimedOut = delegate { };

        /// <summary>
        /// Raises the events in the order of a real request. The clock moves between them, so queue
        /// time is 250.5 ms and round trip is 1200 ms counted from the start, not from entering the
        /// queue.
        /// </summary>
        public void Run(Guid guid, IWebRequest request, Clock clock, bool timeOut)
        {
            RequestEnteredQueue(guid);
            clock.UtcNow += TimeSpan.FromTicks(2_505_000); // 250.5 ms in the queue
            RequestStarted(guid);
            clock.UtcNow += TimeSpan.FromMilliseconds(1200);
            if (timeOut) RequestTimedOut(guid, request);
            else RequestCompleted(guid, request);
        }
    }

    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    sealed class Share(int? everyNth) : IConfigGetter<Configuration>
    {
        /// <summary>
        /// Can be changed after Build, which lets a test alter the configuration between two
        /// requests.
        /// </summary>
        public int? EveryNth = everyNth;
        /// <summary>
        /// A null share means that no configuration is available, which is a different case from a
        /// configured 0.
        /// </summary>
        public Configuration? Get() => EveryNth is { } n ? new Configuration { LogEventsForEveryNthDevice = n } : null;
    }

    sealed class Hash(int value) : IDeviceHashRetriever
    {
        public int GetDeviceIdHash() => value;
    }

    readonly Events events = new();
    readonly Clock clock = new();
    readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// The query string is there to be cut off: the reported end point stops before the question
    /// mark. The body is 8 bytes long, matching ResponseSize=8.
    /// </summary>
    FakeWebRequest Answer(string url = "https://backend.test/game/v2/configuration/get?version=3&uid=abc")
    {
        var request = new FakeWebRequest(url);
        request.Finish("{\"ok\":1}");
        return request;
    }

    /// <summary>
    /// The default hash 40 is a multiple of the shares 1 and 20 used in these tests, so such a
    /// device logs unless a test passes another hash.
    /// </summary>
    void Build(IConfigGetter<Configuration> share, int hash = 40) =>
        VornikRequestDiagnosticsSystemBuilder.Build(events, analytics, share, clock, new Hash(hash));

    [Fact]
    public void A_finished_request_reports_its_times_endpoint_size_and_the_servers_headers()
    {
        Build(new Share(1));
        var request = Answer();
        var headers = (Dictionary<string, string>)request.ResponseHeaders;
        // Written in lower case on purpose: the header must be found whatever its case.
        headers["requestid"] = "req-77";
        headers["responseTime"] = "12.5";

        events.Run(Guid.NewGuid(), request, clock, timeOut: false);

        Assert.Equal(["requestExecution(QueueTime=250.5,RoundTripTime=1200,Endpoint=https://backend.test/game/v2/configuration/get,ResponseSize=8,RequestId=req-77,ServerExecutionTime=12.5)"],
            analytics.Events);
    }

    [Fact]
    public void A_timed_out_request_reports_unknown_id_and_no_server_time_whatever_its_headers()
    {
        Build(new Share(1));
        var request = Answer("https://backend.test/devices/v1/create-or-update");
        ((Dictionary<string, string>)request.ResponseHeaders)["requestId"] = "req-1";
        ((Dictionary<string, string>)request.ResponseHeaders)["responseTime"] = "3";

        // Both headers are present, yet a time-out must report Unknown and -1, so the headers may
        // only be read for completed requests.
        events.Run(Guid.NewGuid(), request, clock, timeOut: true);

        Assert.Equal(["requestExecution(QueueTime=250.5,RoundTripTime=1200,Endpoint=https://backend.test/devices/v1/create-or-update,ResponseSize=8,RequestId=Unknown,ServerExecutionTime=-1)"],
            analytics.Events);
    }

    [Fact]
    public void An_unreadable_server_time_counts_as_none()
    {
        Build(new Share(1));
        var request = Answer();
        ((Dictionary<string, string>)request.ResponseHeaders)["responseTime"] = "fast";

        events.Run(Guid.NewGuid(), request, clock, timeOut: false);

        // "fast" does not parse as a number, so the time falls back to -1 and the event is still
        // written. With no id header the id is Unknown.
        Assert.EndsWith("RequestId=Unknown,ServerExecutionTime=-1)", Assert.Single(analytics.Events));
    }

    /// <summary>
    /// A device logs when hash % share is 0 and the share is positive: 40 % 20 = 0 logs, 41 % 20 =
    /// 1 does not, and -40 logs like 40. Null, zero and negative shares switch logging off, which
    /// also avoids dividing by zero. int.MinValue has no positive counterpart in an int, so taking
    /// its absolute value would overflow; it is even but not a multiple of 3.
    /// </summary>
    [Theory]
    [InlineData(null, 40, false)]
    [InlineData(0, 40, false)]
    [InlineData(-5, 40, false)]
    [InlineData(1, 7, true)]
    [InlineData(20, 40, true)]
    [InlineData(20, -40, true)]
    [InlineData(20, 41, false)]
    [InlineData(2, int.MinValue, true)]
    [InlineData(3, int.MinValue, false)]
    public void A_device_logs_when_its_hash_is_a_multiple_of_the_configured_share(int? everyNth, int hash, bool logs)
    {
        Build(new Share(everyNth), hash);

        events.Run(Guid.NewGuid(), Answer(), clock, timeOut: false);
        events.Run(Guid.NewGuid(), Answer(), clock, timeOut: true);

        // A completed and a timed-out request are both run, so a logging device writes two events.
        Assert.Equal(logs ? 2 : 0, analytics.Events.Count);
    }

    [Fact]
    public void A_new_share_takes_effect_with_the_next_request_and_entries_go_even_when_nothing_is_logged()
    {
        // Starts switched off. The first run must write nothing but still remove its entry, and
        // the share has to be read again for the later request, not kept from Build.
        var share = new Share(0);
        Build(share);
        var guid = Guid.NewGuid();
        events.Run(guid, Answer(), clock, timeOut: false);

        share.EveryNth = 20;
        events.Run(guid, Answer(), clock, timeOut: false); // the first run's entry is gone, so the same id enters again

        Assert.Single(analytics.Events);
    }

    /// <summary>
    /// The expected numbers are fixed because a device must get the same hash in each run; .NET's
    /// own string.GetHashCode differs between processes. "a\0bc" hashes like "a", so a null
    /// character ends the text.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("device-0009", -952637940)]
    [InlineData("a\0bc", 372029373)]
    public void The_device_hash_is_the_stable_string_hash(string deviceId, int hash) =>
        Assert.Equal(hash, new DeviceHashRetriever(() => deviceId).GetDeviceIdHash());
}
