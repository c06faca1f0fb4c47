using Game.Tests.Map.Props;
using Game.Tests.Map.Scene;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story;

/// <summary>The tasks of a storyline, by chapter, kept in memory instead of chapter folders.</summary>
internal sealed class ListTaskLoader : IStorylineTaskLoader
{
    public readonly Dictionary<int, List<MapTask>> Chapters = new();

    public List<MapTask> LoadTasksForChapter(int chapterNumber) => new(Chapters.GetValueOrDefault(chapterNumber) ?? []);

    public void ForEveryChapterThatExists(ChapterTasksAction action) => throw new NotSupportedException();
}

internal sealed class NoCheatPropHelper : IStorylineCheatPropHelper
{
    public int Resets;
    public void ResetPropStateForStorylineProgress(IStorylineProgression storylineProgression) => Resets++;
}

/// <summary>A real progression over in-memory chapters, fake settings, a fixed clock and recorded events.</summary>
internal sealed class TestStoryline
{
    public readonly List<string> Saves = new();
    public readonly FakeUserSettings Settings;
    public readonly ListTaskLoader Loader = new();
    public readonly FixedClock Clock = new();
    public readonly StoryEvents Events = new();
    public readonly List<string> Heard = new();
    public readonly NoCheatPropHelper Cheats = new();
    public readonly IPropsModel Props;
    public readonly StorylineProgression Progression;

    public TestStoryline(string id = "Main", bool active = true, IStorylineChapterLimit? limit = null, FakeUserSettings? settings = null)
    {
        Settings = settings ?? new FakeUserSettings(Saves);
        Props = PropsSystemBuilder.Build(Settings, Clock).Model;
        IStorylinePersistance persistance = id == StorylineDatabase.Main ? new MainStorylinePersistance(Settings) : new ExtraStorylinePersistance(id, Settings);
        Progression = new StorylineProgression(id, new MainStorylineRewardsGetter(new NoConfig()), new ConstantStorylineActiveState(active), persistance,
            Loader, Props, Events, Cheats, limit, new ChapterProgressCalculator(), Clock, () => Settings);
        Events.NewTaskUnlocked += t => Heard.Add("unlocked " + t.id);
        Events.NewTasksUnlocked += () => Heard.Add("new tasks");
        Events.TaskCompleted += t => Heard.Add("completed " + t.id);
        Events.ChapterCompleted += (s, c) => Heard.Add($"chapter {c} of {s}");
        Events.TaskJumpedTo += () => Heard.Add("jumped");
    }

    public StorylinePersistableState State => Settings.GetSettings<MainStorylinePersistableState>() is { } main && Progression.StorylineId == StorylineDatabase.Main
        ? main
        : Settings.GetSettings<ExtraStorylinesPersistableState>()!.GetStateForStoryline(Progression.StorylineId);

    public TaskState StateOf(MapTask task) => State.GetTaskState(task.id);

    /// <summary>Puts the tasks in the chapter (1 unless given).</summary>
    public TestStoryline WithChapter(int chapter, params MapTask[] tasks)
    {
        Loader.Chapters[chapter] = [.. tasks];
        foreach (var task in tasks) task.Chapter = chapter;
        return this;
    }

    /// <summary>Adds the task to chapter 1 and completes it there.</summary>
    public void AddCompleted(MapTask task)
    {
        if (!Loader.Chapters.TryGetValue(1, out var chapter)) Loader.Chapters[1] = chapter = [];
        chapter.Add(task);
        State.CurrentChapter = 1;
        Progression.LoadCurrentChapterTasks();
        Progression.CompleteTask(task, false);
    }

    sealed class NoConfig : VornikModules.Configurations.IConfigGetter<StoryConfig>
    {
        public StoryConfig? Get() => null;
    }
}
