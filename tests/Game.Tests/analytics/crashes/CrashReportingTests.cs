using System.Collections;
using System.Text;
using Engine;
using Fibers;
using Game.Tests.Analytics.Logging;
using VornikModules.AppCenterCrashes;
using VornikModules.BuildSettings;
using VornikModules.Json;

namespace Game.Tests.Analytics.Crashes;

/// <summary>
/// The crash module as start-up builds it, over the desktop crash plug-in, against the local crash ingestion:
/// what it captures, the logs it writes, when it sends them, and the alert that ends the game.
/// </summary>
public sealed class CrashReportingTests : EngineTest, IAsyncLifetime
{
    const string DeviceId = "device-1";
    CollectorsFixture services = null!;

    sealed class Clock : ITime
    {
        public DateTime Now { get; set; } = new(2026, 12, 24, 12, 0, 0, 123, DateTimeKind.Utc);
        public int OffsetMinutes { get; set; } = 120;
        public DateTime UtcNow() => Now;
        public int GetTimezoneOffsetInMinutes() => OffsetMinutes;
    }

    readonly Clock clock = new();

    public async Task InitializeAsync()
    {
        Constants.Use(BuildSettingsLoader.Load([], _ => null));
        services = await CollectorsFixture.StartAsync(Path.Combine(UserFolder, "services"));
        Online(true);
    }

    public async Task DisposeAsync() => await services.DisposeAsync();

    static void Online(bool online) =>
        AppInfo.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    sealed class ExtraData(string? text) : ICrashLogDecorator
    {
        public string? GetCrashLogExtraData() => text;
    }

    /// <param name="ingestion">The crash service's base; by default the local one, and "" for a build that names none.</param>
    AppCenterCrashesSystem Build(string? ingestion = null, string? extraData = "{\"Touches\":0}") =>
        AppCenterCrashesSystemBuilder.Build(Constants.APP_CENTER_APP_SECRET, ingestion ?? services.Host.Telemetry.CrashIngestionBase, DeviceId,
            new ExtraData(extraData), new EngineApplication(), clock);

    static string[] CrashLogs() =>
        Directory.Exists(CrashReportsStore.Directory) ? [.. Directory.GetFiles(CrashReportsStore.Directory).Select(Path.GetFileName).Order()!] : [];

