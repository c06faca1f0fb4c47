/*
 * Drives StorylineProgression through its task life cycle: opening roots, ending intros,
 * completing tasks, opening children and moving on to the next chapter. Tasks are placed on a
 * grid, and a task depends on those in the row above whose columns it overlaps. TestStoryline
 * supplies the chapters and a fixed clock, and its Heard and Saves lists reveal which events were
 * raised and when the settings were saved. Tests often clear Heard after Initialize, because
 * opening the roots already raises events.
 */
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Progression;

public sealed class StorylineProgressionTests : EngineTest
{
    /// <summary>
    /// Adds a wait action as the main script, since a task without one completes by itself when it
    /// opens. With intro set, a second wait of type Intro makes the task start as IntroPending
    /// instead of Active. The default width of 4 overlaps two parents of width 2 side by side.
    /// </summary>
    static MapTask Scripted(string id, int x = 0, int y = 0, int width = 4, bool intro = false)
    {
        var task = Task(id, x, y, width);
        task.Add<MapActionWait>();
        if (intro) task.Add<MapActionWait>(MapAction.ActionType.Intro);
        return task;
    }

    /// <summary>
    /// Caps the chapters that count as available at a fixed number.
    /// </summary>
    sealed class Limit(int max) : IStorylineChapterLimit
    {
        public int MaxAvailableChapter => max;
    }

    [Fact]
    public void A_first_start_opens_the_roots_of_chapter_1_with_their_intros_pending_and_saves_nothing()
    {
        var withIntro = Scripted("intro", x: 0, width: 2, intro: true);
        var plain = Scripted("plain", x: 2, width: 2);
        var child = Scripted("child", y: 1);
        var story = new TestStoryline().WithChapter(1, withIntro, plain, child);
        // The record claims chapter 4 and holds an old timer, but has no task states. Initialize
        // treats that as a first start, goes to chapter 1 and drops the timer.
        story.State.CurrentChapter = 4;
        story.State.TaskTimers["old"] = DateTime.UtcNow;

        story.Progression.Initialize();

        Assert.Equal(1, story.Progression.CurrentChapter);
        Assert.Equal((TaskState.IntroPending, TaskState.Active, TaskState.Inactive), (story.StateOf(withIntro), story.StateOf(plain), story.StateOf(child)));
        // Only the plain root raises an unlock event, as the other one is still waiting for its
        // intro.
        Assert.Equal(["unlocked plain"], story.Heard);
        Assert.Empty(story.State.TaskTimers);
        Assert.Empty(story.Saves);
        Assert.True(story.Progression.NoTasksCompleted);
        Assert.Same(withIntro, story.Progression.GetFirstPendingIntroTask());
    }

    [Fact]
    public void A_child_opens_once_all_its_parents_are_completed_and_scriptless_children_complete_in_the_same_pass()
    {
        // Left covers columns 0 and 1, right covers 2 and 3, and join spans them all. Completing
        // left alone therefore must not open join.
        var left = Scripted("left", width: 2);
        var right = Scripted("right", x: 2, width: 2);
        var join = Scripted("join", y: 1);
        var nothingToPlay = Task("empty", y: 2);
        var afterEmpty = Scripted("after", y: 3);
        var last = Scripted("last", y: 4);
        var story = new TestStoryline().WithChapter(1, left, right, join, nothingToPlay, afterEmpty, last).WithChapter(2, Scripted("next"));
        story.Progression.Initialize();
        story.Heard.Clear();

        story.Progression.CompleteTask(left, true);
        Assert.Equal(TaskState.Inactive, story.StateOf(join));
        Assert.Equal(["completed left", "new tasks"], story.Heard);

        story.Heard.Clear();
        story.Progression.CompleteTask(right, true);
        Assert.Equal(["completed right", "unlocked join", "new tasks"], story.Heard);

        // Completing join opens "empty", which has no script and so completes at once, and that in
        // turn opens "after". It all happens within this call, and the total of 3 saves is one for
        // each CompleteTask call.
        story.Progression.CompleteTask(join, true);
        Assert.Equal((TaskState.Completed, TaskState.Active), (story.StateOf(nothingToPlay), story.StateOf(afterEmpty)));
        Assert.Equal(3, story.Saves.Count);
        // The automatic completion moves the marks too.
        Assert.Equal(("empty", "empty"), (story.State.ClaimableTaskId, story.State.LastCompletedTaskId));
    }

