using KestrelUI;
using Pellmoor.Inbox;
using Pellmoor.Support;
using Vornik;
using Vornik.GameCore.Settings;
using VornikModules.AccountModule;
using VornikModules.AdjustIo;
using VornikModules.Ads;
using VornikModules.AssetBundles;
using VornikModules.AutomaticAssetBundles;
using VornikModules.BehaviourEnabler;
using VornikModules.Boot;
using VornikModules.BootPresentation;
using VornikModules.CloudSynchronization;
using VornikModules.CollectionLeague;
using VornikModules.CommonRewardFlows;
using VornikModules.CrashReporting;
using VornikModules.DeviceSynchronization;
using VornikModules.DynamicContentAreas;
using VornikModules.EndgameTournament;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookSynchronization;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Flows;
using VornikModules.FriendsSynchronization;
using VornikModules.FullScreen;
using VornikModules.GameCore;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.Cloud;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.GamePerformance;
using VornikModules.GameSessions;
using VornikModules.InAppPurchase;
using VornikModules.Inbox;
using VornikModules.InstallTimeTracking;
using VornikModules.LevelReleaseForTessel;
using VornikModules.LiveVersion;
using VornikModules.LocalNotifications;
using VornikModules.Localization;
using VornikModules.LocationHub;
using VornikModules.ManagedAssetBundles;
using VornikModules.OneLifeLeague;
using VornikModules.Placements;
using VornikModules.ProfileSynchronization;
using VornikModules.ProfileViews;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.PuzzleGames.LevelRush;
using VornikModules.SpecialOffers;
using VornikModules.Surveys;
using VornikModules.SystemInfoHelperModule;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using VornikModules.UserSupport;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud;
using VornikModules.VornikRequest;

namespace Pellmoor.Boot;

// What each start-up step built, handed to the steps after it. A step can only read what an earlier step returned,
// so building something before what it needs does not compile.

/// <summary>What the boot base handed over before step 0, and step 0's crash reporting and view manager.</summary>
internal sealed record BootFoundation(ManagerRepository Repository, IApplicationLifeCycleEvents LifeCycleEvents, ILocalizationRuntime Localization,
    ICrashReporter CrashReporter, UIViewManager ViewManager);

/// <summary>Step 1's attribution: its event identifiers, the one tracker of the level and progression events, and its client.</summary>
internal sealed record AttributionServices(AdjustEventConstants EventConstants, AdjustTracking Tracking, AdjustIoSystem AdjustIo);

/// <summary>Step 1's backend: the request runner and its blocker, the device's facts, the cloud client and its synchronizer.</summary>
internal sealed record BackendServices(CloudRequestBlocker RequestBlocker, VornikRequestSystem Requests, ISystemInfo SystemInfo, IInstallTime InstallTime,
    VornikCloudSystem Cloud, CloudSynchronizableSystem Synchronizable, FriendsSynchronizationSystem Friends);

/// <summary>Step 1's synchronization modules and the account over them.</summary>
internal sealed record AccountServices(FacebookClient FacebookClient, ExternalAccountsSynchronizationSystem ExternalAccounts, UserSynchronizationSystem Users,
    FacebookAppRequestsSystem AppRequests, FacebookSynchronizationSystem SocialNetwork, DeviceSynchronizationSystem Devices,
    ProfileSynchronizationSystem Profiles, IAccount Account);

/// <summary>The performance tiers of step 1 and the map areas' level of detail chosen by them.</summary>
internal sealed record PerformanceServices(GamePerformanceSystem GamePerformance, IMapAreaLODProvider MapAreaLod);

/// <summary>Everything step 1 built.</summary>
internal sealed record CoreServices(AttributionServices Attribution, BackendServices Backend, GameCoreBasicsSystem Basics, AccountServices Accounts,
    UserSettingsManager UserSettings, IInAppPurchaseSystem InAppPurchases, PerformanceServices Performance);

/// <summary>Step 2: the map's full-screen transition and the flow stack and full-screen manager over it.</summary>
internal sealed record ScreenServices(TesselMapFullScreenTransition MapTransition, PuzzleCoreCommon Common)
{
    public IFlowStack FlowStack => Common.FlowStack;
    public IFullScreenManager FullScreenManager => Common.FullScreenManager;
}

/// <summary>Step 3: the popup placements and the live version.</summary>
internal sealed record PlacementServices(PlacementSystem Placements, LiveVersionSystem LiveVersion);

/// <summary>Step 4: the settings' audio switches, the game-core extras and the boosters.</summary>
internal sealed record GameCoreServices(AudioToggle AudioToggle, IPuzzleCoreExtrasSystem Extras, IBoosterSystem Boosters);

/// <summary>Step 6: the play flows and the social module's like-us prompt.</summary>
internal sealed record LevelPlayingServices(LevelPlayingSystem LevelPlaying, LikeUsSystem LikeUs);

/// <summary>Step 7: bundle downloads, managed bundles and the level databases over them.</summary>
internal sealed record BundleServices(AssetBundleSystem AssetBundles, AutomaticAssetBundlesSystem AutomaticBundles, ManagedAssetBundleSystem ManagedBundles,
    LevelDatabaseCollection LevelDatabases);

