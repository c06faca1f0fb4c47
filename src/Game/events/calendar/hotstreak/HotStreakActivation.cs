/*
 * Decides whether a hot streak may start, using the player's progress, the configuration and one
 * stored flag. The flag HasEverStartedLocalFeature splits the two routes: while it is false only
 * the local streak can start, and once SetupFeatureInstance has set it only the backend's can. The
 * base class holds the feature manager and handler, through which the flag, the running instance
 * and its metadata are read.
 */
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselGame.HotStreakTessel.Data;

namespace VornikModules.TesselGame.HotStreakTessel.Model;

/// <summary>The hot streak's activation, with the running instance and its metadata.</summary>
public interface IHotStreakActivation : IFeatureActivation
{
    ActivatedFeatureInstanceData? GetActivatedFeature();

    HotStreakMetaData? GetMetaData();
}

/// <summary>
/// When a hot streak starts: once locally, on its own, when the player has come far enough; after that only the
/// backend's, while enough main levels are left to play.
/// </summary>
public sealed class HotStreakActivation : FeatureActivationBase<HotStreakMetaData>, IHotStreakActivation
{
    readonly IMainLevels mainLevels;
    readonly IConfigGetter<HotStreakConfig> config;

    public HotStreakActivation(IFeatureManager featureManager, IHotStreakFeatureHandler featureHandler, IMainLevels mainLevels,
        IConfigGetter<HotStreakConfig> config) : base(featureManager, featureHandler)
    {
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>
    /// Read on each use, so a newly loaded configuration takes effect without rebuilding this
    /// object; a missing one falls back to the class defaults.
    /// </summary>
    HotStreakConfig Config => config.Get() ?? new();

    /// <summary>
    /// Throws when the feature manager gives no custom data of this type, since without the flag
    /// neither route could be decided.
    /// </summary>
    HotStreakTypeCustomData TypeData => featureManager.GetFeatureTypeCustomData(featureHandler) as HotStreakTypeCustomData
        ?? throw new InvalidOperationException($"The feature type \"{featureHandler.FeatureType}\" is not registered with the feature manager.");

    /// <summary>
    /// The configured level requirements are compared with this number, not with the raw level
    /// index.
    /// </summary>
    int FarthestUnlockedHumanNumber => mainLevels.GetHumanNumberFromLevelIndex(mainLevels.GetFarthestUnlockedLevelIndex());

    protected override int LocalFeatureDuration => Config.MaxPlayTimeDurationLocal;

    public override bool FeatureEnabled() => Config.FeatureEnabled;

    protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) =>
        !TypeData.HasEverStartedLocalFeature && FarthestUnlockedHumanNumber >= Config.LevelRequiredLocal;

    /// <summary>
    /// The comparison is strict: with a highest level of 100 and 10 levels required to remain,
    /// index 89 passes (99 &lt; 100) and index 90 does not.
    /// </summary>
    protected override bool ShouldActivateFeatureInternal(HotStreakMetaData metaData) =>
        TypeData.HasEverStartedLocalFeature && FarthestUnlockedHumanNumber >= Config.LevelRequiredGlobal
        && mainLevels.GetFarthestUnlockedLevelIndex() + metaData.MinimumLevelsRemaining < mainLevels.MaxAvailableLevel;

    protected override void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance)
    {
        // Only a stored boolean true counts, so an instance whose metadata lacks the key is taken
        // as the backend's and leaves the flag alone.
        if (activatedFeatureInstance.FeatureData.MetaData.GetValueOrDefault(FeatureManager.FeatureManager.IsLocalKey) is true)
            TypeData.HasEverStartedLocalFeature = true;
    }

    public ActivatedFeatureInstanceData? GetActivatedFeature() => featureManager.GetActivatedFeature(featureHandler);

    /// <summary>
    /// Null while no hot streak instance is activated.
    /// </summary>
    public HotStreakMetaData? GetMetaData() =>
        GetActivatedFeature() is { } instance ? featureManager.GetFeatureInstanceMetaData<HotStreakMetaData>(instance.FeatureData) : null;
}