    [Fact]
    public void Completing_the_final_task_starts_the_next_chapter_unless_asked_not_to()
    {
        var first = Scripted("first");
        var final = Scripted("final", y: 1);
        // This root stands apart and is not completed by the test, which shows that the chapter
        // ends with its final task even if another one is still open.
        var open = Scripted("open", x: 9, y: 0, width: 1);
        var story = new TestStoryline().WithChapter(1, first, open, final).WithChapter(2, Scripted("day2"));
        story.Progression.Initialize();

        story.Progression.CompleteTask(first, false);
        story.Progression.CompleteTask(final, false);
        Assert.Equal(1, story.Progression.CurrentChapter);

        story.Heard.Clear();
        // The final task is already completed, and completing it again with true is what moves the
        // story on. The chapter event comes after "unlocked day2", so its listeners find the new
        // chapter's tasks already open.
        story.Progression.CompleteTask(final, true);

        Assert.Equal(2, story.Progression.CurrentChapter);
        Assert.Equal(["completed final", "unlocked day2", "chapter 1 of Main", "new tasks"], story.Heard);
        Assert.True(story.Progression.IsTaskIndexActive(0));
        Assert.Null(story.Progression.GetClaimableTask());
        Assert.True(story.Progression.FirstIntroCompleted);
    }

    [Fact]
    public void Only_completing_activating_timers_and_claim_resets_save()
    {
        var task = Scripted("a");
        var story = new TestStoryline().WithChapter(1, task, Scripted("b", y: 1)).WithChapter(2, Scripted("c"));
        story.Progression.Initialize();
        // These calls change the state in memory only. Code that needs such a change to last, for
        // instance a new reward mark, must bring about a save itself.
        story.Progression.GotoChapter(1);
        story.Progression.SetLastClaimedReward(1.5f);
        story.Progression.CheckAndApplyChanges();
        story.Progression.AssignChapterLimit(null);
        Assert.Empty(story.Saves);

        // Each of these four calls saves exactly once, which gives the total of 4.
        story.Progression.StartTaskTimer(task, 10);
        story.Progression.ResetClaiming();
        story.Progression.SetTaskActive(task);
        story.Progression.CompleteTask(task, true);
        Assert.Equal(4, story.Saves.Count);
    }

    [Fact]
    public void Ending_an_intro_opens_the_task_or_completes_one_without_a_main_script()
    {
        var introOnly = Task("introOnly", x: 0, width: 2);
        introOnly.Add<MapActionWait>(MapAction.ActionType.Intro);
        var full = Scripted("full", x: 2, width: 2, intro: true);
        var story = new TestStoryline().WithChapter(1, introOnly, full, Scripted("z", y: 1));
        story.Progression.Initialize();
        story.Heard.Clear();

        // Full has a main script and becomes Active. IntroOnly has nothing left to play after its
        // intro and goes straight to Completed. The task "z" depends on both, so it stays closed
        // and raises no event.
        story.Progression.SetTaskActive(full);
        story.Progression.SetTaskActive(introOnly);

        Assert.Equal((TaskState.Active, TaskState.Completed), (story.StateOf(full), story.StateOf(introOnly)));
        Assert.Equal(["unlocked full", "new tasks", "completed introOnly", "new tasks"], story.Heard);
    }

    [Fact]
    public void A_next_day_task_waits_for_the_next_chapter_and_a_lower_limit_closes_it_again()
    {
        var root = Scripted("root");
        var nextDay = Scripted("nextDay", y: 1);
        nextDay.requiresNextDay = true;
        // With the limit at 1, chapter 2 exists but does not count as available, and that is what
        // holds the next-day task back after its parent is completed.
        var story = new TestStoryline(limit: new Limit(1)).WithChapter(1, root, nextDay).WithChapter(2, Scripted("day2"));
        story.Progression.Initialize();

        story.Progression.CompleteTask(root, false);
        Assert.Equal(TaskState.Inactive, story.StateOf(nextDay));
        Assert.True(story.Progression.CheckAndApplyChanges());

        story.Progression.AssignChapterLimit(null);
        story.Progression.CheckAndApplyChanges();
        Assert.Equal(TaskState.Active, story.StateOf(nextDay));

        // Assigning the lower limit closes the open task right away, with no call to
        // CheckAndApplyChanges in between.
        story.Progression.AssignChapterLimit(new Limit(1));
        Assert.Equal(TaskState.Inactive, story.StateOf(nextDay));
    }

    [Fact]
    public void Going_to_a_chapter_opens_its_roots_keeping_states_and_timers_without_events()
    {
        var story = new TestStoryline().WithChapter(1, Scripted("a")).WithChapter(3, Scripted("c1"), Scripted("c2", y: 1));
        story.Progression.Initialize();
        story.State.TaskTimers["a"] = DateTime.UtcNow;
        story.Heard.Clear();

        // The jump skips the missing chapter 2. It raises the unlock of c1 but no chapter or new
        // tasks event, and "a" stays Active with its timer kept.
        story.Progression.GotoChapter(3);

        Assert.Equal(3, story.Progression.CurrentChapter);
        Assert.True(story.Progression.IsTaskIndexActive(0));
        Assert.False(story.Progression.IsTaskIndexActive(1));
        Assert.Equal(TaskState.Active, story.State.GetTaskState("a"));
        Assert.Single(story.State.TaskTimers);
        Assert.Equal(["unlocked c1"], story.Heard);
    }