/// <summary>Step 8: the profile views and the inboxes.</summary>
internal sealed record InboxServices(ProfileViewsSystem ProfileViews, InboxSystem Inbox, PellmoorInboxSystem GameInboxes);

/// <summary>Steps 0 to 9, the platform services, with short ways to the members that later steps use most.</summary>
internal sealed record PlatformServices(BootFoundation Foundation, CoreServices Core, ScreenServices Screens, PlacementServices Placements,
    GameCoreServices GameCore, LevelPlayingServices Play, BundleServices Bundles, InboxServices Inboxes, GameSessionManager GameSessions)
{
    public IApplicationLifeCycleEvents LifeCycleEvents => Foundation.LifeCycleEvents;
    public UIViewManager ViewManager => Foundation.ViewManager;
    public GameCoreBasicsSystem Basics => Core.Basics;
    public BackendServices Backend => Core.Backend;
    public VornikCloudSystem Cloud => Core.Backend.Cloud;
    public ICloudSynchronizer CloudSynchronizer => Core.Backend.Synchronizable.cloudSynchronizer;
    public UserSettingsManager UserSettings => Core.UserSettings;
    public IAccount Account => Core.Accounts.Account;
    public IFlowStack FlowStack => Screens.FlowStack;
    public IFullScreenManager FullScreenManager => Screens.FullScreenManager;
    public IPuzzleCoreExtrasSystem Extras => GameCore.Extras;
    public IPlacementRunnableRegistry PlacementRunnables => Placements.Placements.PlacementRunnableRegistry;
    public IPlayFlowEvents PlayFlowEvents => Play.LevelPlaying.PlayFlowEvents;
}

/// <summary>Step 10: the map, the story, the feature manager and the main levels.</summary>
internal sealed record MapServices(StreamingAssetsSystem StreamingAssets, AudioSystem Audio, FeatureManagerSystem Features, MainLevelsForTesselSystem MainLevels,
    AskForNotificationSystem AskForNotification, TesselMapSystem Map, IStorySystemLocationHub Story, StoryTaskMapRestorer TaskMapRestorer,
    TesselReleaseFeatureHandler ReleaseFeatureHandler)
{
    public IFeatureManager FeatureManager => Features.FeatureManager;
    public IMainLevelsManager MainLevelsManager => MainLevels.MainLevelsManager;
}

/// <summary>Step 11: the main storyline's progression and the menu tutorial.</summary>
internal sealed record MenuTutorialServices(IStorylineProgression MainStoryline, MenuTutorialSystem MenuTutorial);

/// <summary>The start of step 14: the end-of-level aftermath.</summary>
internal sealed record AftermathServices(AftermathImplementationFactory ImplementationFactory, IAftermathRunner Runner);

/// <summary>Step 14's leagues and end-of-content tournament.</summary>
internal sealed record TournamentServices(ICollectionLeagueSystem CollectionLeague, IEndgameTournamentSystem EndgameTournament, IOneLifeLeagueSystem OneLifeLeague);

/// <summary>Step 14: the live features and the modules around them.</summary>
internal sealed record FeatureServices(AftermathServices Aftermath, ILevelRushTesselSystem LevelRush, TournamentServices Tournaments,
    IHotStreakTesselSystem HotStreak, IThemedStoryEventSystem ThemedStory, ILocationHubSystem LocationHub, MapIdlePlacementInvoker MapIdlePlacementInvoker,
    ITierOffersSystem TierOffers, BehaviourEnablerSystem BehaviourEnabler, CommonRewardFlowsSystem CommonRewardFlows, SupportGameSystem SupportGame,
    UserSupportSystem UserSupport, SettingsSystem Settings, SpecialOffersSystem SpecialOffers, SurveysSystem Surveys,
    IAreaContentSelectorRepository ContentSelectors);

/// <summary>Step 18's ad presenters.</summary>
internal sealed record AdServices(InterstitialPresenter Interstitial, RewardedVideoPresenter RewardedVideo);

/// <summary>Everything the start-up built, once its last step has run.</summary>
internal sealed record BootedGame(PlatformServices Platform, MapServices Map, MenuTutorialServices MenuTutorial, FeatureServices Features,
    MainMapState MainMapState, IBootPresentationFlow BootPresentationFlow, AdServices Ads, LocalNotificationsSystem LocalNotifications);

/// <summary>The stages built so far, for those who look at a start-up while it runs; each is null until its step has run.</summary>
internal sealed class BootStages
{
    public BootFoundation? Foundation { get; set; }
    public CoreServices? Core { get; set; }
    public ScreenServices? Screens { get; set; }
    public PlacementServices? Placements { get; set; }
    public GameCoreServices? GameCore { get; set; }
    public LevelPlayingServices? Play { get; set; }
    public BundleServices? Bundles { get; set; }
    public InboxServices? Inboxes { get; set; }
    public GameSessionManager? GameSessions { get; set; }
    public MapServices? Map { get; set; }
    public MenuTutorialServices? MenuTutorial { get; set; }
    public FeatureServices? Features { get; set; }
    public MainMapState? MainMapState { get; set; }
    public IBootPresentationFlow? BootPresentationFlow { get; set; }
    public AdServices? Ads { get; set; }
    public LocalNotificationsSystem? LocalNotifications { get; set; }
}
