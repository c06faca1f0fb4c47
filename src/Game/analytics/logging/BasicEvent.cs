using static VornikAnalytics;

/// <summary>
/// Base of the gameplay events. Its parameters are shared by all of them and filled by the decorators that
/// the game's modules register, so an event logged before those decorators exist reports them missing.
/// </summary>
public class BasicEvent
{
    RequiredParam<int> ConfigVersion { get; set; }
    OptionalParam<string> FlowLocation { get; set; }
    OptionalParam<string> Context { get; set; }
    OptionalParam<string> LevelSessionId { get; set; }
    RequiredParam<int> UserLives { get; set; }
    RequiredParam<int> UserProgression { get; set; }
    OptionalParam<double> UserProgressionWithGates { get; set; }
    OptionalParam<string> AllActiveFeatureTypes { get; set; }
    OptionalParam<string> AllActiveFeatureInstances { get; set; }

    public void SetLevelPlayingParameters(string levelSessionId) => LevelSessionId = levelSessionId;

    public void SetPuzzleCoreCommonProperties(string flowLocation, int configVersion, string context)
    {
        FlowLocation = flowLocation;
        ConfigVersion = configVersion;
        Context = context;
    }

    public void SetInventoryManagerParameters(int userLives) => UserLives = userLives;

    public void SetMainLevelsParameters(int userProgression, double userProgressionWithGates)
    {
        UserProgression = userProgression;
        UserProgressionWithGates = userProgressionWithGates;
    }

    public void SetFeatureManagerParameters(string allActiveFeatureTypes, string allActiveFeatureInstanceIds)
    {
        AllActiveFeatureTypes = allActiveFeatureTypes;
        AllActiveFeatureInstances = allActiveFeatureInstanceIds;
    }
}
