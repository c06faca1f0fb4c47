/*
 * Supplies what the task list needs for the main storyline and opens it on request. The context
 * answers from the live progression each time it is asked, and its asset factory passes each view
 * request on to the shared asset model. The launcher keeps one context for all its launches,
 * creates a flow from it and pushes that onto the flow stack.
 */
using Vornik;
using VornikModules.Localization;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>The main storyline's task list: paid in stars, its open Default tasks in the storyline's order, titled by its day.</summary>
public sealed class MainBrowseTasksFlowContext : IBrowseTasksFlowContext
{
    /// <summary>
    /// The placeholder takes the current chapter number, so chapter 3 gives "Day 3" before any
    /// translation.
    /// </summary>
    public const string ChapterNameText = "Day {0}";

    public MainBrowseTasksFlowContext(IStorylineProgression storylineProgression, IBrowseTasksAssetFactory assetFactory)
    {
        StorylineProgression = storylineProgression;
        AssetFactory = assetFactory;
    }

    public IStorylineProgression StorylineProgression { get; set; }
    public IBrowseTasksAssetFactory AssetFactory { get; set; }
    public InventoryItem TaskCurrency => InventoryItem.Star;
    public List<MapTask> GetViewableTasks() => StorylineProgression.GetActiveTasks(MapAction.ActionType.Default);
    /// <summary>
    /// Worked out at each read, so a title fetched after a chapter change shows the new number.
    /// </summary>
    public string ChapterName => L.GetFormatted(ChapterNameText, StorylineProgression.CurrentChapter);
    /// <summary>
    /// BrowseTasksDisplay compares a finished task's price with this, so a task that cost 0 stars
    /// gets no completed row.
    /// </summary>
    public int MinimumStarsRequiredForTasksToBeClaimed => 1;
}

/// <summary>The main task list's views, from the story's templates.</summary>
public sealed class MainBrowseTasksAssetFactory : IBrowseTasksAssetFactory
{
    readonly IAssetModel assets;

    public MainBrowseTasksAssetFactory(IAssetModel assets) => this.assets = assets;

    public StoryRewardIndicator CreateStoryRewardIndicator() => assets.CreateStoryRewardIndicator();
    public NotEnoughStarsView CreateNotEnoughStarsView() => assets.CreateNotEnoughStarsView();
    public TimedTaskView CreateTimedTaskView() => assets.CreateTimedTaskView();
    public Engine.SceneObject CreateTasksCheatView() => assets.CreateTasksCheatView();
}

/// <summary>Opens the task list unless one is open; the tasks button and the new-task bubble of the main storyline call it.</summary>
public sealed class BrowseTasksFlowLauncher : IBrowseTasksFlowLauncher
{
    readonly IStoryEventNotifier eventNotifier;
    readonly IBrowseTasksFactory browseTasksFactory;
    readonly Flows.IFlowStack flowStack;
    readonly IBrowseTasksFlowContext flowContext;

    public BrowseTasksFlowLauncher(IStoryEvents storyEvents, IStoryEventNotifier eventNotifier, IBrowseTasksFactory browseTasksFactory,
        Flows.IFlowStack flowStack, IBrowseTasksFlowContext flowContext)
    {
        this.eventNotifier = eventNotifier;
        this.browseTasksFactory = browseTasksFactory;
        this.flowStack = flowStack;
        this.flowContext = flowContext;
        // Creating the launcher is enough to connect the bubble's click to the list.
        storyEvents.NewTaskButtonClicked += OnNewTaskButtonClicked;
    }

    public void LaunchBrowseTasksFlow()
    {
        // A second press while a list is anywhere in the stack does nothing: no new flow and no
        // notification.
        if (flowStack.IsFlowInStack<IBrowseTasksFlow>()) return;
        flowStack.Push(browseTasksFactory.CreateBrowseTasksFlow(flowContext));
        // Sent after the push, so the flow is already on the stack when listeners react.
        eventNotifier.NotifyBrowseTasksStarted();
    }

    void OnNewTaskButtonClicked(MapTask task)
    {
        // The event carries tasks of any storyline, and this launcher's context serves only the
        // main one.
        if (task.StorylineId == StorylineDatabase.Main) LaunchBrowseTasksFlow();
    }
}
