using Vornik;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.Surveys;

/// <summary>A survey instance keeps nothing of its own: the answers go only to analytics.</summary>
public sealed class SurveyInstanceCustomData : FeatureInstanceCustomData
{
}

public interface ISurveyFeatureHandler : IFeatureTypeHandler<SurveyInstanceCustomData, SurveyMetaData, FeatureTypeCustomData>
{
    /// <summary>The activated survey instance's record, or none.</summary>
    SurveyInstanceCustomData? CustomData { get; }
}

/// <summary>The live feature "survey": one questionnaire at a time, carried whole in its metadata.</summary>
public sealed class SurveyFeatureHandler : ISurveyFeatureHandler
{
    public const string FEATURE_TYPE_ID = "survey";

    readonly IUserSettings userSettings;

    public SurveyFeatureHandler(IUserSettings userSettings) => this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public SurveyInstanceCustomData? CustomData => this.GetFeatureInstanceCustomData();

    public SurveyInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(SurveyInstanceCustomData toMerge, SurveyInstanceCustomData current, SurveyInstanceCustomData cloud) { }

    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    /// <summary>The backend dropped the instance: its activation time is cleared and saved; the next idle map ends it.</summary>
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        activatedFeatureInstanceData.FeatureInstanceActivationData.ActivationServerTimeStamp = -1;
        userSettings.SaveLocalSettings();
    }

    public void FadeToBlack() { }

    public string FeatureType => FEATURE_TYPE_ID;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 1;

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) =>
        throw new NotSupportedException($"The \"{FEATURE_TYPE_ID}\" metadata has only version 1; it cannot be upgraded from {fromVersion} to {toVersion}.");
}
