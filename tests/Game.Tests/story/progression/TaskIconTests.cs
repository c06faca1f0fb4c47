/*
 * Checks which icon a map-task widget shows: the task's own or one from a chapter's downloaded
 * bundle. The loader asks for a bundle when a task of a listed chapter first needs an icon, and
 * the widget handler passes the result on to widgets. HeldDownloads stands in for the download
 * controller, so a bundle arrives only when a test calls Arrive, and its log gives the order of
 * loads and unloads. The constructor installs it through a static instance before the loader is
 * built. The last test swaps it for downloads that read the committed bundle.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Story.Overlays;
using KestrelUI;
using VornikModules.AssetBundles.Downloading;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

/// <summary>Downloads that arrive when the test says, with every load and unload written down.</summary>
internal sealed class HeldDownloads : IDownloadController
{
    /// <summary>
    /// Entries outlive an Unload, so IsAssetCached stays true for an asset that GetAsset no longer
    /// hands out.
    /// </summary>
    readonly Dictionary<string, object> arrived = new();
    /// <summary>
    /// Holds one entry per Load call; a callback registered twice needs two Unload calls before it
    /// is gone.
    /// </summary>
    readonly Dictionary<string, List<Action>> listeners = new();
    public readonly List<string> Log = new();

    /// <summary>
    /// Registering never calls back, even for an asset that has already arrived; only Arrive runs
    /// the listeners.
    /// </summary>
    public void Load(string guid, bool isLocal, Action onAssetChanged)
    {
        Log.Add("load " + guid);
        if (!listeners.TryGetValue(guid, out var list)) listeners[guid] = list = new List<Action>();
        list.Add(onAssetChanged);
    }

    public void Unload(string guid, Action onAssetChanged)
    {
        Log.Add("unload " + guid);
        if (listeners.TryGetValue(guid, out var list)) list.Remove(onAssetChanged);
    }

    /// <summary>
    /// The asset is stored before the listeners run, so a listener that calls GetAsset already
    /// finds it.
    /// </summary>
    public void Arrive(string guid, object asset)
    {
        arrived[guid] = asset;
        // The copy lets a listener call Load or Unload on the same guid while the loop runs;
        // changing the list itself would make the enumeration throw. A guid without listeners runs
        // nothing.
        foreach (var listener in listeners.GetValueOrDefault(guid)?.ToList() ?? []) listener();
    }

    /// <summary>
    /// An asset is visible only while at least one listener holds its guid. An emptied list counts
    /// as not held, the same as a guid that was never loaded.
    /// </summary>
    public object? GetAsset(string guid) => listeners.GetValueOrDefault(guid) is { Count: > 0 } ? arrived.GetValueOrDefault(guid) : null;

    public IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress)
    {
        // Ends at once and leaves the result and the progress callback untouched.
        yield break;
    }

    public bool IsAssetCached(string guid) => arrived.ContainsKey(guid);

    public void DebugLogLoadedAssetStats() { }
}

public sealed class TaskIconTests : EngineTest
{
    readonly HeldDownloads downloads = new();
    readonly TestStoryline storyline = new();
    readonly TaskIconDatabase database = new();
    readonly TaskIconLoader loader;

    public TaskIconTests()
    {
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(downloads);
        // Chapter 2 is left out to give the tests an unlisted chapter, while 3 and 4 are
        // neighbours for the step to the next chapter.
        foreach (int chapter in new[] { 1, 3, 4 })
            database.Chapters.Add(new TaskIconDatabase.Chapter
            {
                TaskIconsForChapter = new StreamingAsset { Source = { Guid = "icons-" + chapter } }, StorylineId = "Main", ChapterNumber = chapter,
            });
        loader = new TaskIconLoader(database, storyline.Events);
        // Only the construction matters: no test calls the handler, yet widgets get icons once
        // their Task is set.
        _ = new TaskIconWidgetHandler(loader);
    }

    /// <summary>
    /// Creates a new texture per task, so Assert.Same can tell one task's icon from another's and
    /// from a downloaded one.
    /// </summary>
    static MapTask TaskWithIcon(string id, int chapter = 1)
    {
        var task = StoryFixtures.Task(id, chapter: chapter);
        task.icon = new Texture2D(2, 2);
        return task;
    }

    static SceneObject Icons(params (string TaskId, Texture2D Icon)[] icons)
    {
        var root = new SceneObject("TaskIconsForChapter");
        var chapter = root.AddComponent<TaskIconsForChapter>();
        foreach (var (taskId, icon) in icons) chapter.AddTaskIcon(taskId, icon, "hash " + taskId);
        return root;
    }

    static TaskIconWidget Widget()
    {
        var widget = new SceneObject("Icon");
        widget.AddComponent<UITextureQuad>();
        return widget.AddComponent<TaskIconWidget>();
    }

    /// <summary>
    /// Null while the quad has no material; a widget without the quad fails here.
    /// </summary>
    static Texture? Shown(TaskIconWidget widget) => widget.GetComponent<UITextureQuad>()!.Material?.MainTexture;

    [Fact]
    public void A_widget_shows_the_tasks_own_icon_until_its_chapters_icons_come_in_then_the_downloaded_one()
    {
        var bench = TaskWithIcon("bench");
        var lamp = TaskWithIcon("lamp");
        var unlisted = TaskWithIcon("far", chapter: 2);
        var benchWidget = Widget();
        var lampWidget = Widget();
        var unlistedWidget = Widget();

        benchWidget.Task = bench;
        lampWidget.Task = lamp;
        unlistedWidget.Task = unlisted;

        Assert.Same(bench.icon, Shown(benchWidget));
        Assert.Same(unlisted.icon, Shown(unlistedWidget));
        Assert.Equal(["load icons-1"], downloads.Log); // once for the chapter; a chapter not listed loads nothing

        var downloaded = new Texture2D(2, 2);
        // The bundle names only the bench, so the lamp tests the case of a chapter that has
        // arrived without an icon for the task.
        downloads.Arrive("icons-1", Icons(("bench", downloaded)));

        Assert.Same(downloaded, Shown(benchWidget));
        Assert.Same(lamp.icon, Shown(lampWidget)); // the chapter has no icon of its own for it
        Assert.Same(unlisted.icon, Shown(unlistedWidget));
    }

    [Fact]
    public void A_destroyed_widget_no_longer_hears_of_arriving_icons()
    {
        var bench = TaskWithIcon("bench");
        var widget = Widget();
        widget.Task = bench;
        SceneObject.DestroyImmediate(widget.SceneObject);

        downloads.Arrive("icons-1", Icons(("bench", new Texture2D(2, 2))));

        // The log also shows that destroying the widget does not unload the chapter's icons.
        Assert.Equal(["load icons-1"], downloads.Log);
    }

    [Fact]
    public void Start_up_fetches_the_current_chapters_icons_and_a_finished_chapter_fetches_the_next_and_lets_its_own_go()
    {
        var collection = new StorylineProgressionCollection();
        collection.Add(storyline.Progression);
        storyline.WithChapter(1, StoryFixtures.Task("bench"));
        storyline.Progression.Initialize();

        loader.DownloadIconsForActiveStorylineChapters(collection);
        Assert.Equal(["load icons-1", "unload icons-1"], downloads.Log); // into the cache, not held

        downloads.Log.Clear();
        // The task has its own icon, yet the loader answers null until the bundle arrives: falling
        // back to the task's icon is not its job. The call also leaves chapter 3 loaded, which the
        // unload below depends on.
        Assert.Null(loader.GetIconForTask(TaskWithIcon("well", chapter: 3)));
        storyline.Events.NotifyChapterCompleted("Main", 3);

        // Chapter 4 is loaded and released straight away, as at start-up, and only then is the
        // hold on chapter 3 dropped.
        Assert.Equal(["load icons-3", "load icons-4", "unload icons-4", "unload icons-3"], downloads.Log);
    }

    [Fact]
    public void The_garden_storys_first_chapter_icons_come_from_their_committed_bundle()
    {
        StoryTemplateTypes.Register();
        // Must come before the loader asks for an icon, since the last assertion expects the load
        // in this object's log and not in the held downloads.
        var resources = ResourceDownloads.Install();
        var shipped = TaskIconDatabase.LoadFromResources()!;
        var shippedLoader = new TaskIconLoader(shipped, storyline.Events);
        var bench = TaskWithIcon("RepairBench");

        var icon = shippedLoader.GetIconForTask(bench);

        Assert.NotNull(icon);
        // The task's own icon is 2 by 2, so the instance check and the 128 by 128 size both show
        // that the bundle supplied this one.
        Assert.NotSame(bench.icon, icon);
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        Assert.Null(shipped.GetTaskIconsForChapter("Main", 2));
        Assert.Same(shipped.GetTaskIconsForChapter("Main", 1), shipped.GetTaskIconsForChapter("Main", 1));
        Assert.Contains(resources.Log, entry => entry.StartsWith("load ", StringComparison.Ordinal));
    }
}
