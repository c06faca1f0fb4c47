/*
 * Describes the hot streak to the live-feature framework: its type, its empty starting data, how
 * local and cloud states merge and how older metadata is brought up to date. The handler keeps no
 * streak state itself; it works on the data objects passed in and on the injected services.
 * Reminder texts come from the provider, and reminder settings from the configuration at each
 * read.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.DisplayNaming;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.TesselGame.HotStreakTessel.Data;

namespace VornikModules.TesselGame.HotStreakTessel;

/// <summary>The hot streak's feature type, as the live-feature framework sees it.</summary>
public interface IHotStreakFeatureHandler :
    IFeatureTypeHandler<HotStreakInstanceCustomData, HotStreakMetaData, HotStreakTypeCustomData>, IFeatureNotifications
{
}

/// <summary>The live feature "hot-streak": a streak of first-time level wins that pays boosters at level starts.</summary>
[DisplayName("🌡 Hot Streak")]
[VersionDescription("Now supports meta data with no defined tiers - will use tiers defined in config")]
public sealed class HotStreakFeatureHandler : IHotStreakFeatureHandler
{
    public const string Type = "hot-streak";

    readonly IHotStreakProvider provider;
    readonly IUserSettings userSettings;
    readonly IConfigGetter<HotStreakConfig> config;

    public HotStreakFeatureHandler(IHotStreakProvider provider, IUserSettings userSettings, IConfigGetter<HotStreakConfig> config)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public string FeatureType => Type;

    /// <summary>
    /// The progression reads the one activated feature and has no way to choose between several.
    /// </summary>
    public bool AllowMultipleFeatureInstances => false;

    /// <summary>
    /// Raising this calls for a new case in UpgradeMetaData, which throws for any source version
    /// but 1 and 2.
    /// </summary>
    public int MetaDataVersion => 3;

    /// <summary>
    /// Default settings stand in both when there is no configuration and when its settings entry is
    /// null.
    /// </summary>
    public FeatureNotificationSettings FeatureNotificationSettings => config.Get()?.FeatureNotificationSettings ?? new();

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        provider.GetTextForNotification(timeSpan, instanceData);

    /// <summary>
    /// A new instance starts with a progress of 0, so no streak carries over from an earlier one.
    /// </summary>
    public HotStreakInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public HotStreakTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// The longer streak wins: 3 on the device and 5 in the cloud merge to 5.
    /// </summary>
    public void MergeFeatureInstanceStates(HotStreakInstanceCustomData toMerge, HotStreakInstanceCustomData current, HotStreakInstanceCustomData cloud) =>
        toMerge.Progress = Math.Max(current.Progress, cloud.Progress);

    /// <summary>
    /// Once either side has the flag it stays set, so a merge cannot make room for a second local
    /// hot streak.
    /// </summary>
    public void MergeFeatureTypeState(HotStreakTypeCustomData toMerge, HotStreakTypeCustomData current, HotStreakTypeCustomData cloud) =>
        toMerge.HasEverStartedLocalFeature = current.HasEverStartedLocalFeature || cloud.HasEverStartedLocalFeature;

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        CalendarFeatureRecords.MarkRemovedFromDashboard(activatedFeatureInstanceData, userSettings);

    public void FadeToBlack() { }

    // Version 2 is the same table; version 1 gains the old levels-remaining entry, which nothing reads.
    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => fromVersion switch
    {
        2 => metaData,
        1 => CalendarFeatureRecords.WithOldLevelsRemaining(metaData),
        _ => throw new NotSupportedException($"The \"{Type}\" metadata cannot be upgraded from version {fromVersion} to {toVersion}."),
    };
}