    [Fact]
    public void A_developer_jump_completes_what_lies_outside_the_first_tasks_hierarchy_and_rebuilds_props()
    {
        var first = Scripted("first", intro: true);
        var second = Scripted("second", y: 1);
        var aside = Scripted("aside", x: 9, width: 1);
        var story = new TestStoryline().WithChapter(1, Scripted("a")).WithChapter(2, first, aside, second);
        story.Progression.Initialize();
        story.Heard.Clear();

        // Second lies below first and stays closed, while aside is outside that hierarchy and is
        // marked completed. Props are reset once, "jumped" is the only event heard, and nothing is
        // saved.
        story.Progression.JumpToTask(2, null, MapAction.ActionType.Default, null);

        Assert.Equal((TaskState.IntroPending, TaskState.Inactive, TaskState.Completed), (story.StateOf(first), story.StateOf(second), story.StateOf(aside)));
        Assert.Equal(1, story.Cheats.Resets);
        Assert.Equal(["jumped"], story.Heard);
        Assert.Empty(story.Saves);
        // Chapter 1 now lies behind the jump, so "a" is listed as completed although the test has
        // only ever opened it.
        Assert.Equal(["a", "aside"], story.Progression.IterateAllCompletedTasks(2).Select(t => t.id));
    }

    [Fact]
    public void Timers_count_down_to_0_and_stay_in_progress_until_the_task_completes()
    {
        var task = Scripted("timed");
        var story = new TestStoryline().WithChapter(1, task);
        story.Progression.Initialize();
        // A task without a timer reports int.MaxValue rather than 0, so it cannot be mistaken for
        // one whose time has run out.
        Assert.Equal(int.MaxValue, story.Progression.GetSecondsRemainingInTimedTask(task));
        Assert.False(story.Progression.IsTaskTimerInProgress(task));

        story.Progression.StartTaskTimer(task, 100);
        story.Clock.UtcNow = story.Clock.UtcNow.AddSeconds(40.7);
        // Of 100 seconds 40.7 have passed, and the remaining 59.3 are cut down to 59. Once the
        // time is over the result stays at 0 and does not turn negative.
        Assert.Equal(59, story.Progression.GetSecondsRemainingInTimedTask(task));
        story.Clock.UtcNow = story.Clock.UtcNow.AddHours(1);
        Assert.Equal(0, story.Progression.GetSecondsRemainingInTimedTask(task));
        // An expired timer still counts as in progress. Only completing the task ends it.
        Assert.True(story.Progression.IsTaskTimerInProgress(task));

        story.Progression.CompleteTask(task, false);
        Assert.False(story.Progression.IsTaskTimerInProgress(task));
    }

    /// <summary>
    /// Progress is completed tasks divided by the task count minus one, capped at 1. Five tasks
    /// give 1 / 4 = 0.25 after the first, and two give 1 / 1 = 1. A single task would divide by
    /// zero, and the expected values there are 0 before and 1 after.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(2, new[] { 0f, 1f, 1f })]
    [InlineData(1, new[] { 0f, 1f })]
    public void Chapter_progress_reaches_1_one_task_before_the_end_and_is_never_nan(int defaultTasks, float[] progress)
    {
        var tasks = Enumerable.Range(0, defaultTasks).Select(i => Scripted("t" + i, y: i)).ToArray();
        // The idle task must not enter the count, or five tasks would rise in steps of 1 / 5
        // rather than 1 / 4.
        var idle = Task("idle", x: 9, kind: MapAction.ActionType.Idle);
        var story = new TestStoryline().WithChapter(1, [.. tasks, idle]);
        story.Progression.Initialize();
        var seen = new List<float> { story.Progression.GetChapterProgressionNormalized() };
        var previous = new List<float> { story.Progression.GetPreviousChapterProgressionNormalized() };

        foreach (var task in tasks)
        {
            story.Progression.CompleteTask(task, false);
            seen.Add(story.Progression.GetChapterProgressionNormalized());
            previous.Add(story.Progression.GetPreviousChapterProgressionNormalized());
        }

        Assert.Equal(progress.Take(defaultTasks + 1), seen);
        // After each completion the previous progress equals what the current progress was just
        // before it, so the two lists match when shifted by one.
        Assert.Equal(seen.Take(defaultTasks), previous.Skip(1));
        Assert.Equal(0f, previous[0]);
    }

    [Fact]
    public void An_empty_chapter_gives_no_progress_and_no_first_task()
    {
        // No chapter is added, so the task list is empty. NoTasksCompleted is false here as well,
        // so it cannot be read as "nothing done yet" without a loaded chapter, and index 0 is
        // answered with false instead of an exception.
        var story = new TestStoryline();
        story.Progression.Initialize();
        Assert.Equal(0f, story.Progression.GetChapterProgressionNormalized());
        Assert.False(story.Progression.FirstIntroCompleted || story.Progression.NoTasksCompleted || story.Progression.IsFirstTaskActive);
        Assert.False(story.Progression.IsTaskIndexActive(0));
    }
}
