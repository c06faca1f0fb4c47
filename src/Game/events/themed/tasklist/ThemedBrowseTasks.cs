using Engine;
using Vornik;
using VornikModules.Localization;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>A themed storyline's task list: paid in the event's stars, its open Default tasks, titled by its chapter.</summary>
public sealed class ThemedBrowseTasksFlowContext : IBrowseTasksFlowContext
{
    public ThemedBrowseTasksFlowContext(IStorylineProgression storylineProgression, IBrowseTasksAssetFactory assetFactory)
    {
        StorylineProgression = storylineProgression ?? throw new ArgumentNullException(nameof(storylineProgression));
        AssetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));
    }

    public IStorylineProgression StorylineProgression { get; }
    public IBrowseTasksAssetFactory AssetFactory { get; }
    public InventoryItem TaskCurrency => InventoryItem.ThemedStar;
    public List<MapTask> GetViewableTasks() => StorylineProgression.GetActiveTasks(MapAction.ActionType.Default);
    public string ChapterName => L.GetFormatted(BrowseTaskDisplayExtension.ChapterTitleText, StorylineProgression.CurrentChapter);
    public int MinimumStarsRequiredForTasksToBeClaimed => 1;
}

/// <summary>
/// The themed task list's views: the reward indicator, the timed-task view and the developer task view are the
/// story's own; the not-enough-stars question is the event's, from its assets.
/// </summary>
public sealed class ThemedBrowseTasksAssetFactory : IBrowseTasksAssetFactory
{
    public const string NotEnoughStarsViewAsset = "ThemedNotEnoughStarsView";

    readonly IAssetModel storyAssets;
    readonly IThemedStoryAssetFactory themedAssets;

    public ThemedBrowseTasksAssetFactory(IAssetModel storyAssets, IThemedStoryAssetFactory themedAssets)
    {
        this.storyAssets = storyAssets ?? throw new ArgumentNullException(nameof(storyAssets));
        this.themedAssets = themedAssets ?? throw new ArgumentNullException(nameof(themedAssets));
    }

    public StoryRewardIndicator CreateStoryRewardIndicator() => storyAssets.CreateStoryRewardIndicator();
    public NotEnoughStarsView CreateNotEnoughStarsView() => SceneObject.Instantiate(themedAssets.GetPrefab<NotEnoughStarsView>(NotEnoughStarsViewAsset));
    public TimedTaskView CreateTimedTaskView() => storyAssets.CreateTimedTaskView();
    public SceneObject CreateTasksCheatView() => storyAssets.CreateTasksCheatView();
}

/// <summary>The themed task list's skin, on the event's own list template; it looks and behaves as the main list's.</summary>
public sealed class ThemedBrowseTaskDisplayExtension : BrowseTaskDisplayExtension
{
}