    // The clock stands still by default: the local services answer in real time, however many frames that takes.
    void StepUntil(Func<bool> done, float secondsPerFrame = 0f)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            Frames.Step(secondsPerFrame);
            Thread.Yield();
        }
    }

    void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frames.Step();
    }

    static JsonObject Document(string fileName) => JsonText.ReadObject(File.ReadAllText(Path.Combine(CrashReportsStore.Directory, fileName)))!;

    [Fact]
    public void Errors_never_crash_and_the_first_exception_alone_is_written_before_anything_else()
    {
        Online(false);
        Build();

        EngineLog.Error("a recoverable problem");
        Assert.Empty(CrashLogs());

        EngineLog.Exception(new InvalidOperationException("first"));
        EngineLog.Exception(new InvalidOperationException("second"));
        EngineLog.Assert("never reported");

        var name = Assert.Single(CrashLogs());
        Assert.Equal("20261224120000123.crashlog", name);
        var exception = (JsonObject)((JsonObject)((List<object?>)Document(name)["logs"]!)[0]!)["exception"]!;
        Assert.Equal("System.InvalidOperationException: first", exception["type"]);
        Assert.Equal(exception["type"], exception["message"]);
        Assert.Null(NativeAlerts.Current); // the alert comes in a later frame
    }

    [Fact]
    public void A_failed_assertion_is_a_crash_whose_type_and_message_are_its_text()
    {
        Online(false);
        Build();

        EngineLog.Assert("the board lost a piece");

        var exception = (JsonObject)((JsonObject)((List<object?>)Document(Assert.Single(CrashLogs()))["logs"]!)[0]!)["exception"]!;
        Assert.Equal(("the board lost a piece", "the board lost a piece"), (exception["type"], exception["message"]));
        Assert.StartsWith("  at ", (string)exception["stackTrace"]!);
    }

    [Fact]
    public async Task Offline_the_alert_comes_at_once_and_the_next_online_start_sends_the_log_and_knows_the_run_crashed()
    {
        Online(false);
        var first = Build();
        Assert.False(first.crashReporter.DidCrashInLastSession);

        EngineLog.Exception(new InvalidOperationException("escaped a fiber"));
        StepUntil(() => NativeAlerts.Current != null);
        Assert.Equal(("Unexpected Error", "OK"), (NativeAlerts.Current!.Title, NativeAlerts.Current.PositiveButton));
        Assert.StartsWith("Unfortunately an unexpected error occurred.", NativeAlerts.Current.Message);
        Assert.False(AppInfo.IsQuitRequested);

        NativeAlerts.Click("OK");
        StepUntil(() => AppInfo.IsQuitRequested);
        FrameLoop.NotifyQuit();
        Assert.Single(CrashLogs());

        RestartOnThisDevice();
        var second = Build();
        Assert.True(second.crashReporter.DidCrashInLastSession);
        StepUntil(() => CrashLogs().Length == 0);
        Assert.Single(await services.CrashReports());
    }

    [Fact]
    public async Task Online_the_log_is_sent_with_its_secret_and_install_id_and_deleted_before_the_alert()
    {
        Build();

        EngineLog.Exception(new InvalidOperationException("escaped a fiber"));
        StepUntil(() => NativeAlerts.Current != null);

        Assert.Empty(CrashLogs());
        var (installId, document) = Assert.Single(await services.CrashReports());
        Assert.Matches("^[0-9a-f-]{36}$", installId);
        var logs = ((List<object?>)document["logs"]!).Cast<JsonObject>().ToList();
        Assert.Equal(["handledError", "errorAttachment"], logs.Select(l => (string)l["type"]!));
        Assert.Equal((DeviceId, logs[0]["id"], logs[0]["timestamp"]), (logs[0]["userId"], logs[1]["errorId"], logs[1]["timestamp"]));
        Assert.Equal("2026-12-24T12:00:00.1230000Z", logs[0]["timestamp"]);
        Assert.Equal("PREFERENCES\n{}\n\nEXTRA DATA\n{\"Touches\":0}", Encoding.ASCII.GetString(Convert.FromBase64String((string)logs[1]["data"]!)));
        var device = (JsonObject)logs[0]["device"]!;
        Assert.Equal(("120", "appcenter.custom", "1.0.0"), (device["timeZoneOffset"], device["sdkName"], device["sdkVersion"]));
        Assert.All(logs.SelectMany(l => l.Values.Concat(((JsonObject)l["device"]!).Values)), v => Assert.IsType<string>(v is JsonObject ? "" : v));
    }

    [Theory]
    [InlineData("httpStatus")]
    [InlineData("transportFailure")]
    [InlineData("wrongSecret")]
    [InlineData("noIngestion")]
    public async Task A_refused_or_failed_upload_keeps_the_log_and_the_alert_follows(string failure)
    {
        var path = new Uri(services.Host.Telemetry.CrashIngestionBase).AbsolutePath + "/logs";
        if (failure == "httpStatus") await services.Control("faults", "{\"path\": \"" + path + "\", \"httpStatus\": 503}");
        if (failure == "transportFailure") await services.Control("faults", "{\"path\": \"" + path + "\", \"transportFailure\": true}");
        if (failure == "wrongSecret") AppCenterCrashesSystemBuilder.Build("00000000-0000-0000-0000-00000000dead", services.Host.Telemetry.CrashIngestionBase,
            DeviceId, null, new EngineApplication(), clock);
        else Build(ingestion: failure == "noIngestion" ? "" : null);

        EngineLog.Exception(new InvalidOperationException("escaped a fiber"));
        StepUntil(() => NativeAlerts.Current != null);

        Assert.Single(CrashLogs());
        Assert.Empty(await services.CrashReports());
    }

    [Fact]
    public async Task An_upload_without_a_reply_is_given_up_after_thirty_seconds_and_the_alert_follows()
    {
        var path = new Uri(services.Host.Telemetry.CrashIngestionBase).AbsolutePath + "/logs";
        await services.Control("faults", "{\"path\": \"" + path + "\", \"latencyMs\": 60000}");
        Online(false);
        Build();
        Online(true);
        EngineLog.Exception(new InvalidOperationException("escaped a fiber"));

        StepFrames(5);
        Frames.Step(29.5f);
        Assert.Null(NativeAlerts.Current);
        Frames.Step(1f);
        StepFrames(2);
        Assert.NotNull(NativeAlerts.Current);

        Assert.Single(CrashLogs());
    }

    [Fact]
    public async Task At_start_logs_of_earlier_runs_are_sent_when_online_the_unreadable_skipped_and_the_old_deleted()
    {
        Online(false);
        var store = new CrashReportsStore(DeviceId, clock, PluginFactory.CreatePlugin(DeviceId), null);
        store.Write("T", "kept", "");
        clock.Now = clock.Now.AddMilliseconds(1);
        store.Write("T", "sent", "");
        File.WriteAllText(Path.Combine(CrashReportsStore.Directory, "20261230000000000.crashlog"), ""); // nothing to send
        var oddName = Path.Combine(CrashReportsStore.Directory, "unnamed.crashlog");
        File.WriteAllText(oddName, "{}");
        File.SetLastWriteTimeUtc(oddName, clock.Now.AddDays(-16));

        clock.Now = clock.Now.AddDays(15).AddHours(23); // the first log is 15 whole days old: kept
        Online(true);
        Build();
        StepUntil(() => CrashLogs().Length == 1);

        Assert.Equal(["20261230000000000.crashlog"], CrashLogs());
        Assert.Equal(2, (await services.CrashReports()).Count);

        clock.Now = clock.Now.AddDays(7);
        Online(false);
        Build();
        Assert.Empty(CrashLogs());
    }

    [Fact]
    public void A_worker_threads_exception_is_written_on_that_thread_and_its_sending_left_to_the_next_start()
    {
        Online(true);
        var application = new WorkerApplication();
        AppCenterCrashesSystemBuilder.Build(Constants.APP_CENTER_APP_SECRET, services.Host.Telemetry.CrashIngestionBase, DeviceId,
            new ThrowingExtraData(), application, clock);
        StepFrames(30); // the start-up upload finds nothing

        var worker = new Thread(() => application.Raise(new InvalidOperationException("on a worker")));
        worker.Start();
        worker.Join();

        var document = Document(Assert.Single(CrashLogs()));
        var logs = ((List<object?>)document["logs"]!).Cast<JsonObject>().ToList();
        Assert.Equal("System.InvalidOperationException", ((JsonObject)logs[0]["exception"]!)["type"]);
        Assert.Equal("PREFERENCES\n{}\n\nEXTRA DATA\n{\"Touches\":3}", Encoding.ASCII.GetString(Convert.FromBase64String((string)logs[1]["data"]!)));
        StepFrames(30);
        Assert.Single(CrashLogs());
        Assert.Null(NativeAlerts.Current);
    }

    [Theory]
    [InlineData("A\n\nB\n", "  at A\n  at B\n")]
    [InlineData("single", "  at single\n")]
    [InlineData("", "")]
    public void Stack_lines_are_prefixed_and_empty_lines_dropped(string stackTrace, string formatted) =>
        Assert.Equal(formatted, CrashReportBuilder.FormatStackTrace(stackTrace));

    [Theory]
    [InlineData("{}", null, "PREFERENCES\n{}")]
    [InlineData("", "x", "EXTRA DATA\nx")]
    [InlineData("{}", "blühen", "PREFERENCES\n{}\n\nEXTRA DATA\nbl?hen")]
    [InlineData("", "", "")]
    public void The_attachment_holds_the_preferences_then_the_extra_data_in_ascii(string preferences, string? extra, string text) =>
        Assert.Equal(text, CrashReportBuilder.AttachmentText(preferences, extra));

    [Theory]
    [InlineData("Android OS 13 / API-33", "android", "13 / API-33")]
    [InlineData("Windows 10 Windows Pro", "windows", "10 Pro")]
    [InlineData("Linux", "linux", "Linux")]
    public void The_os_name_is_its_first_word_and_the_version_loses_the_platform_prefixes(string os, string name, string version) =>
        Assert.Equal((name, version), (CrashReportBuilder.OsName(os), CrashReportBuilder.OsVersion(os)));

    [Fact]
    public void The_desktop_plug_in_keeps_its_install_id_and_hands_over_no_preferences()
    {
        var plugin = PluginFactory.CreatePlugin(DeviceId);
        var installId = plugin.GetInstallId();
        Assert.Equal("{}", plugin.GetPreferencesAsJson());
        plugin.ForceCrashNative();

        RestartOnThisDevice();
        Assert.Equal(installId, PluginFactory.CreatePlugin(DeviceId).GetInstallId());
    }

    [Fact]
    public void A_run_that_ends_without_quitting_counts_as_crashed_and_an_orderly_quit_does_not()
    {
        Assert.False(new VornikModules.CrashReporting.CrashReporter(PluginFactory.CreatePlugin(DeviceId)).DidCrashInLastSession);
        RestartOnThisDevice();
        var reporter = new VornikModules.CrashReporting.CrashReporter(PluginFactory.CreatePlugin(DeviceId));
        Assert.True(reporter.DidCrashInLastSession);
        FrameLoop.NotifyQuit();
        Assert.True(reporter.DidCrashInLastSession); // this run's answer stays

        RestartOnThisDevice();
        Assert.False(new VornikModules.CrashReporting.CrashReporter(PluginFactory.CreatePlugin(DeviceId)).DidCrashInLastSession);
    }

    /// <summary>A new run of the program on the same data folder.</summary>
    void RestartOnThisDevice()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        Time.Clock = Frames.Clock;
        Engine.Networking.CertificatePins.Pin(new Uri(services.Host.BaseAddress), services.Host.CertificateSha256);
        Online(true);
    }

    /// <summary>The engine's own application, with the runtime's notice raised by the test on any thread.</summary>
    sealed class WorkerApplication : IEngineApplication
    {
        readonly EngineApplication engine = new();
        UnhandledExceptionEventHandler? unhandled;

        public void Raise(Exception e) => unhandled?.Invoke(this, new UnhandledExceptionEventArgs(e, true));
        public void AddUnhandledExceptionHandler(UnhandledExceptionEventHandler handler) => unhandled += handler;
        public void RemoveUnhandledExceptionHandler(UnhandledExceptionEventHandler handler) => unhandled -= handler;
        public void AddLogMessageHandler(Action<string, string, LogKind> handler) => engine.AddLogMessageHandler(handler);
        public void RemoveLogMessageHandler(Action<string, string, LogKind> handler) => engine.RemoveLogMessageHandler(handler);
        public IEnumerator NotifyUserAndQuit() => engine.NotifyUserAndQuit();
        public bool IsConnected() => engine.IsConnected();
        public bool IsMainThread() => engine.IsMainThread();
    }

    /// <summary>Main-thread state read from another thread: it fails, and the log goes without it.</summary>
    sealed class ThrowingExtraData : ICrashLogDecorator
    {
        public string? GetCrashLogExtraData() => VornikModules.GameCore.Crashing.CrashLogDecorator.Gather(
            ("Broken", static () => throw new InvalidOperationException("changed meanwhile")), ("Touches", static () => 3));
    }
}
