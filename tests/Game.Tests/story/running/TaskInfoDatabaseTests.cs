/*
 * Checks how a task is boiled down to its list of prop changes, and how those lists are cached by
 * storyline and chapter. The first test fills a single TaskInfo from a task with mixed actions;
 * the second adds small one-change tasks to a database and looks at its lookups, counts and
 * invalidation. The steps of the second test build on each other, so their order matters.
 */
using System.Numerics;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Running;

/// <summary>The developer's cache of the prop changes each task makes.</summary>
public sealed class TaskInfoDatabaseTests : EngineTest
{
    /// <summary>
    /// The tasks differ just in id, storyline and chapter, so the database can tell them apart by
    /// nothing else.
    /// </summary>
    static MapTask Gate(string id, string storylineId, int chapter)
    {
        var task = Task(id, x: 2, y: 3, storylineId: storylineId, chapter: chapter);
        task.Add<MapActionChangeProp>(y: 0).decorationObjectId = "gate";
        return task;
    }

    [Fact]
    public void A_task_lists_its_fixed_changes_and_choices_of_every_script_by_height()
    {
        var task = Task("spring clean", x: 2, y: 3);
        // The one change of the Intro script; it must appear in the same list as those of the
        // default script.
        var pond = task.Add<MapActionChangeProp>(MapAction.ActionType.Intro, y: 5);
        (pond.decorationObjectId, pond.decorationID) = ("pond", 3);
        var upgrade = task.Add<MapActionUpgradeProp>(y: 5);
        (upgrade.mapDecorationId, upgrade.themeToUnlock) = ("bench", new MapTheme { themeName = "Autumn" });
        // Added after the two changes at height 5, so the expected list cannot come from the order
        // of adding.
        task.Add<MapActionChoose>(y: 1).mapDecorationId = "fence";
        var gate = task.Add<MapActionChangeProp>(y: 0);
        (gate.decorationObjectId, gate.decorationID) = ("gate", 1);
        // Moved away from the real position on purpose, so that the last assertion can show
        // Populate setting it back.
        gate.editorPosition = new Vector2(9, 9);

        var info = new TaskInfo();
        info.Populate(task);

        // The task's x and y are copied as well; a choice has no fixed variation and is listed
        // with -1.
        Assert.Equal(("spring clean", 2, 3), (info.TaskId, info.x, info.y));
        // At one height a fixed change comes before a choice.
        Assert.Equal(["gate 1 fixed @0", "fence -1 choice @1", "pond 3 fixed @5", "bench -1 choice Autumn @5"],
            info.PropChanges.Select(c => $"{c.PropId} {c.Variation} {(c.WasChoice ? "choice" : "fixed")}{(c.ThemeToUnlock is { } theme ? " " + theme.Name : "")} @{c.Position}"));
        Assert.Equal(gate.position, gate.editorPosition);
    }

    [Fact]
    public void Chapters_are_kept_by_storyline_and_number_and_each_storyline_counts_its_highest_chapter()
    {
        var database = new TaskInfoDatabase();
        Assert.False(database.HasChapter("Main", 1));
        // Asking for an unknown chapter gives an empty list but also creates the chapter, so
        // HasChapter turns true and "Main1" heads the list below.
        Assert.Empty(database.GetTasksForChapter("Main", 1));
        Assert.True(database.HasChapter("Main", 1));

        database.AddTask(Gate("a", "Main", 3));
        database.AddTask(Gate("b", "Main", 2));
        database.AddTask(Gate("c", "Orchard", 1));

        // Chapters stay in the order they were created: 3 was added before 2 and is listed before
        // it.
        Assert.Equal(["Main1", "Main3", "Main2", "Orchard1"], database.chapters.Select(c => c.id));
        Assert.Equal(["b"], database.GetTasksForChapter("Main", 2).Select(t => t.TaskId));
        Assert.Equal("gate", database.GetTasksForChapter("Main", 3).Single().PropChanges.Single().PropId);
        // Adding chapter 2 after chapter 3 does not lower the count of Main, which stays 3.
        Assert.Equal([("Main", 3), ("Orchard", 1)], database.chaptersInStoryLines.Select(s => (s.id, s.numChapters)));

        database.InvalidateChapterCache("Main", 3);
        // Chapter 7 was never created; invalidating it must pass quietly and leave the others
        // alone.
        database.InvalidateChapterCache("Main", 7);
        Assert.False(database.HasChapter("Main", 3));
        Assert.True(database.HasChapter("Main", 2));
    }
}
