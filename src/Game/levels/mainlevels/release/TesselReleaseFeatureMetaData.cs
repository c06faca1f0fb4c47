using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.LevelReleaseForTessel;

/// <summary>What one release instance opens: the last playable main level and the last main story chapter.</summary>
public sealed class TesselReleaseFeatureMetaData : FeatureMetaData
{
    /// <summary>The max available human main level number currently available.</summary>
    [JsonSerializable("maxAvailableMainLevelHumanNumber")]
    public int MaxAvailableMainLevelHumanNumber { get; set; }

    /// <summary>The max available main story chapter number currently available.</summary>
    [JsonSerializable("maxAvailableMainStoryChapter")]
    public int MaxAvailableMainStoryChapter { get; set; }
}
