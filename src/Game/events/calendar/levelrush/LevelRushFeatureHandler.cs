/*
 * Describes the contest to the live-feature framework: its type name, its state records, its
 * reminder text and how a local and a cloud state are merged. The framework calls in, and the
 * handler keeps no rush state itself but asks the feature manager for the activated instance.
 * Settings are likewise read from the configuration on each use. Constructing the handler also
 * registers the merge order with the feature manager.
 */
using Vornik;
using Vornik.MainProgression;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.TesselGame;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The level rush's feature type, as the live-feature framework sees it.</summary>
public interface ILevelRushFeatureHandler :
    IFeatureTypeHandler<LevelRushInstanceCustomData, LevelRushMetaData, FeatureTypeCustomData>, IFeatureNotifications
{
    /// <summary>The activated rush's state, or none without one.</summary>
    LevelRushInstanceCustomData? CustomData { get; }
}

/// <summary>The text of the reminder before a rush ends.</summary>
public interface ILevelRushNotificationProvider
{
    string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instance);
}

/// <summary>The live feature "level-rush": won main levels count steps towards configured rewards, for a limited time.</summary>
public sealed class LevelRushFeatureHandler : ILevelRushFeatureHandler
{
    public const string Type = "level-rush";

    readonly IFeatureManager featureManager;
    readonly ILevelRushNotificationProvider notificationProvider;
    readonly IUserSettings userSettings;
    readonly IConfigGetter<LevelRushConfig> config;

    public LevelRushFeatureHandler(IFeatureManager featureManager, ILevelRushNotificationProvider notificationProvider, IUserSettings userSettings,
        IConfigGetter<LevelRushConfig> config)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.notificationProvider = notificationProvider ?? throw new ArgumentNullException(nameof(notificationProvider));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        // A rush's progress counts won main levels, so a cloud merge takes the main progression first.
        FeatureManager.FeatureManager.AddMergeDependency(typeof(MainProgressionModel.PersistableState));
    }

    /// <summary>
    /// Looked up again on each read, so callers should test for null and not hold on to the record
    /// after a rush ends or another starts.
    /// </summary>
    public LevelRushInstanceCustomData? CustomData =>
        featureManager.GetActivatedFeature(this)?.GetCustomInstanceData<LevelRushInstanceCustomData>();

    public string FeatureType => Type;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 1;

    /// <summary>
    /// Without a configuration this gives default settings instead of null.
    /// </summary>
    public FeatureNotificationSettings FeatureNotificationSettings => config.Get()?.FeatureNotificationSettings ?? new();

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        notificationProvider.GetTextForNotification(timeSpan, instanceData);

    /// <summary>
    /// A new record starts with Progress and LatestRewardClaimed at -1; LevelRushActivation sets
    /// Progress to 0 when it sets the instance up.
    /// </summary>
    public LevelRushInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// Each field takes the larger value on its own, so the result can mix both sides: progress 7
    /// with claim 0 here and progress 5 with claim 1 in the cloud give 7 and 1. That way no won
    /// level is lost and a reward claimed on either side stays claimed. A side still at -1 loses to
    /// one that has begun.
    /// </summary>
    public void MergeFeatureInstanceStates(LevelRushInstanceCustomData toMerge, LevelRushInstanceCustomData current, LevelRushInstanceCustomData cloud)
    {
        toMerge.LatestRewardClaimed = Math.Max(current.LatestRewardClaimed, cloud.LatestRewardClaimed);
        toMerge.Progress = Math.Max(current.Progress, cloud.Progress);
    }

    /// <summary>
    /// The contest uses the plain FeatureTypeCustomData and stores nothing of its own in it, so
    /// there is nothing to merge.
    /// </summary>
    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        CalendarFeatureRecords.MarkRemovedFromDashboard(activatedFeatureInstanceData, userSettings);

    public void FadeToBlack() { }

    /// <summary>
    /// Version 1 is the only target and must match MetaDataVersion. Whoever raises that number
    /// needs a new branch here, or upgrading to it throws.
    /// </summary>
    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => toVersion == 1
        ? CalendarFeatureRecords.WithOldLevelsRemaining(metaData)
        : throw new NotSupportedException($"The \"{Type}\" metadata has only version 1; it cannot be upgraded from {fromVersion} to {toVersion}.");
}
