/*
 * Lets an exception escape from a fiber while the crash endpoint is made to fail, then starts the
 * game a second time in the same process to see the stored log delivered. CollectorsFixture stands
 * in for the services, and Connect points the program at it before each start, again after the
 * engine reset. Once the exception is thrown, the test advances with StepUntil, because the road's
 * own stepping checks for logged exceptions. WaitForEvent polls the collected analytics in the
 * same manner.
 */
using System.Collections;
using Engine;
using Engine.Networking;
using Fibers;
using Game.Tests.Analytics.Logging;
using VornikModules.AppCenterCrashes;
using VornikModules.BuildSettings;
using VornikModules.AutomaticAssetBundles;
using VornikModules.Json;
using VornikModules.VornikCloud;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The real program meets an exception that escapes a fiber while the crash service is unreachable: one crash
/// log, the alert in the window, the quit on its button; the next start sends the log and reports the crash.
/// </summary>
public sealed class CrashRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public CrashRoadTests(ITestOutputHelper output) => this.output = output;

    static IEnumerator Failing()
    {
        // The first step only yields, so the exception is thrown when the fiber is resumed and not
        // in its first step.
        yield return null;
        throw new InvalidOperationException("A routine of the map failed");
    }

    /// <summary>
    /// A missing directory counts as no logs, since Directory.GetFiles would throw on it.
    /// </summary>
    static string[] CrashLogs() => Directory.Exists(CrashReportsStore.Directory) ? Directory.GetFiles(CrashReportsStore.Directory) : [];

    /// <summary>Frames of the program, given time for the services' own threads, without the road's check for logged exceptions.</summary>
    void StepUntil(Func<bool> condition, string what, int maxFrames = 1200)
    {
        // The condition is tested before each frame, so one that already holds costs no frame, and
        // once more after the loop, so one met by the very last frame still passes.
        for (int frame = 0; frame < maxFrames && !condition(); frame++)
        {
            Frames.Step(RoadDriver.FrameSeconds);
            Thread.Sleep(2);
        }
        Assert.True(condition(), "The program never reached: " + what);
    }

    void Connect(CollectorsFixture services)
    {
        var telemetry = services.Host.Telemetry;
        // The collectors' addresses are ordered primary, EU, staging. A setting not listed here is
        // looked up as null.
        var settings = new Dictionary<string, string>
        {
            ["GAME_VORNIK_ANALYTICS_COLLECT_URL_PRIMARY"] = telemetry.CollectUrls[0], ["GAME_VORNIK_ANALYTICS_COLLECT_URL_EU"] = telemetry.CollectUrls[1],
            ["GAME_VORNIK_ANALYTICS_COLLECT_URL_STAGING"] = telemetry.CollectUrls[2], ["GAME_VORNIK_ANALYTICS_COUNT_URL_PRIMARY"] = telemetry.CountRoots[0],
            ["GAME_VORNIK_ANALYTICS_COUNT_URL_EU"] = telemetry.CountRoots[1], ["GAME_VORNIK_ANALYTICS_COUNT_URL_STAGING"] = telemetry.CountRoots[2],
            ["GAME_APP_CENTER_INGESTION_URL"] = telemetry.CrashIngestionBase,
        };
        Constants.Use(BuildSettingsLoader.Load([], name => settings.GetValueOrDefault(name)));
        CertificatePins.Pin(new Uri(services.Host.BaseAddress), services.Host.CertificateSha256);
        BackendConnection.Use(services.Host.BaseAddress);
        ContentConnection.Use(new Uri(services.Host.BaseAddress).Authority);
        AppInfo.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    [SkippableFact]
    public void An_exception_in_a_fiber_is_logged_announced_and_ends_the_game_and_the_next_start_sends_it() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        // Every lookup gives null here, so the fixture starts on settings free of the machine's
        // environment. Connect loads them again once the fixture's addresses are known.
        Constants.Use(BuildSettingsLoader.Load([], _ => null));
        await using var services = await CollectorsFixture.StartAsync(Path.Combine(UserFolder, "local-services"),
            Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"));
        Connect(services);
        var crashPath = new Uri(services.Host.Telemetry.CrashIngestionBase).AbsolutePath + "/logs";
        // The fault is set for the path of the crash logs before the game starts, so the first run
        // cannot deliver its log.
        await services.Control("faults", "{\"path\": \"" + crashPath + "\", \"transportFailure\": true}");

        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        FiberCtrl.Pool.Run(Failing(), false);
        StepUntil(() => NativeAlerts.Current != null, "the alert");

        Assert.Single(CrashLogs());
        Assert.Equal(("Unexpected Error", "OK"), (NativeAlerts.Current!.Title, NativeAlerts.Current.PositiveButton));
        // The alert alone does not end the game; the quit is requested only after its button is
        // clicked.
        Assert.False(AppInfo.IsQuitRequested);

        NativeAlerts.Click("OK");
        StepUntil(() => AppInfo.IsQuitRequested, "the quit");
        // Nothing has arrived yet, so the report found after the second start can only come from
        // the log left on disk.
        Assert.Empty(await services.CrashReports());

        // The quit is announced before the reset, while the running program's state still exists.
        // The graphics device is carried over the reset, and the clock and both folders are set
        // again before the next start.
        FrameLoop.NotifyQuit();
        var device = Graphics.Device;
        EngineRuntime.Reset();
        Graphics.Device = device;
        Time.Clock = Frames.Clock;
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        AppInfo.TemporaryCachePath = Path.Combine(UserFolder, "Cache");
        Connect(services);
        // The same path without transportFailure lets the crash logs through again.
        await services.Control("faults", "{\"path\": \"" + crashPath + "\"}");

        var again = RoadDriver.Start(scene, Frames);
        again.RunUntilStartedUp();
        StepUntil(() => CrashLogs().Length == 0, "the crash log sent");
        // Exactly one report may arrive; one exception must not be sent twice.
        var (_, document) = Assert.Single(await services.CrashReports());
        Assert.Contains("A routine of the map failed", JsonText.Write(document));
        var crashed = await WaitForEvent(services, "gameCrashedLastSession");
        // The parameter has the length of a GUID's text: 36 characters, lowercase hexadecimal
        // digits and hyphens.
        Assert.Matches("^[0-9a-f-]{36}$", (string)crashed["s_param1"]!);
    });

    async Task<JsonObject> WaitForEvent(CollectorsFixture services, string name)
    {
        // Up to 100 rounds look at the events received so far and then run 30 frames, in which the
        // program can send more.
        for (int attempt = 0; attempt < 100; attempt++)
        {
            if ((await services.Events()).FirstOrDefault(e => (string)e.Record["eventName"]! == name) is { Record: { } record }) return record;
            StepUntil(() => true, "a frame", 30);
            for (int i = 0; i < 30; i++) Frames.Step(RoadDriver.FrameSeconds);
        }
        // Assert.Fail throws, so the return below it is never reached and only satisfies the
        // compiler.
        Assert.Fail("The collectors never got " + name);
        return null!;
    }

}
