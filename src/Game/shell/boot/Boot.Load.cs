/*
 * Runs start-up as one coroutine: Load calls the numbered steps in a fixed order and hands their
 * results to the later ones. Results that other code reads are also stored in stages once their
 * step returns, so the nullable accessors begin to answer while start-up is still under way,
 * whereas Built stays null to the end. Within a step, a builder comes after those whose results it
 * takes. The repository, the life-cycle events, the localization runtime and the view manager must
 * exist before the routine starts; step 0 throws if one is missing.
 */
using System.Collections;
using KestrelUI;
using Vornik.MainProgression;
using VornikModules.BackButton;
using VornikModules.Boot;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.LocalNotifications;
using VornikModules.GameCore.Lives;
using VornikModules.FullScreen;
using VornikModules.GameCore;
using VornikModules.GameCore.UI;
using VornikModules.LocalStorage;
using VornikModules.LevelDatabaseForPuzzleCoreCommon;
using Pellmoor.Levels.Views;

namespace Pellmoor.Boot;

/// <summary>
/// The start-up routine. Every step builds within its own frame and yields one frame, so the loading bar moves
/// each frame; steps 19 and 20 wait for a nested routine. Each step takes what the steps before it returned and
/// returns what it built. An exception from any step ends the routine: nothing later runs and nothing is retried.
/// </summary>
public sealed partial class Boot
{
    /// <summary>
    /// Step 1 throws an exception with this text and catches it at once, so seeing it in a debugger
    /// is no sign of a failed start-up.
    /// </summary>
    internal const string CaughtExceptionMessage = "Throwing exception to be caught in Boot";

    /// <summary>The maps whose level databases update when their bundles change, in registration order.</summary>
    internal static readonly string[] LevelDatabaseMaps = ["Main", "ThemedStory", "ThemedStory2", "ThemedStory3"];

    /// <summary>The button-area category of the social buttons and the inbox.</summary>
    internal const string TopRightCategory = "TopRight";

    /// <summary>
    /// Filled by Load one property at a time, after the step in question has returned. A step that
    /// throws leaves its own property and the later ones null, which is why the accessors below go
    /// through null-conditional reads.
    /// </summary>
    readonly BootStages stages = new();
    /// <summary>
    /// Builders call Record as their first statement, before doing any work, so a builder that
    /// throws is already in the list and comes last in it.
    /// </summary>
    readonly StartupCallLog calls = new();

    /// <summary>The step last started, 0 to 21; -1 before the routine starts.</summary>
    internal int CurrentStep { get; private set; } = -1;

    /// <summary>Everything the start-up built; null until its last step has run.</summary>
    internal BootedGame? Built { get; private set; }

    /// <summary>
    /// Still false while step 21 starts the first flow, because Built is assigned only after that
    /// call returns.
    /// </summary>
    internal bool LoadFinished => Built != null;

    /// <summary>The start-up's builders in the order they ran.</summary>
    internal IReadOnlyList<string> StartupCalls => calls;

    internal IFlowStack? FlowStack => stages.Screens?.FlowStack;
    internal IFullScreenManager? FullScreenManager => stages.Screens?.FullScreenManager;
    /// <summary>
    /// Null until step 4 has returned, and so are the accessors below that read through it. Code
    /// that runs inside step 4 must use the local result instead.
    /// </summary>
    internal IPuzzleCoreExtrasSystem? PuzzleCoreExtras => stages.GameCore?.Extras;
    internal IUIController? UIController => PuzzleCoreExtras?.UIController;
    internal IMainProgressionModelWriter? MainProgression => PuzzleCoreExtras?.MainProgression;
    internal IButtonAreaSystem? ButtonAreaSystem => PuzzleCoreExtras?.ButtonAreaSystem;
    internal IVisualInventory? VisualInventory => PuzzleCoreExtras?.VisualInventory;
    internal IRewardSystem? RewardSystem => PuzzleCoreExtras?.RewardSystem;
    internal IViewBackButtonListener? BackButtonListener => PuzzleCoreExtras?.ViewBackButtonListener;
    /// <summary>
    /// Stored only after step 20's method has returned. Subscribers to the boot-completed events,
    /// which are raised inside that method, therefore still read null here.
    /// </summary>
    internal LocalNotificationsSystem? LocalNotifications => stages.LocalNotifications;

