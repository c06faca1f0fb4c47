namespace VornikModules.ThemedStory;

/// <summary>Tells the task list why the running event offers no more tasks: its storyline has reached the event's last chapter.</summary>
public sealed class ThemedChapterLimitReasonLabelController
{
    readonly IThemedStoryActivation activation;
    readonly IThemedStoryFeatureSetupCollection setups;

    public ThemedChapterLimitReasonLabelController(IThemedStoryActivation activation, IThemedStoryFeatureSetupCollection setups)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.setups = setups ?? throw new ArgumentNullException(nameof(setups));
    }

    /// <summary>True when the storyline is the running event's and stands at its event's last chapter.</summary>
    public bool IsChapterLimitReached(string storylineId) =>
        activation.GetActiveStorylineProgression() is { } storyline && storyline.StorylineId == storylineId
        && setups.GetFeatureSetupForStorylineId(storylineId) is { } setup && storyline.CurrentChapter >= setup.ChapterCount;
}
