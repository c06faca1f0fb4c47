/*
 * Drives the Boot component frame by frame and checks what exists, and in what order, as its
 * numbered steps go by. The constructor adds the component and swaps in recording settings before
 * any frame has run. Tests then either stop at a step with RunUntilStep, to look at a half-built
 * game, or run 40 frames to finish the start-up. Two tests start a second time through StartAgain,
 * which resets the engine but keeps the saved data. Listeners are attached before the frames that
 * raise their events, or those events would be missed.
 */
using Engine;
using KestrelUI;
using Pellmoor.Boot;
using Pellmoor.Loading;
using VornikModules.Boot;
using VornikModules.Flows;
using VornikModules.GameCore.Lives;

namespace Game.Tests.Shell.Boot;

/// <summary>The boot behaviour run as the program runs it, frame by frame, with the game's own resources.</summary>
public sealed class BootTests : EngineTest
{
    /// <summary>
    /// Stands in for the engine's settings and keeps the calls in order, so their sequence can be
    /// compared.
    /// </summary>
    readonly RecordedSettings settings = new();
    readonly Pellmoor.Boot.Boot boot;

    public BootTests()
    {
        boot = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        boot.ApplicationSettings = settings; // the set-up starts from a later pool pass
    }

    [Fact]
    public void The_base_properties_come_first_then_the_boots_own_in_order()
    {
        // The step counter is below 0 until the first step begins, so this runs the set-up that
        // precedes it.
        RunUntilStep(0);
        // The first entry is added by the recorder when it finds the base properties already in
        // place. The cache time is 28 days in seconds: 28 × 86400 = 2419200.
        Assert.Equal(
            ["base done", "multi-touch True", "asset cache 2419200", "background loading Normal", "3D physics False", "2D physics False"],
            settings.Calls);
    }

    [Fact]
    public void Start_up_takes_22_steps_each_in_a_frame_of_its_own_with_the_bar_a_twentieth_further_each_frame()
    {
        RunUntilStep(0);
        var view = SceneRegistry.FindObjectOfType<LoadingView>()!;
        var steps = new List<int>();
        var fills = new List<float>();
        // State is noted before each frame, so entry n describes the start-up after n frames from
        // step 0.
        for (int frame = 0; frame < 40 && !boot.LoadFinished; frame++)
        {
            steps.Add(boot.CurrentStep);
            fills.Add(view.FillAmount);
            Frames.Step();
        }
        // The loop ends as soon as loading has finished, so the last state, step 21, is added
        // here.
        steps.Add(boot.CurrentStep);
        fills.Add(view.FillAmount);

        Assert.Equal(Enumerable.Range(0, 22), steps);
        // Entry 5 must be 0.25, entry 20 exactly 1 and entry 21 is 1.05.
        for (int frame = 0; frame < fills.Count; frame++) Assert.Equal(frame / 20f, fills[frame]);
        Assert.True(fills[21] > 1f); // the bar goes past full, unclamped
        Assert.True(view.IsClosing); // closed in the frame in which the routine ended
        Assert.Equal(0, view.ClosingResult);
        Assert.Equal("Loading", view.barLabel!.text); // the start-up never changes the loading text
    }

    [Fact]
    public void A_backend_still_starting_is_waited_for_in_step_0_after_the_loading_view_shows_and_before_crash_reporting_reads_its_addresses()
    {
        // Notes the situation at the moment the backend is chosen, since looking afterwards could
        // not show what was missing then.
        var chosen = new List<(int Step, bool LoadingViewShown, bool CrashReporting)>();
        VornikModules.VornikCloud.BackendConnection.ChooseWhenReady(() =>
            chosen.Add((boot.CurrentStep, SceneRegistry.FindObjectOfType<LoadingView>() != null, Pellmoor.Boot.Boot.CrashReporter != null)));

        // Going on to step 1 completes step 0, in which the choice has to happen. The single
        // expected entry also rules out a second call.
        RunUntilStep(1);

        Assert.Equal([(0, true, false)], chosen);
    }

