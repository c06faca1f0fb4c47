namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 20: the icons of the chapters in play are fetched ahead; rows show the tasks' own icons meanwhile.
    void DownloadActiveChapterTaskIcons(MapServices map)
    {
        calls.Record();
        map.Story.TaskIconLoader.DownloadIconsForActiveStorylineChapters(map.Story.StorylineProgressionCollection);
    }
}