    /// <summary>The 22 start-up steps. <paramref name="changeLoadingTextCallback"/> sets the loading view's text; the start-up never uses it.</summary>
    public IEnumerator Load(Action<string> changeLoadingTextCallback)
    {
        // Load is an iterator, so this check runs when the routine is first advanced and not when
        // Load is called.
        ArgumentNullException.ThrowIfNull(changeLoadingTextCallback);
        // Static accessors such as ManagedAssetBundles reach the stages through this field.
        // Setting it before step 0 lets them answer as soon as the stage they read is filled.
        running = this;
        Begin(0);
        var foundation = stages.Foundation = Step0CrashReportingAndPools();
        yield return null;
        Begin(1);
        var core = stages.Core = Step1BackendAccountsAndSettings(foundation);
        yield return null;
        Begin(2);
        var screens = stages.Screens = Step2ScreenServices(foundation);
        yield return null;
        Begin(3);
        var placements = stages.Placements = Step3PlacementsAndLiveVersion(foundation, core);
        yield return null;
        Begin(4);
        var gameCore = stages.GameCore = Step4GameCoreExtras(foundation, core, screens);
        yield return null;
        Begin(5); // a frame for the engine to catch up before level playing is built
        yield return null;
        Begin(6);
        var play = stages.Play = Step6LevelPlayingAndSocial(foundation, core, screens, gameCore);
        yield return null;
        Begin(7);
        var bundles = stages.Bundles = Step7BundlesAndLevelDatabases(foundation, core, play);
        yield return null;
        Begin(8);
        var inboxes = stages.Inboxes = Step8ProfileViewsAndInboxes(core, screens, gameCore, bundles);
        yield return null;
        Begin(9);
        var sessions = stages.GameSessions = Step9GameSessions(core, inboxes);
        // Gathers the results of steps 0 to 9, so that the later steps take one argument in place
        // of nine. It is made in step 9's frame, after the sessions, because it needs them too.
        var platform = new PlatformServices(foundation, core, screens, placements, gameCore, play, bundles, inboxes, sessions);
        yield return null;
        Begin(10);
        var map = stages.Map = Step10MapStoryAndFeatureManager(platform);
        yield return null;
        Begin(11);
        var menuTutorial = stages.MenuTutorial = Step11TargetingAndMenuTutorial(platform, map);
        yield return null;
        Begin(12);
        BuildLevelAnalytics(platform, map);
        yield return null;
        Begin(13);
        RegisterMainLevelsEventDecorator(platform, map);
        yield return null;
        Begin(14);
        var features = stages.Features = Step14Features(platform, map, menuTutorial);
        yield return null;
        Begin(15);
        Step15AnalyticsDecoratorAndPurchasePopups(platform, map, features);
        yield return null;
        Begin(16);
        var mainMapState = stages.MainMapState = Step16ReviewAndMainMapState(platform, map);
        yield return null;
        Begin(17);
        var presentation = stages.BootPresentationFlow = CreateBootPresentationFlow(platform.Extras, platform.FlowStack, mainMapState);
        yield return null;
        Begin(18);
        var ads = stages.Ads = Step18DailyRewardAdsAndAbTests(platform, map);
        yield return null;
        Begin(19);
        // Null means that there is no download flow for the main storyline's current chapter; the
        // step then costs just the one frame below. Otherwise the routine waits for the nested
        // flow to end and then yields that frame as well.
        var areaDownload = Step19MainStorylineArea(map);
        if (areaDownload != null) yield return areaDownload;
        yield return null;
        Begin(20);
        var (notifications, agePopup) = Step20BootCompleted(platform, map);
        // Stored before the wait below, so LocalNotifications already answers while the age
        // popup's routine is running.
        stages.LocalNotifications = notifications;
        yield return agePopup;
        yield return null;
        Begin(21);
        var game = new BootedGame(platform, map, menuTutorial, features, mainMapState, presentation, ads, notifications);
        // The first flow gets the game as an argument because Built is still null here.
        // BuildMapEditorDependencies reads Built and throws while it is null, so it can't be
        // called from within this step. No yield follows, so step 21 and the end of the routine
        // share a frame.
        Step21FirstFlow(game);
        Built = game;
        StartupTrace.Mark("boot-finished");
    }

    void Begin(int step)
    {
        // Set before the step does its work, so after an exception it names the step that failed.
        // If step 7 throws, for example, CurrentStep stays 7, stages.Bundles stays null and
        // LoadFinished stays false.
        CurrentStep = step;
        StartupTrace.Mark("step", step);
    }

