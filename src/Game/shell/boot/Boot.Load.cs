using System.Collections;
using Engine;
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
using Pellmoor.Levels.Views;

namespace Pellmoor.Boot;

/// <summary>
/// The start-up routine. Every step builds within its own frame and yields one frame, so the loading bar moves
/// each frame; steps 19 and 20 wait for a nested routine. An exception from any step ends the routine: nothing
/// later runs and nothing is retried.
/// </summary>
public sealed partial class Boot
{
    internal const string CaughtExceptionMessage = "Throwing exception to be caught in Boot";

    /// <summary>The maps whose level databases update when their bundles change, in registration order.</summary>
    internal static readonly string[] LevelDatabaseMaps = ["Main", "ThemedStory", "ThemedStory2", "ThemedStory3"];

    /// <summary>The button-area category of the social buttons and the inbox.</summary>
    internal const string TopRightCategory = "TopRight";

    UIViewManager? viewManager;
    PuzzleCoreCommon? puzzleCoreCommon;
    IPuzzleCoreExtrasSystem? puzzleCoreExtras;
    LocalNotificationsSystem? localNotifications;

    /// <summary>The step last started, 0 to 21; -1 before the routine starts.</summary>
    internal int CurrentStep { get; private set; } = -1;

    internal bool LoadFinished { get; private set; }

    internal IFlowStack? FlowStack => puzzleCoreCommon?.FlowStack;
    internal IFullScreenManager? FullScreenManager => puzzleCoreCommon?.FullScreenManager;
    internal IPuzzleCoreExtrasSystem? PuzzleCoreExtras => puzzleCoreExtras;
    internal IUIController? UIController => puzzleCoreExtras?.UIController;
    internal IMainProgressionModelWriter? MainProgression => puzzleCoreExtras?.MainProgression;
    internal IButtonAreaSystem? ButtonAreaSystem => puzzleCoreExtras?.ButtonAreaSystem;
    internal IVisualInventory? VisualInventory => puzzleCoreExtras?.VisualInventory;
    internal IRewardSystem? RewardSystem => puzzleCoreExtras?.RewardSystem;
    internal IViewBackButtonListener? BackButtonListener => puzzleCoreExtras?.ViewBackButtonListener;
    internal LocalNotificationsSystem? LocalNotifications => localNotifications;

    /// <summary>The 22 start-up steps. <paramref name="changeLoadingTextCallback"/> sets the loading view's text; the start-up never uses it.</summary>
    public IEnumerator Load(Action<string> changeLoadingTextCallback)
    {
        ArgumentNullException.ThrowIfNull(changeLoadingTextCallback);
        for (int step = 0; step <= 21; step++)
        {
            CurrentStep = step;
            StartupTrace.Mark("step " + step);
            var wait = RunStep(step);
            if (wait != null) yield return wait;
            if (step < 21) yield return null;
        }
        LoadFinished = true;
        StartupTrace.Mark("boot-finished");
    }

    // The step's nested routine to wait for, or null.
    IEnumerator? RunStep(int step)
    {
        switch (step)
        {
            case 0: Step0CrashReportingAndPools(); break;
            case 1: Step1BackendAccountsAndSettings(); break;
            case 2: Step2ScreenServices(); break;
            case 3: Step3PlacementsAndLiveVersion(); break;
            case 4: Step4GameCoreExtras(); break;
            case 5: break; // a frame for the engine to catch up before level playing is built
            case 6: Step6LevelPlayingAndSocial(); break;
            case 7: Step7BundlesAndLevelDatabases(); break;
            case 8: Step8ProfileViewsAndInboxes(); break;
            case 9: Step9GameSessions(); break;
            case 10: Step10MapStoryAndFeatureManager(); break;
            case 11: Step11TargetingAndMenuTutorial(); break;
            case 12: Step12LevelAnalytics(); break;
            case 13: Step13MainLevelsAnalytics(); break;
            case 14: Step14Features(); break;
            case 15: Step15AnalyticsDecoratorAndPurchasePopups(); break;
            case 16: Step16ReviewAndMainMapState(); break;
            case 17: Step17BootPresentation(); break;
            case 18: Step18DailyRewardAdsAndAbTests(); break;
            case 19: return Step19MainStorylineArea();
            case 20: return Step20BootCompleted();
            case 21: Step21FirstFlow(); break;
        }
        return null;
    }

    void Step0CrashReportingAndPools()
    {
        BuildCrashReporting();
        KeepViewManager();
        // The device storage's once-a-frame and on-pause writes: without them no saved change would reach the disk.
        VornikPlayerPrefs.Configure(null);
        SpineTemplateTypes.Register();
        TweenTemplateTypes.Register();
        CompanionTemplateTypes.Register();
        CreateEffectPool();
    }

    void KeepViewManager() =>
        viewManager = UIViewManager.Instance
            ?? throw new InvalidOperationException("The view manager must exist before the start-up steps run; BootCompleted creates it.");

    // Every pool preloads its effects.
    static void CreateEffectPool() => EffectPool.CreateInstance(true);

