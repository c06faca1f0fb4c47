using VornikModules.TesselMap.Story;

namespace VornikModules.ThemedStory;

/// <summary>
/// The running event's tasks take the new-task bubble from the main story: when one of them is unlocked, or while
/// one plays, the main storyline's bubble stops and hides.
/// </summary>
public sealed class ThemedNewTaskButtonHandler
{
    readonly IThemedStoryActivation activation;
    readonly NewTaskButtonHandler newTaskButtonHandler;

    public ThemedNewTaskButtonHandler(IStoryEvents storyEvents, IThemedStoryActivation activation, NewTaskButtonHandler newTaskButtonHandler)
    {
        ArgumentNullException.ThrowIfNull(storyEvents);
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.newTaskButtonHandler = newTaskButtonHandler ?? throw new ArgumentNullException(nameof(newTaskButtonHandler));
        storyEvents.NewTaskUnlocked += StopMainBubbleFor;
        storyEvents.TaskStarted += StopMainBubbleFor;
    }

    void StopMainBubbleFor(MapTask task)
    {
        if (task.StorylineId == activation.GetActiveFeatureSetup()?.StorylineId) newTaskButtonHandler.StopAnimating();
    }
}