    BootFoundation Step0CrashReportingAndPools()
    {
        // The crash reporter is the first to read the backend's addresses; the local services may still be starting.
        VornikModules.VornikCloud.BackendConnection.WaitUntilChosen();
        var crashReporter = BuildCrashReporting();
        var viewManager = KeepViewManager();
        // The checks turn a wrong call order into an error that names the missing piece. They run
        // after the crash reporter is built, so that one is in place when they throw.
        var foundation = new BootFoundation(
            repository ?? throw new InvalidOperationException("The boot base registers the managers before the start-up runs."),
            applicationLifeCycleEvents ?? throw new InvalidOperationException("The boot base hands over the life-cycle events before the start-up runs."),
            localizationRuntime ?? throw new InvalidOperationException("BootCompleted builds the localization runtime before the start-up runs."),
            crashReporter, viewManager);
        // The device storage's once-a-frame and on-pause writes: without them no saved change would reach the disk.
        VornikPlayerPrefs.Configure(null);
        // Template types are registered ahead of the steps that build views from them. Those of
        // the game board and the level views follow in step 6, and those of the map, the story and
        // the areas in step 10.
        SpineTemplateTypes.Register();
        TweenTemplateTypes.Register();
        CompanionTemplateTypes.Register();
        CreateEffectPool();
        return foundation;
    }

    UIViewManager KeepViewManager()
    {
        calls.Record();
        // Only picks up the existing instance and never creates one. The same view manager is
        // passed on through the foundation to the screens, the purchases and the level playing.
        return UIViewManager.Instance
            ?? throw new InvalidOperationException("The view manager must exist before the start-up steps run; BootCompleted creates it.");
    }

    // Every pool preloads its effects.
    void CreateEffectPool()
    {
        calls.Record();
        EffectPool.CreateInstance(true);
    }

    CoreServices Step1BackendAccountsAndSettings(BootFoundation foundation)
    {
        try
        {
            throw new InvalidOperationException(CaughtExceptionMessage);
        }
        catch (InvalidOperationException)
        {
            // Raised on purpose: it shows in a debugger that start-up got this far.
        }
        var lifeCycle = foundation.LifeCycleEvents;
        var attribution = BuildAttribution();
        // One blocker is shared across steps: the request system takes it here, step 6 ties it to
        // the play flows, and step 7 gives its ShouldRequestsBeBlocked to the managed bundles. A
        // second instance would break that link.
        var blocker = BuildCloudRequestBlocker();
        var requests = BuildRequestSystem(blocker, RequestTimeoutSeconds, InteractiveRequestTimeoutSeconds, MaxConcurrentRequests);
        var (systemInfo, installTime) = BuildSystemInformationAndInstallTime();
        var cloud = BuildCloudSystem(requests, installTime, systemInfo);
        var synchronizable = BuildCloudSynchronizableSystem(cloud);
        var friends = BuildFriendsSynchronization(cloud, synchronizable);
        // Bundled at this point because the basics below need the backend, while the accounts
        // further down need the backend and the basics together.
        var backend = new BackendServices(blocker, requests, systemInfo, installTime, cloud, synchronizable, friends);
        var basics = BuildGameCoreBasics(attribution, backend, foundation.CrashReporter);
        var facebookClient = basics.FacebookClient;
        // Connected afterwards, since the basics are built on top of the request system and can't
        // be handed to it when it is created.
        BuildRequestDiagnostics(requests, basics);
        var externalAccounts = BuildExternalAccountsSynchronization(basics, attribution);
        BuildAppleSignIn(lifeCycle, externalAccounts);
        var users = BuildUserSynchronization(backend, externalAccounts);
        var appRequests = BuildSocialAppRequests(facebookClient, basics, lifeCycle, users);
        var (loginSynchronizer, logoutSynchronizer) = BuildLoginAndLogoutSynchronizers(appRequests);
        var socialNetwork = BuildSocialNetworkSynchronization(facebookClient, loginSynchronizer, logoutSynchronizer, basics, externalAccounts, backend);
        var devices = BuildDeviceSynchronization(backend, basics);
        var profiles = BuildProfileSynchronization(backend, basics);
        // Joins the synchronizations built above, so it has to come after users, devices, friends,
        // profiles and external accounts. The user settings in turn need the finished account, and
        // the purchases need the settings.
        var account = BuildAccount(users, devices, friends, profiles, externalAccounts, basics);
        var accounts = new AccountServices(facebookClient, externalAccounts, users, appRequests, socialNetwork, devices, profiles, account);
        var userSettings = BuildUserSettings(backend, account, lifeCycle, basics);
        // The profiles are built before the settings, which depend on them through the account, so
        // the trigger that takes both can only be added here.
        BuildProfileSynchronizeTrigger(userSettings, profiles);
        var inAppPurchases = BuildInAppPurchases(basics, userSettings, foundation.ViewManager, lifeCycle);
        var performance = BuildGamePerformance(basics);
        BuildUILibrary(basics);
        return new CoreServices(attribution, backend, basics, accounts, userSettings, inAppPurchases, performance);
    }

