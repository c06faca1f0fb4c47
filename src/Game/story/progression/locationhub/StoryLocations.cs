using Engine;
using VornikLogger;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace VornikModules.LocationHub;

/// <summary>One listed storyline of the locations tab.</summary>
public sealed class StoryLocation
{
    public string LocationName { get; set; } = "";
    public string StoryLineId { get; set; } = "";
    public StoryLocationSetupCollection.StoryLocationSetup Setup { get; set; } = new();
    public bool Active { get; set; }
    public bool Available { get; set; }
    public bool RequiresAssetDownload { get; set; }
    public bool Completed { get; set; }
    public bool NotCompletedButVisible { get; set; }
    public float Progression { get; set; }
    public Color ProgressionBackgroundTint { get; set; }

    /// <summary>Only an open or a finished location takes the player to its map.</summary>
    public bool CanBeEntered => Available || Completed;

    /// <summary>Shown with its open pictures.</summary>
    public bool IsOpen => Available || RequiresAssetDownload;
}

public interface IStoryLocationSetupCollection
{
    IReadOnlyList<StoryLocationSetupCollection.StoryLocationSetup> GetSetups();

    List<string> GetStorylineIds();
}

/// <summary>The pictures and tint of every location, in the order the designers entered them.</summary>
public sealed class StoryLocationSetupCollection : DataAsset, IStoryLocationSetupCollection
{
    public const string StreamingAssetGroup = "StoryLocationSetupCollection";

    public sealed class StoryLocationSetup
    {
        public string storylineId = "";
        public StreamingAsset storyLocationImageStreamingAsset = new();
        public StreamingAsset storyLocationImageDisabledStreamingAsset = new();
        public StreamingAsset storyLocationMapImageStreamingAsset = new();
        public Color progressbarBackgroundTint = Color.White;
    }

    public List<StoryLocationSetup> storyLocationSetup { get; set; } = new();

    public IReadOnlyList<StoryLocationSetup> GetSetups() => storyLocationSetup;

    public List<string> GetStorylineIds() => storyLocationSetup.Select(s => s.storylineId).ToList();
}

public interface IStoryLocationCollection
{
    /// <summary>A new list on every call.</summary>
    List<StoryLocation> GetLocations();
}

/// <summary>
/// The storylines the player has met, the last entered setup first. Themed setups come from the backend, so a
/// setup that either collection does not know is left out with a warning rather than stopping the task list.
/// </summary>
public sealed class StoryLocationCollection(IThemedStorylineCompletionModel completionModel, IStorylineProgressionCollection progressions,
    IThemedStoryFeatureSetupCollection featureSetups, IThemedStoryAvailability availability, IStoryLocationSetupCollection setups) : IStoryLocationCollection
{
    public const string LogCategory = "LocationHub";

    public List<StoryLocation> GetLocations()
    {
        var locations = new List<StoryLocation>();
        foreach (var setup in setups.GetSetups())
        {
            string id = setup.storylineId;
            var progression = progressions.GetAllStorylines().Find(p => p.StorylineId == id);
            var featureSetup = featureSetups.GetFeatureSetupForStorylineId(id);
            if (progression == null || featureSetup == null)
            {
                Log.Warning(LogCategory, () => $"The location of the storyline \"{id}\" is not listed: {(progression == null ? "no storyline" : "no themed event")} has that id.");
                continue;
            }
            bool completed = completionModel.IsThemedStorylineComplete(id);
            bool active = progression.StorylineActiveState.IsStorylineActive();
            if (!completed && !active && progression.NoTasksCompleted) continue;
            var state = availability.GetAvailabilityState(featureSetup);
            locations.Add(new StoryLocation
            {
                LocationName = featureSetup.GetLocalizedFeatureTitleIndefinite(),
                StoryLineId = id,
                Setup = setup,
                Active = active,
                Available = state == AvailabilityState.Available,
                RequiresAssetDownload = state == AvailabilityState.RequiresAssetDownload,
                Completed = completed,
                NotCompletedButVisible = !active && !completed && state != AvailabilityState.Available,
                Progression = Progress(progression, featureSetup.ChapterCount),
                ProgressionBackgroundTint = setup.progressbarBackgroundTint,
            });
        }
        locations.Reverse();
        return locations;
    }

    // Chapters before the current one count whole; a setup without chapters shows no progress.
    static float Progress(IStorylineProgression progression, int chapterCount) =>
        chapterCount <= 0 ? 0f : Math.Clamp(((progression.CurrentChapter - 1) + progression.GetChapterProgressionNormalized()) / chapterCount, 0f, 1f);
}
