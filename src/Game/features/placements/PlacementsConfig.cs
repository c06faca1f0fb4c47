using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.Placements;

/// <summary>Which runnables run at each placement, the configuration section "Placements".</summary>
[ConfigProvider("Placements")]
public sealed class PlacementsConfig
{
    /// <summary>Invoked on entering the map.</summary>
    [JsonSerializable("MapIdle"), PlacementConfigBinding]
    public PlacementConfigData? MapIdle { get; set; }

    /// <summary>Invoked when the level start view appears.</summary>
    [JsonSerializable("LevelStartShown"), PlacementConfigBinding]
    public PlacementConfigData? LevelStartShown { get; set; }

    /// <summary>The settings of a placement: the property named by its id.</summary>
    public PlacementConfigData? For(PlacementIdentifier placement) =>
        typeof(PlacementsConfig).GetProperty(placement.ID)?.GetValue(this) as PlacementConfigData;
}

public sealed class PlacementConfigData
{
    /// <summary>Most views that the skippable runnables may find already shown; below 1, no limit.</summary>
    [JsonSerializable("ViewLimit")]
    public int ViewLimit { get; set; }

    [JsonSerializable("Unskippable")]
    public List<PlacementRunnableData> UnskippableRunnables { get; set; } = new();

    [JsonSerializable("Skippable")]
    public List<PlacementRunnableData> SkippableRunnables { get; set; } = new();

    public sealed class PlacementRunnableData
    {
        [JsonSerializable("ID")]
        public string? ID { get; set; }

        [JsonSerializable("Enabled")]
        public bool Enabled { get; set; }
    }
}

/// <summary>Marks a property of <see cref="PlacementsConfig"/> that holds one placement's settings.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class PlacementConfigBindingAttribute : Attribute
{
}