    ScreenServices Step2ScreenServices(BootFoundation foundation)
    {
        // The transition comes first because the common screen services are built with it. It is
        // also kept beside them in the result, from which step 10 gives the map the same
        // transition.
        var transition = BuildMapFullScreenTransition(foundation.ViewManager);
        var common = BuildScreenServices(transition, foundation.ViewManager);
        RegisterFlowStack(foundation.Repository, common.FlowStack);
        return new ScreenServices(transition, common);
    }

    PuzzleCoreCommon BuildScreenServices(VornikModules.TesselMap.TesselMapFullScreenTransition transition, UIViewManager viewManager)
    {
        calls.Record();
        return PuzzleCoreCommonBuilder.BuildCommon(transition, viewManager);
    }

    void RegisterFlowStack(ManagerRepository repository, IFlowStack flowStack)
    {
        calls.Record();
        // Registered under the interface, whichever class implements it, so a lookup has to ask
        // for IFlowStack.
        repository.Register<IFlowStack>(flowStack, typeof(IFlowStack));
    }

    PlacementServices Step3PlacementsAndLiveVersion(BootFoundation foundation, CoreServices core)
    {
        var placements = BuildPlacements(core.Basics, foundation.ViewManager);
        var liveVersion = BuildLiveVersion(core.Basics);
        // Joins the two systems built above and must therefore come last in the step.
        BuildLiveVersionPlacementPopups(liveVersion, placements, foundation.LifeCycleEvents);
        return new PlacementServices(placements, liveVersion);
    }

    GameCoreServices Step4GameCoreExtras(BootFoundation foundation, CoreServices core, ScreenServices screens)
    {
        var audioToggle = BuildAudioToggle();
        var boosterImplementation = BuildBoosterImplementation();
        var extras = BuildGameCoreExtras(foundation, core, screens);
        // Needs both the extras and the booster implementation, so it follows them. Step 6 later
        // connects the resulting boosters to the level playing.
        var boosters = BuildBoosterSystem(extras, screens, core, boosterImplementation);
        StartTimeStampUpdateLoop(core.Basics);
        return new GameCoreServices(audioToggle, extras, boosters);
    }

    IPuzzleCoreExtrasSystem BuildGameCoreExtras(BootFoundation foundation, CoreServices core, ScreenServices screens)
    {
        calls.Record();
        return GameCoreExtrasSystemBuilder.BuildExtras(screens.FullScreenManager, foundation.ViewManager, screens.FlowStack, core.Basics, core.UserSettings,
            core.Accounts.Account, core.InAppPurchases);
    }

    void StartTimeStampUpdateLoop(GameCoreBasicsSystem basics)
    {
        calls.Record();
        // The time stamp manager exists since step 1, but its loop begins only here, after the
        // extras and the boosters have been built.
        basics.TimeStampManager.BeginUpdateLoop();
    }

    LevelPlayingServices Step6LevelPlayingAndSocial(BootFoundation foundation, CoreServices core, ScreenServices screens, GameCoreServices gameCore)
    {
        // The game view's template names the game board's, whose behaviours and assets must be known to load it.
        GameBoardTemplateTypes.Register();
        LevelViewsTemplateTypes.Register();
        var levelPlaying = BuildLevelPlaying(gameCore.Extras, screens, foundation.ViewManager);
        // This is what holds the managed bundles back during a level: step 7 hands them the same
        // blocker's ShouldRequestsBeBlocked. It has to be the core's blocker and not a new one.
        RegisterCloudRequestBlockerForPlayFlows(core.Backend.RequestBlocker, levelPlaying);
        CreateGameBoardLevelNumberController(levelPlaying);
        ListenBoosterUnlocksThenBoosterRunner(gameCore.Boosters, levelPlaying);
        var authentication = BuildPlatformAuthenticationViews(core.Accounts, foundation.ViewManager);
        var likeUs = BuildSocial(core, screens, gameCore.Extras, authentication, TopRightCategory);
        return new LevelPlayingServices(levelPlaying, likeUs);
    }

