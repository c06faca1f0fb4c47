using System.Diagnostics;
using Engine;
using Vornik;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.Cloud;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.DummyFeature;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.TimeStamps;

namespace VornikModules.FeatureManager;

/// <summary>
/// The game's single live-feature manager: the backend's three lists of scheduled instances, the registry of
/// feature-type handlers (one per type), and, through the user-settings section "fmps" fetched on every use,
/// the player's activated instances and per-type state. Every decision is taken on the server-corrected clock.
/// Main thread only.
/// </summary>
public sealed partial class FeatureManager : IFeatureManager, IFeaturesObserver
{
    /// <summary>The key of the metadata entry that marks an instance made on the device.</summary>
    public const string IsLocalKey = "isLocal";

    readonly List<IFeatureTypeHandler> featureHandlers = new();
    readonly Dictionary<object, FeatureMetaData> deserializedMetaData = new(ReferenceEqualityComparer.Instance);
    List<FeatureData> cloudAvailableFeatures = new();
    List<FeatureData> cloudUpcomingFeatures = new();
    List<FeatureData> cloudUnavailableFeatures = new();
    bool featureHandlerRegistrationCompleted;

    readonly ITimingManager timingManager;
    readonly IUserSettings userSettings;
    readonly IFeatureAssetBundles featureAssetBundles;
    readonly IFeatureUrlFileCaching featureUrlFileCaching;
    readonly IFeatureAvailabilityModel availabilityModel;
    readonly IFeatureManagerAnalytics analytics;
    readonly IFeaturesCloud featuresCloud;

    static FeatureManager() => EngineRuntime.Resetting += static () => Instance = null;

    public FeatureManager(ITimingManager timingManager, IFeatureManagerProvider provider, IUserSettings userSettings,
        IFeatureAssetBundles featureAssetBundles, IFeatureUrlFileCaching featureUrlFileCaching,
        IFeatureAvailabilityModel availabilityModel, IFeatureManagerAnalytics analytics, IFeaturesCloud featuresCloud)
    {
        if (Instance != null) throw new InvalidOperationException("FeatureManager Instance already exists!");
        ArgumentNullException.ThrowIfNull(provider);
        this.timingManager = timingManager ?? throw new ArgumentNullException(nameof(timingManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.featureAssetBundles = featureAssetBundles ?? throw new ArgumentNullException(nameof(featureAssetBundles));
        this.featureUrlFileCaching = featureUrlFileCaching ?? throw new ArgumentNullException(nameof(featureUrlFileCaching));
        this.availabilityModel = availabilityModel ?? throw new ArgumentNullException(nameof(availabilityModel));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.featuresCloud = featuresCloud ?? throw new ArgumentNullException(nameof(featuresCloud));
        Stabilized = new StabilizedTime(timingManager);
        Stabilized.SyncTime(this);
        featureAssetBundles.AvailableAssetBundlesUpdated += UpdateFeatureBundles;
        Instance = this;
    }

    /// <summary>The single manager, set once it is made.</summary>
    public static FeatureManager? Instance { get; private set; }

    public event Action OnFeatureListUpdated = delegate { };

    public event Action<ActivatedFeatureInstanceData> OnFeatureActivated = delegate { };

    public event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated = delegate { };

    public event Action FeatureHandlersRegistered = delegate { };

    /// <summary>The current "fmps" section, fetched from the user settings every time.</summary>
    public FeatureManagerPersistableState PersistableState =>
        userSettings.GetSettings<FeatureManagerPersistableState>()
        ?? throw new InvalidOperationException("The user settings have no feature section \"fmps\".");

    /// <summary>Registers every handler of the game, after the framework's own "dummy" type; allowed once.</summary>
    public void RegisterFeatureHandlers(IFeatureTypeHandler[] featureTypeHandlers)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandlers);
        if (featureHandlerRegistrationCompleted)
            throw new InvalidOperationException("RegisterFeatureHandlers can only be invoked once. Please registerall IFeatureTypeHandlers in one invocation");
        RegisterFeatureHandler(new DummyFeatureHandler(this));
        foreach (var handler in featureTypeHandlers) RegisterFeatureHandler(handler);
        featureHandlerRegistrationCompleted = true;
        FeatureManagerPersistableState.CleanStateIfInvalid(PersistableState);
        FeatureHandlersRegistered();
    }

    /// <summary>Makes the "fmps" section merge <paramref name="type"/>'s section before itself.</summary>
    public static void AddMergeDependency(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var provider = SettingsProviderAttribute.Of(typeof(FeatureManagerPersistableState))!;
        if (!provider.MergeDependencies.Contains(type)) provider.MergeDependencies.Add(type);
    }

    void RegisterFeatureHandler(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        if (featureHandlers.Contains(featureTypeHandler)) return;
        FeatureRecordTypes.Register(FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(featureTypeHandler, typeof(FeatureInstanceCustomData)));
        FeatureRecordTypes.Register(FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(featureTypeHandler, typeof(FeatureTypeCustomData)));
        featureHandlers.Add(featureTypeHandler);
        var state = PersistableState;
        if (!state.FeatureTypeDatas.ContainsKey(featureTypeHandler.FeatureType))
            state.FeatureTypeDatas[featureTypeHandler.FeatureType] = new FeatureTypeData(FeatureHandlerInvokers.NewFeatureTypeCustomData(featureTypeHandler)!);
        UpgradeOutdatedMetaData(featureTypeHandler);
    }

    /// <summary>A safe moment with nothing on screen that could jump: handlers update, the stable clock moves, availability is reported.</summary>
    public void FadedToBlack()
    {
        foreach (var handler in featureHandlers.ToList()) handler.FadeToBlack();
        Stabilized.SyncTime(this);
        foreach (var handler in featureHandlers)
        {
            foreach (var featureData in GetFeatures(handler))
                availabilityModel.UpdateFeatureAvailabilityAndLogAnalyticsEvent(featureData,
                    GetAvailabilityForFeature(featureData) == AvailabilityState.Available, AreFeatureAssetsAvailable(featureData, handler));
        }
        foreach (var id in GetDeactivatedFeatureIds()) availabilityModel.EnsureFeatureIsRemoved(id);
    }

    /// <summary>Back from the background: the schedule is forgotten until the next one arrives; activated instances stay.</summary>
    public void ApplicationWillEnterForeground()
    {
        cloudAvailableFeatures = new();
        cloudUpcomingFeatures = new();
        cloudUnavailableFeatures = new();
        deserializedMetaData.Clear();
        Stabilized.SyncTime(this);
        GC.Collect();
    }

    /// <summary>Saves the user settings on the device; the synchronizer takes them to the backend.</summary>
    public void Save() => userSettings.SaveLocalSettings();

    public string GetCommaSeperatedListOfActiveFeatureTypes() => string.Join(",", GetAllActivatedFeatures().Select(static f => f.FeatureData.Type));

    public string GetCommaSeperatedListOfActiveFeaturesIds() => string.Join(",", GetAllActivatedFeatures().Select(static f => f.Id));

    static StackTrace CallStack() => new(1, true);
}