    void Step1BackendAccountsAndSettings()
    {
        try
        {
            throw new InvalidOperationException(CaughtExceptionMessage);
        }
        catch (InvalidOperationException)
        {
            // Raised on purpose: it shows in a debugger that start-up got this far.
        }
        BuildAttribution();
        BuildCloudRequestBlocker();
        BuildRequestSystem(RequestTimeoutSeconds, InteractiveRequestTimeoutSeconds, MaxConcurrentRequests);
        BuildSystemInformationAndInstallTime();
        BuildCloudSystem();
        BuildCloudSynchronizableSystem();
        BuildFriendsSynchronization();
        BuildGameCoreBasics();
        BuildFacebookClient();
        BuildRequestDiagnostics();
        BuildExternalAccountsSynchronization();
        BuildAppleSignIn();
        BuildUserSynchronization();
        BuildSocialAppRequests();
        BuildLoginAndLogoutSynchronizers();
        BuildSocialNetworkSynchronization();
        BuildDeviceSynchronization();
        BuildProfileSynchronization();
        BuildAccount();
        BuildUserSettings();
        BuildProfileSynchronizeTrigger();
        BuildInAppPurchases();
        BuildGamePerformance();
        BuildUILibrary();
    }

    void Step2ScreenServices()
    {
        BuildScreenServices(BuildMapFullScreenTransition());
        RegisterFlowStack();
    }

    void BuildScreenServices(IFullScreenTransition transition) => puzzleCoreCommon = PuzzleCoreCommonBuilder.BuildCommon(transition, viewManager!);

    void RegisterFlowStack() => repository!.Register<IFlowStack>(puzzleCoreCommon!.FlowStack, typeof(IFlowStack));

    void Step3PlacementsAndLiveVersion()
    {
        BuildPlacements();
        BuildLiveVersion();
        BuildLiveVersionPlacementPopups();
    }

    void Step4GameCoreExtras()
    {
        BuildAudioToggle();
        BuildBoosterImplementation();
        BuildGameCoreExtras();
        BuildBoosterSystem();
        StartTimeStampUpdateLoop();
    }

    void BuildGameCoreExtras() =>
        puzzleCoreExtras = GameCoreExtrasSystemBuilder.BuildExtras(FullScreenManager!, viewManager!, FlowStack!, gameCoreBasics!, userSettings!, account!,
            inAppPurchases!);

    void StartTimeStampUpdateLoop() => gameCoreBasics!.TimeStampManager.BeginUpdateLoop();

    void Step6LevelPlayingAndSocial()
    {
        // The game view's template names the game board's, whose behaviours and assets must be known to load it.
        GameBoardTemplateTypes.Register();
        LevelViewsTemplateTypes.Register();
        BuildLevelPlaying();
        RegisterCloudRequestBlockerForPlayFlows();
        CreateGameBoardLevelNumberController();
        ListenBoosterUnlocksThenBoosterRunner();
        BuildPlatformAuthenticationViews();
        BuildSocial(TopRightCategory);
    }

    void Step7BundlesAndLevelDatabases()
    {
        BuildAssetBundles();
        BuildManagedAssetBundles();
        BuildLevelDatabaseCollection();
        foreach (var map in LevelDatabaseMaps) RegisterLevelDatabaseUpdateListener(map);
        BuildLocalizationBundleHandler();
    }

    // The built-in databases answer until a managed bundle brings a newer one.
    void BuildLevelDatabaseCollection() =>
        repository!.Register(new LevelDatabaseCollection(ManagedAssetBundles!.ManagedAssetBundleManager, gameCoreBasics!.Analytics));

    void Step8ProfileViewsAndInboxes()
    {
        BuildProfileViews();
        BuildInbox();
        BuildGameInboxes(TopRightCategory);
        CreateInboxSynchronizeTrigger();
    }

    void Step9GameSessions()
    {
        CreateGameSessionManager();
        RetryAvatarDownloadOnNewSessions();
    }

    // Step 10: the map, the story, the features' manager and what the map's screen changes and progress drive.
    void Step10MapStoryAndFeatureManager()
    {
        BuildStreamingAssets();
        BuildAudio();
        BuildFeatureManager();
        BuildMainLevels();
        BuildAskForNotifications();
        BuildTesselMap();
        BuildCloudSynchronizationController();
        BuildReleaseFeatureHandler();
        BuildAdjustProgressionEvents();
    }

    void Step13MainLevelsAnalytics() => RegisterMainLevelsEventDecorator();

    void Step15AnalyticsDecoratorAndPurchasePopups()
    {
        BuildAnalyticsDecorators();
        BuildDeferredPurchasesPopup();
        BuildLevelsAndStarsSynchronizer();
    }

    // Step 18: the daily reward, the ads and the A/B tests.
    void Step18DailyRewardAdsAndAbTests()
    {
        BuildDailyReward();
        BuildAds();
        BuildAbTests();
    }

    IEnumerator? Step19MainStorylineArea()
    {
        StartActiveTaskImageDownloads();
        return MainStorylineAreaDownloadFlow();
    }

    IEnumerator? Step20BootCompleted()
    {
        DownloadActiveChapterTaskIcons();
        BuildLocalNotifications();
        RaiseBootCompleted();
        RunStoreProductUpdate();
        BuildNameables();
        return AgeInformationPopup();
    }

    // The boot's own event first, then the life-cycle event that the subsystems hear.
    void RaiseBootCompleted()
    {
        OnBootCompleted();
        applicationLifeCycleEvents!.BootWasCompleted();
    }

    // With the lives reminder, rescheduled on every change of the lives.
    void BuildLocalNotifications()
    {
        localNotifications = LocalNotificationsSystemBuilder.Build(gameCoreBasics!.Analytics);
        _ = new LocalLivesNotification(localNotifications.LocalNotificationScheduler, puzzleCoreExtras!.LivesManager);
    }
}
