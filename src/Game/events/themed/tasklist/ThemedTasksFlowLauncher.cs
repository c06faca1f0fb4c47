using VornikModules.Flows;
using VornikModules.TesselMap.Story;

namespace VornikModules.ThemedStory;

/// <summary>
/// Opens the running event's task list, unless a list is open, when the player taps a bubble of one of its tasks;
/// when an event starts, its storyline's open tasks are announced as newly unlocked.
/// </summary>
public sealed class ThemedTasksFlowLauncher : IBrowseTasksFlowLauncher
{
    readonly IStoryEventNotifier eventNotifier;
    readonly IBrowseTasksFactory browseTasksFactory;
    readonly IFlowStack flowStack;
    readonly IThemedStoryActivation activation;
    readonly IBrowseTasksAssetFactory assetFactory;

    public ThemedTasksFlowLauncher(IStoryEvents storyEvents, IStoryEventNotifier eventNotifier, IBrowseTasksFactory browseTasksFactory, IFlowStack flowStack,
        IThemedStoryActivation activation, IBrowseTasksAssetFactory assetFactory)
    {
        ArgumentNullException.ThrowIfNull(storyEvents);
        this.eventNotifier = eventNotifier ?? throw new ArgumentNullException(nameof(eventNotifier));
        this.browseTasksFactory = browseTasksFactory ?? throw new ArgumentNullException(nameof(browseTasksFactory));
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.assetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));
        storyEvents.NewTaskButtonClicked += task =>
        {
            if (task.StorylineId == activation.GetActiveFeatureSetup()?.StorylineId) LaunchBrowseTasksFlow();
        };
        activation.FeatureStarted += _ => eventNotifier.NotifyNewTasksUnlocked();
    }

    /// <summary>Opens the active event's list; without an active event there is none to open.</summary>
    public void LaunchBrowseTasksFlow()
    {
        if (activation.GetActiveStorylineProgression() is not { } storyline || flowStack.IsFlowInStack<IBrowseTasksFlow>()) return;
        flowStack.Push(browseTasksFactory.CreateBrowseTasksFlow(new ThemedBrowseTasksFlowContext(storyline, assetFactory)));
        eventNotifier.NotifyBrowseTasksStarted();
    }
}
