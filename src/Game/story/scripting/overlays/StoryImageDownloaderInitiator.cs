/*
 * Walks from the active storylines to their active tasks and on to each task's show-image actions,
 * starting the download of every picture found. The three public methods are the levels of that
 * walk, so a caller can enter with everything, one task or a ready list of actions.
 */
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

/// <summary>Fetches the pictures of the active tasks' show-image actions ahead, so the story does not wait for them later.</summary>
public sealed class StoryImageDownloaderInitiator
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;

    public StoryImageDownloaderInitiator(IStorylineProgressionCollection storylineProgressionCollection) =>
        this.storylineProgressionCollection = storylineProgressionCollection;

    public void InitiateDownloadOfImagesInActiveTasks()
    {
        foreach (var storyline in storylineProgressionCollection.GetActiveStorylines(null))
            foreach (var task in storyline.GetActiveTasks())
                StartImageDownloadsInTask(task);
    }

    /// <summary>
    /// Only actions of the Default and Intro types are looked at.
    /// </summary>
    public void StartImageDownloadsInTask(MapTask task)
    {
        StartImageDownloadsInImageActions(task.GetActionsOfType<MapActionShowImage>(MapAction.ActionType.Default));
        StartImageDownloadsInImageActions(task.GetActionsOfType<MapActionShowImage>(MapAction.ActionType.Intro));
    }

    /// <summary>
    /// A null list counts as no actions.
    /// </summary>
    public void StartImageDownloadsInImageActions(List<MapActionShowImage>? actions)
    {
        if (actions == null) return;
        foreach (var action in actions) action.StreamingAsset.StartDownload();
    }
}