    [Fact]
    public void A_step_that_throws_ends_start_up_and_no_later_step_runs()
    {
        EffectPool.CreateInstance(false); // step 0 makes the single effect pool, so it now fails
        var errors = new List<string>();
        // Attached before the first frame; other kinds of log message are ignored so that only the
        // failure counts.
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Exception) errors.Add(message); };

        Frames.Step(40, 1f / 60f);

        Assert.Contains("FiberUnhandledException", Assert.Single(errors)); // reported once, as the pool reports errors
        // The counter stays where the failure happened, and the flow stack, made in a later step,
        // is absent from the repository.
        Assert.Equal(0, boot.CurrentStep);
        Assert.False(boot.LoadFinished);
        Assert.False(ManagerRepository.Contains<IFlowStack>());
    }

    [Fact]
    public void Boot_completed_is_raised_before_step_0_and_again_in_step_20_after_the_boots_own_event()
    {
        // The first raise has already happened by now, which the next line confirms. Listeners
        // added below can hear only the later one.
        RunUntilStep(0);
        Assert.True(ApplicationLifeCycle.IsApplicationInitialized);
        var heard = new List<string>();
        Pellmoor.Boot.Boot.OnBootCompleted += () => heard.Add($"OnBootCompleted in step {boot.CurrentStep}");
        boot.ApplicationLifeCycleEvents!.BootCompleted += () => heard.Add($"BootCompleted in step {boot.CurrentStep}");

        Frames.Step(40, 1f / 60f);

        // Comparing the whole list checks the order and also that each event comes once.
        Assert.Equal(["OnBootCompleted in step 20", "BootCompleted in step 20"], heard);
    }

    [Fact]
    public void Before_step_0_localization_groups_numbers_with_a_space_and_the_view_manager_translates_through_L()
    {
        RunUntilStep(0);
        Assert.Equal("1 234 567", L.FormatNumber(1234567));
        Assert.Equal(0.6f, UIViewManager.Instance!.BackQuadAlpha);
        // Delegates are equal when they have the same method and target, so this shows the manager
        // calls L.Get directly.
        Assert.Equal((Func<string, string>)L.Get, UIViewManager.localizationFunction);
    }

    [Fact]
    public void The_screen_services_exist_from_step_2_with_the_flow_stack_in_the_repository()
    {
        // Stops after the screen services are made but before step 4, so the absence of the UI
        // controller can be seen as well.
        RunUntilStep(3);
        Assert.Same(boot.FlowStack, ManagerRepository.Get<IFlowStack>());
        Assert.NotNull(boot.FullScreenManager);
        Assert.Null(boot.UIController); // made in step 4
        RunUntilStep(5);
        Assert.NotNull(boot.UIController);
        Assert.NotNull(UIViewManager.Instance);
    }

    [Fact]
    public void A_first_start_builds_the_basics_with_the_built_in_configuration_and_gives_no_stars_and_full_lives()
    {
        // No earlier progress exists in this test, so the amounts below are the starting ones.
        RunUntilStep(2);
        var basics = boot.GameCoreBasics!;

        Assert.Same(basics.Analytics, VornikAnalytics.SingleInstance);
        // The configured maximum for a player not logged in is 5, and the inventory below must
        // hold that same number of lives.
        Assert.Equal(5, basics.ConfigurationManager.GetConfig<LivesConfig>()!.NotLoggedInMaxlives);
        Assert.Equal((0, 5), (basics.InventoryManager.GetAmount(InventoryItem.Star), basics.InventoryManager.GetAmount(InventoryItem.Life)));
    }

    [Fact]
    public void From_step_8_the_inbox_is_filled_by_every_cloud_synchronization_and_by_the_friends_requests()
    {
        // Looking one step earlier shows that the inbox comes from step 8 and not from something
        // before it.
        RunUntilStep(7);
        Assert.Null(boot.Inbox);
        RunUntilStep(8);
        // The list of registered synchronizers is on the concrete class, hence the cast. Expecting
        // a single match catches a double registration, too.
        var registered = ((VornikModules.CloudSynchronization.CloudSynchronizer)Pellmoor.Boot.Boot.CloudSynchronizableSystem!.cloudSynchronizer).Registered;
        Assert.Single(registered.OfType<VornikModules.Inbox.ProfileInboxSynchronizer>());
        Assert.NotNull(boot.AppRequests);
        Assert.True(boot.Inbox!.Inbox.IsEmpty());
    }

    [Fact]
    public void The_whole_start_up_synchronizes_the_social_account_and_support_with_the_cloud_and_offers_the_sign_out_button()
    {
        // Each of the 22 steps takes a frame, so 40 frames are enough to finish; the next line
        // makes sure of it.
        Frames.Step(40, 1f / 60f);
        Assert.True(boot.LoadFinished);
        var registered = ((VornikModules.CloudSynchronization.CloudSynchronizer)Pellmoor.Boot.Boot.CloudSynchronizableSystem!.cloudSynchronizer).Registered;
        Assert.Single(registered.OfType<VornikModules.FacebookSynchronization.FacebookCloudSynchronizable>());
        Assert.Single(registered.OfType<VornikModules.Inbox.ProfileInboxSynchronizer>());
        Assert.Single(registered.OfType<VornikModules.UserSupport.Cloud.UserSupportSynchronizer>());

        // An area made for the sign-out template gets its button, so the start-up registered it.
        var area = new SceneObject("SignOutArea").AddComponent<VornikModules.GameCore.ButtonArea.ButtonArea>();
        // Uses the sign-out template itself as the area's prefab, as that is what links an area to
        // its registered button.
        area.prefab = Resources.Load<SceneObject>("Social/FacebookLogoutButton");
        var created = new List<VornikModules.GameCore.ButtonArea.ButtonAreaButton>();
        // Attached before the area is pushed, because pushing it is what creates the button.
        boot.ButtonAreaSystem!.Model.ButtonCreated += created.Add;
        boot.ButtonAreaSystem.Model.PushArea(area);
        Assert.NotNull(Assert.Single(created).GetComponent<VornikModules.Social.SocialLogoutButton>());
    }

    [Fact]
    public void From_step_7_the_level_databases_answer_through_the_repository()
    {
        // The databases must still be missing here, so that their presence one step later is the
        // work of step 7.
        RunUntilStep(6);
        Assert.False(ManagerRepository.Contains<LevelDatabaseCollection>());
        RunUntilStep(7);
        // The proxy is given just a map and an index, so it can be valid only by finding the
        // databases through the repository.
        Assert.True(new LevelProxy(MapIdentifier.Main, [0]).IsValid);
    }

    [Fact]
    public void A_first_start_begins_a_game_session_the_frame_after_step_9()
    {
        RunUntilStep(11);
        // The test object has not collected a session yet, so one that has begun is still pending
        // for it.
        Assert.True(boot.GameSessionManager!.HasPendingSessionForRecipient(this));
        Assert.Equal(1800, VornikModules.GameSessions.GameSessionManager.Instance!.Config.PlayPauseForNewSession);
    }

    [Fact]
    public void From_step_11_the_backend_targets_the_players_level_chapter_and_system_version()
    {
        // Set before start-up reads it. The targeting value is the major version taken out of this
        // text, "12".
        AppInfo.OperatingSystemDescription = "Android OS 12 / API-31";
        RunUntilStep(10);
        // Before step 11 the level is not among the parameters at all, rather than present with a
        // default.
        Assert.DoesNotContain("levelId", Pellmoor.Boot.Boot.CloudSystem!.targetingParametersHandler.GetTargetingParameters().Keys);
        RunUntilStep(11);

        var targeting = Pellmoor.Boot.Boot.CloudSystem.targetingParametersHandler.GetTargetingParameters();
        // A new player is at level index 0 but in chapter 1: the one counts from 0, the other from
        // 1.
        Assert.Equal(("12", 0, 1), (targeting["osMajorVersion"], targeting["levelId"], targeting["chapterNo"]));
    }

    [Fact]
    public void Only_a_development_build_has_the_developer_console()
    {
        Frames.Step(40, 1f / 60f);
        // Without this check, the missing console could just mean that start-up had stopped early.
        Assert.True(boot.LoadFinished);
        Assert.Null(Platform.DeveloperConsole.DeveloperConsole.Instance);
    }

    [Fact]
    public void A_development_build_opens_its_console_with_the_shells_commands()
    {
        // The build settings have to be in force before the first frame. The lookup answers for
        // one name and returns null for others, leaving them unset.
        VornikModules.BuildSettings.Constants.Use(VornikModules.BuildSettings.BuildSettingsLoader.Load([],
            name => name == "GAME_DEVELOPMENT_BUILD" ? "true" : null));
        Frames.Step(40, 1f / 60f);
        Assert.Contains(Platform.DeveloperConsole.DeveloperConsole.Instance!.Commands, c => c.Name == "Level" && c.Description == "Goto level number");
    }

    [Fact]
    public void Start_up_sorts_the_device_and_ends_by_reporting_its_capabilities_and_its_boot_time()
    {
        // Analytics exists by step 2, so the listener can be attached before the remaining steps
        // log their events.
        RunUntilStep(2);
        Assert.False(boot.GamePerformance!.DeviceCategorization.IsLowEndDevice);
        var logged = new List<string>();
        boot.GameCoreBasics!.Analytics.EventLogged += (name, _, _) => logged.Add(name);

        Frames.Step(40, 1f / 60f);

        Assert.IsType<VornikModules.LiveProfiling.LiveProfiler>(VornikModules.LiveProfiling.LiveProfilerHooks.LiveProfiler);
        // Other events are filtered out. What remains must be these two, once each, with the
        // capabilities first.
        Assert.Equal(["deviceCapabilities", "liveProfilerSample"], logged.Where(n => n is "deviceCapabilities" or "liveProfilerSample"));
    }

    [Fact]
    public void From_step_1_on_the_views_that_come_and_go_are_reported_to_analytics()
    {
        // Stops as soon as analytics can be listened to, ahead of the first view shown by a flow.
        RunUntilStep(2);
        var shown = new List<string>();
        boot.GameCoreBasics!.Analytics.EventLogged += (name, definition, record) =>
        {
            // A record need not hold a value for each parameter its definition names, so absent
            // ones are skipped before reading.
            if (name == "viewShown") shown.AddRange(definition.EventParams.Where(p => record.ContainsKey(p.ParamName)).Select(p => $"{record[p.ParamName]}"));
        };

        Frames.Step(40, 1f / 60f);

        Assert.Contains(shown, name => name.Contains("BootPresentation", StringComparison.Ordinal)); // the title, shown by the first flow
    }

    [Fact]
    public void Progress_coins_and_lives_survive_closing_the_game_and_starting_it_again()
    {
        Frames.Step(40, 1f / 60f);
        boot.MainProgression!.Progress = 3;
        var inventory = boot.GameCoreBasics!.InventoryManager;
        inventory.AddCoins(50, "test");
        // Takes one of the 5 starting lives, which is why 4 are expected after the restart.
        boot.PuzzleCoreExtras!.LivesManager.UseLifeIfNotUnlimited("");
        FrameLoop.NotifyQuit(); // the window closes: pending saves are written

        // The engine is reset in between, so the values checked below can reach the new start only
        // through the saved files.
        var again = StartAgain();

        Assert.True(again.LoadFinished);
        Assert.Equal(3, again.MainProgression!.Progress);
        Assert.Equal((50, 4), (again.GameCoreBasics!.InventoryManager.Coins, again.GameCoreBasics.InventoryManager.Lives));
    }

    [Fact]
    public void The_systems_a_start_keeps_for_all_to_reach_are_gone_once_the_engine_resets()
    {
        Frames.Step(40, 1f / 60f);
        // Reads the static properties declared on Boot itself, public or not, so one added later
        // is covered without changing this test.
        var kept = typeof(Pellmoor.Boot.Boot).GetProperties(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly);
        // Makes sure something was kept before the reset; otherwise the empty result below would
        // prove nothing.
        Assert.Contains(kept, p => p.GetValue(null) != null);

        EngineRuntime.Reset();

        // Compares names, so a failure tells which property still holds a value.
        Assert.Empty(kept.Where(p => p.GetValue(null) != null).Select(p => p.Name));
    }

    [Fact]
    public void The_start_up_log_names_each_builder_as_it_runs_from_crash_reporting_to_the_live_profiler_and_a_second_start_logs_the_same()
    {
        Frames.Step(40, 1f / 60f);
        // A copy, so the first start's log stays as it is while the second one runs.
        var calls = boot.StartupCalls.ToList();

        Assert.Same(boot.MainMapState, boot.Built!.MainMapState);
        Assert.Equal("BuildCrashReporting", calls[0]);
        Assert.Equal("BuildLiveProfiler", calls[^1]);
        // The level databases' listener is registered once for each map; every other builder runs once.
        Assert.Equal(Pellmoor.Boot.Boot.LevelDatabaseMaps.Length, calls.Count(c => c == "RegisterLevelDatabaseUpdateListener"));
        // Groups equal names and keeps those seen more than once; a builder that runs twice is
        // named in the failure.
        Assert.Empty(calls.Where(c => c != "RegisterLevelDatabaseUpdateListener").GroupBy(c => c).Where(g => g.Count() > 1).Select(g => g.Key));
        // The feature types are registered in one call: one entry each, side by side.
        int first = calls.FindIndex(c => c.StartsWith("RegisterFeatureHandlers/", StringComparison.Ordinal));
        // Counts the unbroken run from the first entry. Another builder logged in between would
        // cut it short of 10.
        Assert.Equal(10, calls.Skip(first).TakeWhile(c => c.StartsWith("RegisterFeatureHandlers/", StringComparison.Ordinal)).Count());
        Assert.Equal("RegisterFeatureHandlers/LevelRushFeatureHandler", calls[first]);
        Assert.True(calls.IndexOf("RaiseBootCompleted") < calls.IndexOf("AgeInformationPopup"));

        var again = StartAgain();

        // Lists are compared entry by entry, so the order must match as well as the names.
        Assert.Equal(calls, again.StartupCalls);
    }

    [Fact]
    public void The_game_runs_with_multi_touch_on()
    {
        // Puts the engine's settings back in place of the recorder, which notes the call but
        // leaves AppInfo unchanged.
        boot.ApplicationSettings = new EngineApplicationSettings();
        RunUntilStep(0);
        Assert.True(AppInfo.MultiTouchEnabled);
    }

    // A second start in the same process over the same data folders, run to its end.
    Pellmoor.Boot.Boot StartAgain()
    {
        // Clears what the first start left in static state. The paths are set after it and before
        // the new component exists, so that start-up reads the saved data.
        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        AppInfo.TemporaryCachePath = Path.Combine(UserFolder, "Cache");
        var again = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        again.ApplicationSettings = new RecordedSettings();
        Frames.Step(40, 1f / 60f);
        return again;
    }

    /// <summary>
    /// Stops at the first frame boundary at which the step is reached and fails if it stalls for 60
    /// frames or jumps past. Repeated calls must ask for rising steps, as asking for one already
    /// passed fails too.
    /// </summary>
    void RunUntilStep(int step)
    {
        for (int frame = 0; frame < 60 && boot.CurrentStep < step; frame++) Frames.Step();
        Assert.Equal(step, boot.CurrentStep);
    }

    /// <summary>
    /// Records each call as text and applies none of them.
    /// </summary>
    sealed class RecordedSettings : IApplicationSettings
    {
        public readonly List<string> Calls = new();

        public void SetMultiTouchEnabled(bool enabled)
        {
            // The entry appears only if frame rate and sleep timeout are already set and
            // multi-touch is still off, which proves that the base properties came before this
            // call.
            if (AppInfo.TargetFrameRate == 60 && AppInfo.SleepTimeout == SleepTimeout.NeverSleep && !AppInfo.MultiTouchEnabled) Calls.Add("base done");
            Calls.Add($"multi-touch {enabled}");
        }

        public void SetAssetCacheExpirationSeconds(int seconds) => Calls.Add($"asset cache {seconds}");
        public void SetBackgroundLoadingPriority(BackgroundLoadingPriority priority) => Calls.Add($"background loading {priority}");
        public void SetAutoSimulation3D(bool enabled) => Calls.Add($"3D physics {enabled}");
        public void SetAutoSimulation2D(bool enabled) => Calls.Add($"2D physics {enabled}");
    }
}
