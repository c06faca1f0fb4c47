using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.LevelReleaseForTessel;

/// <summary>
/// The live feature "tessel-release": while an instance is active, its metadata caps the playable main levels
/// and the main story's chapters. The handler is itself both limits; with no instance both are removed.
/// Limits are re-derived from the active instance at every list update and safe point, never persisted here.
/// </summary>
public sealed class TesselReleaseFeatureHandler :
    IFeatureTypeHandler<FeatureInstanceCustomData, TesselReleaseFeatureMetaData, FeatureTypeCustomData>,
    IStorylineChapterLimit, ILevelLimit
{
    public const string Type = "tessel-release";

    readonly IFeatureManager featureManager;
    readonly IMainLevelsManager mainLevelsManager;
    readonly Action<IStorylineChapterLimit?> assignMainStorylineChapterLimit;

    /// <param name="assignMainStorylineChapterLimit">Sets (or, with none, removes) the main storyline's chapter limit.</param>
    public TesselReleaseFeatureHandler(IFeatureManager featureManager, IMainLevelsManager mainLevelsManager,
        Action<IStorylineChapterLimit?> assignMainStorylineChapterLimit)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        ArgumentNullException.ThrowIfNull(mainLevelsManager);
        ArgumentNullException.ThrowIfNull(assignMainStorylineChapterLimit);
        this.featureManager = featureManager;
        this.mainLevelsManager = mainLevelsManager;
        this.assignMainStorylineChapterLimit = assignMainStorylineChapterLimit;
        featureManager.OnFeatureListUpdated += TryToActivateNewFeature;
    }

    /// <summary>Raised after the handler activated a new instance.</summary>
    public event Action OnFeatureUpdated = static () => { };

    public string FeatureType => Type;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 1;

    public int MaxAvailableChapter { get; private set; }

    public int MaxAvailableHumanLevelNumber { get; private set; }

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }

    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) =>
        throw new NotSupportedException($"The \"{Type}\" metadata has only version 1; it cannot be upgraded from {fromVersion} to {toVersion}.");

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        if (featureManager.GetActivatedFeature(this) == null) return;
        featureManager.DeactivateFeature(this);
        AssignNullLimiters();
    }

    public void FadeToBlack()
    {
        var active = featureManager.GetActivatedFeature(this);
        if (active != null)
        {
            if (!featureManager.ShouldDeactivateFeature(this))
            {
                AssignLimiters(active);
                return;
            }
            featureManager.DeactivateFeature(this);
        }
        AssignNullLimiters();
    }

    // A new instance's limits apply from the next safe point or list update, not at once.
    void TryToActivateNewFeature()
    {
        var scheduled = featureManager.GetFeature(this);
        if (scheduled == null) return;

        var active = featureManager.GetActivatedFeature(this);
        if (active != null)
        {
            if (active.Id != scheduled.Id) featureManager.DeactivateFeature(this);
            else AssignLimiters(active);
        }
        if (featureManager.GetActivatedFeature(this) != null) return;

        featureManager.ActivateFeature(this, scheduled);
        OnFeatureUpdated();
    }

    void AssignLimiters(ActivatedFeatureInstanceData active)
    {
        var metaData = featureManager.GetFeatureInstanceMetaData<TesselReleaseFeatureMetaData>(active.FeatureData);
        MaxAvailableHumanLevelNumber = metaData.MaxAvailableMainLevelHumanNumber;
        MaxAvailableChapter = metaData.MaxAvailableMainStoryChapter;
        mainLevelsManager.AssignLevelLimit(this);
        assignMainStorylineChapterLimit(this);
    }

    void AssignNullLimiters()
    {
        mainLevelsManager.AssignLevelLimit(null);
        assignMainStorylineChapterLimit(null);
    }
}
