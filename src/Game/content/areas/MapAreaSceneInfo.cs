using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap;

namespace VornikModules.TesselMap.Areas;

/// <summary>One area scene of the map: its name, the bundle that carries it, and the story chapters that take place in it.</summary>
public sealed class MapAreaSceneInfo
{
    public const string MainStorylineId = "Main";

    /// <summary>The storylines and chapters whose tasks take place in an area.</summary>
    public sealed class StorylineChapterUses
    {
        public string StorylineId { get; set; } = "";
        public List<int> ChapterNumbers { get; set; } = new();
    }

    public string areaName { get; set; } = "";
    public string assetBundleName { get; set; } = "";
    public MapTheme? theme { get; set; }
    public List<StorylineChapterUses> storylinesWhereUsed { get; set; } = new();

    /// <summary>Shipped inside the app: unthemed and used by a chapter of the main storyline that the build includes.</summary>
    public bool IsLocalArea
    {
        get
        {
            if (theme is not null) return false;
            var streaming = BrackwaterSetup.Get.StreamingSettings;
            foreach (var uses in storylinesWhereUsed)
                if (uses.StorylineId == MainStorylineId && uses.ChapterNumbers.Exists(streaming.IsChapterLocal)) return true;
            return false;
        }
    }
}
