using System.Collections;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>What a task list knows of one storyline: its progression, its currency, its views and the tasks it lists.</summary>
public interface IBrowseTasksFlowContext
{
    IStorylineProgression StorylineProgression { get; }
    InventoryItem TaskCurrency { get; }
    IBrowseTasksAssetFactory AssetFactory { get; }
    List<MapTask> GetViewableTasks();
    string ChapterName { get; }
    int MinimumStarsRequiredForTasksToBeClaimed { get; }
}

/// <summary>The task list's auxiliary views, each a fresh copy.</summary>
public interface IBrowseTasksAssetFactory
{
    StoryRewardIndicator CreateStoryRewardIndicator();
    NotEnoughStarsView CreateNotEnoughStarsView();
    TimedTaskView CreateTimedTaskView();
    Engine.SceneObject CreateTasksCheatView();
}

/// <summary>A task list on the flow stack.</summary>
public interface IBrowseTasksFlow : IFlow
{
    IStorylineProgression StorylineProgression { get; }
    event Action OnOutOfStoryContent;
    event Action PlayLevelClicked;
}

public interface IBrowseTasksFactory
{
    /// <summary>Raised with every new list before it is returned.</summary>
    event Action<IBrowseTasksFlow> OnCreated;

    IBrowseTasksFlow CreateBrowseTasksFlow(IBrowseTasksFlowContext context);
}

public interface IBrowseTasksFlowLauncher
{
    void LaunchBrowseTasksFlow();
}

/// <summary>The logic shared by every task list: the progress and rewards, and what a tap on a task does.</summary>
public interface IBrowseTasksDisplayController
{
    IEnumerator AnimateProgressAndGiveRewards();
    void SetDisplay(BrowseTasksDisplay display);
    event Action PlayLevelClicked;
    event Action TaskStarted;
    bool HasPendingProgressToClaim();
}

public interface IBrowseTasksDisplayControllerFactory
{
    IBrowseTasksDisplayController Build(IBrowseTasksFlowContext context);
}

/// <summary>The skin of a task list.</summary>
public interface IBrowseTaskDisplayExtension
{
    void RefreshTaskCount(int taskCount);
    void SetChapterLabels(string chapterTitle, int chapterNumber);
    IEnumerator AnimateTaskCompleted(IStorylineProgression progression);
    IEnumerator AnimateTasksRealigning(IStorylineProgression progression);
    IEnumerator AnimateProgression(IStorylineProgression progression);
    void AddRewardIndicator(StoryRewardIndicator rewardItem, float progression);
    IFlyingItemsAnimator? TaskStarAnimator { get; }
}
