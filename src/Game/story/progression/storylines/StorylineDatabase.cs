using System.Text.Json.Serialization;
using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>The storyline database, the resource "StorylineDatabase": authoring data only.</summary>
[SingletonAssetPath("Assets/[Story]/Resources/StorylineDatabase.asset")]
public sealed class StorylineDatabase : SingletonAsset<StorylineDatabase>, IStorylineDatabase
{
    /// <summary>Names the main storyline and the main zone of the map.</summary>
    public const string Main = "Main";

    public string mainStorylineChapterPath { get; set; } = "";

    /// <summary>Folder with one sub-folder per extra storyline.</summary>
    public string extraStorylinesRootPath { get; set; } = "";

    public List<string> extraStorylineIds { get; set; } = new();

    public List<StorylinesInZone> storylinesInZones { get; set; } = new();

    [JsonIgnore] public string MainStorylinesRootPath => mainStorylineChapterPath;

    [JsonIgnore] public string ExtraStorylinesRootPath => extraStorylinesRootPath;

    [JsonIgnore] public List<string> ExtraStorylineIds => extraStorylineIds;

    public List<Storyline> GetStorylines()
    {
        var storylines = new List<Storyline> { new(Main, mainStorylineChapterPath) };
        foreach (var id in extraStorylineIds) storylines.Add(new Storyline(id, extraStorylinesRootPath + "/" + id));
        return storylines;
    }

    public Storyline GetStoryline(string id) =>
        GetStorylines().Find(s => s.Identifier == id) ?? throw new KeyNotFoundException("Trying to find storyline with non-existant id " + id);

    public List<string> GetStorylinesInZone(string zoneId) =>
        storylinesInZones.Find(z => z.ZoneId == zoneId)?.StorylineIds ?? new List<string>();

    public string GetZoneForStoryline(string storylineId) =>
        storylinesInZones.Find(z => z.StorylineIds.Contains(storylineId))?.ZoneId ?? Main;
}

/// <summary>The storylines told in one zone of the map.</summary>
public sealed class StorylinesInZone
{
    public string ZoneId { get; set; } = "";

    public List<string> StorylineIds { get; set; } = new();
}

/// <summary>Marks an authored field that holds a storyline identifier, for the editor; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StorylineIdentifierAttribute : Attribute
{
}