    BundleServices Step7BundlesAndLevelDatabases(BootFoundation foundation, CoreServices core, LevelPlayingServices play)
    {
        var (assetBundles, automaticBundles) = BuildAssetBundles(core, foundation.CrashReporter);
        var managedBundles = BuildManagedAssetBundles(core.Backend.RequestBlocker, assetBundles);
        var levelDatabases = BuildLevelDatabaseCollection(foundation.Repository, managedBundles, core.Basics);
        // Needs the play flow events of step 6, which is one reason why the bundles come after the
        // level playing. The listener watches no map until RegisterFor is called for it.
        var updateListener = new LevelDatabaseUpdateListener(managedBundles.ManagedAssetBundleManager!, play.LevelPlaying.PlayFlowEvents, levelDatabases);
        // Registers four maps, "Main" first, and records a call for each. A map added to
        // LevelDatabaseMaps is picked up here without further changes.
        foreach (var map in LevelDatabaseMaps) RegisterLevelDatabaseUpdateListener(updateListener, map);
        BuildLocalizationBundleHandler(foundation.Localization, managedBundles);
        return new BundleServices(assetBundles, automaticBundles, managedBundles, levelDatabases);
    }

    InboxServices Step8ProfileViewsAndInboxes(CoreServices core, ScreenServices screens, GameCoreServices gameCore, BundleServices bundles)
    {
        // Built before the game inboxes, which take them, and kept in the result because step 9
        // hooks the avatar retry to them.
        var profileViews = BuildProfileViews(core, gameCore.Extras, bundles);
        var inbox = BuildInbox(core.Backend);
        var gameInboxes = BuildGameInboxes(core, screens, gameCore.Extras, inbox, profileViews, TopRightCategory);
        CreateInboxSynchronizeTrigger(core.Accounts.AppRequests, inbox);
        return new InboxServices(profileViews, inbox, gameInboxes);
    }

    VornikModules.GameSessions.GameSessionManager Step9GameSessions(CoreServices core, InboxServices inboxes)
    {
        var sessions = CreateGameSessionManager(core.Basics);
        // Connects the profile views of step 8 with the new session manager, so sessions can't be
        // built ahead of the inboxes.
        RetryAvatarDownloadOnNewSessions(inboxes.ProfileViews, sessions);
        return sessions;
    }

    IEnumerator? Step19MainStorylineArea(MapServices map)
    {
        // Starts the picture downloads and doesn't wait for them. What the start-up waits for is
        // the flow returned below, which does nothing until Load yields it.
        StartActiveTaskImageDownloads(map);
        return MainStorylineAreaDownloadFlow(map);
    }

    // The local notifications, and the age popup to wait for.
    (LocalNotificationsSystem, IEnumerator) Step20BootCompleted(PlatformServices platform, MapServices map)
    {
        DownloadActiveChapterTaskIcons(map);
        // Built before the boot-completed events are raised, so the notifications and their lives
        // reminder are already set up when subscribers run. The store products and the nameables
        // follow only after those subscribers have returned.
        var notifications = BuildLocalNotifications(platform);
        RaiseBootCompleted(platform.LifeCycleEvents);
        RunStoreProductUpdate(platform.Core.InAppPurchases);
        BuildNameables(platform);
        return (notifications, AgeInformationPopup(platform));
    }

    // Subscribers to the boot's own event hear it before those of the life-cycle event.
    void RaiseBootCompleted(IApplicationLifeCycleEvents lifeCycleEvents)
    {
        calls.Record();
        OnBootCompleted();
        lifeCycleEvents.BootWasCompleted();
    }

    // With the lives reminder, rescheduled on every change of the lives.
    LocalNotificationsSystem BuildLocalNotifications(PlatformServices platform)
    {
        calls.Record();
        var notifications = LocalNotificationsSystemBuilder.Build(platform.Basics.Analytics);
        // The reminder is discarded because nothing here calls it again; its constructor receives
        // the scheduler and the lives manager, which is all it works with.
        _ = new LocalLivesNotification(notifications.LocalNotificationScheduler, platform.Extras.LivesManager);
        return notifications;
    }
}
