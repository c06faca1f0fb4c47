using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

/// <summary>A hard-levels period's metadata: which levels of which database are hard, and whether the period tells the player.</summary>
public sealed class HardLevelsMetaData : FeatureMetaData
{
    [JsonSerializable("LevelDatabaseContext")]
    [Description("The identifier of the taget database")]
    [StringEnum(typeof(HardLevelsMetaData), nameof(GetIdentifiers))]
    public string LevelDatabaseContext { get; set; } = "";

    [JsonSerializable("LevelRange")]
    [Description("The range of levels that should be hard")]
    public HardLevelRange LevelRange { get; set; } = new();

    [JsonSerializable("ShowInfoViews")]
    [Description("Should this set of hard levels show popups when starting, ending and expiring?")]
    public bool ShowInfoViews { get; set; }

    /// <summary>The databases the schema offers; none yet.</summary>
    public static List<string> GetIdentifiers() => [];

    /// <summary>Levels by the numbers the player sees, both ends included.</summary>
    public sealed class HardLevelRange
    {
        [JsonSerializable("FromHumanNumber")]
        [Description("The first index of the range (inclusive)")]
        public int FromHumanNumber { get; set; }

        [JsonSerializable("ToHumanNumber")]
        [Description("The last index of the range (inclusive)")]
        public int ToHumanNumber { get; set; }
    }
}

/// <summary>A hard-levels period's state on the device.</summary>
public sealed class HardLevelsInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("ShowedStartedPopup")]
    public bool ShowedStartedPopup { get; set; }
}

/// <summary>What a hard-levels period reads of the main levels.</summary>
public interface IHardLevelsProvider
{
    LevelDatabase GetMainLevelDatabase();

    int GetHumanNumber(int index);
}

public static class HardLevelsProviderExtensionMethods
{
    /// <summary>The difficulty section, the same whatever the provider.</summary>
    public static DifficultyConfig? Config(this IHardLevelsProvider provider) => ConfigurationManager.Get<DifficultyConfig>();
}
