/*
 * Checks what MapTask and its helpers work out from a task's box on a grid and from the actions
 * attached to it: links, walk order, star price, script, intro, visible characters and translation
 * keys. Each test builds its tasks with the Task fixture, attaches actions through Add, calls the
 * method in question and compares ids, flags or strings. MapTask.CalculateHierarchy has to run
 * before Parents, Children or a walk mean anything, because it links the tasks and reorders the
 * list it receives. Heights (y) order tasks and actions alike, with smaller values coming first.
 */
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Localization;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Progression;

public sealed class MapTaskTests : EngineTest
{
    /// <summary>
    /// Keeps the sequence, so comparing the result checks order as well as membership.
    /// </summary>
    static string[] Ids(IEnumerable<MapTask> tasks) => tasks.Select(t => t.id).ToArray();

    [Fact]
    public void The_hierarchy_links_each_task_to_the_nearest_overlapping_tasks_above_it()
    {
        // On row 1, B covers x 0 to 2 and C covers 2 to 4; A above and D below span 0 to 4. The
        // list starts out of order so that the sorting shows.
        var d = Task("D", x: 0, y: 2, width: 4);
        var c = Task("C", x: 2, y: 1, width: 2);
        var a = Task("A", x: 0, y: 0, width: 4);
        var b = Task("B", x: 0, y: 1, width: 2);
        var tasks = new List<MapTask> { d, c, a, b };

        // Sorts the caller's list in place: D, C, A, B becomes A, B, C, D, with B (x 0) ahead of C
        // (x 2) on their shared row.
        MapTask.CalculateHierarchy(tasks);

        Assert.Equal(["A", "B", "C", "D"], Ids(tasks));
        Assert.Empty(a.Parents);
        Assert.Equal(["B", "C"], Ids(a.Children));
        Assert.Equal(["A"], Ids(b.Parents));
        Assert.Equal(["A"], Ids(c.Parents));
        // D overlaps A as well, but B and C lie between them and together cover D's width, so A is
        // not a direct parent.
        Assert.Equal(["B", "C"], Ids(d.Parents));
        Assert.All(tasks, t => Assert.True(t.IsHierachyValid));
        Assert.Same(d, tasks[^1]);
    }

    [Fact]
    public void Touching_boxes_and_tasks_on_one_row_are_never_parents()
    {
        // Left ends at x 2 where Right and LowRight begin; a shared edge is no overlap. LowRight
        // still finds Right across the empty rows 1 and 2.
        var left = Task("Left", x: 0, y: 0, width: 2);
        var right = Task("Right", x: 2, y: 0, width: 2);
        var lowOnTheRight = Task("LowRight", x: 2, y: 3, width: 2);
        var lowFarAway = Task("Far", x: 9, y: 5, width: 1);
        var tasks = new List<MapTask> { lowFarAway, lowOnTheRight, right, left };

        MapTask.CalculateHierarchy(tasks);

        Assert.Empty(left.Parents);
        Assert.Empty(right.Parents);
        Assert.Equal(["Right"], Ids(lowOnTheRight.Parents));
        Assert.Empty(lowFarAway.Parents);
        // Having no parents does not move Far forward: its y of 5 is the largest, so it ends the
        // list.
        Assert.Same(lowFarAway, tasks[^1]);
    }

    [Fact]
    public void Hierarchy_walks_visit_a_task_once_per_path()
    {
        // A and D take the fixture's default x and width; the expected walk holds only if that box
        // overlaps both B and C.
        var a = Task("A", y: 0);
        var b = Task("B", y: 1, width: 2);
        var c = Task("C", x: 2, y: 1, width: 2);
        var d = Task("D", y: 2);
        MapTask.CalculateHierarchy([a, b, c, d]);

        var visited = new List<string>();
        a.IterateHierachy(t => visited.Add(t.id));

        // Depth first, parent before children. D is reached through B and again through C, so a
        // callback that must act once per task has to remember what it has seen.
        Assert.Equal(["A", "B", "D", "C", "D"], visited);
    }

    [Theory]
    [InlineData(MapAction.ActionType.Default, 3)]
    [InlineData(MapAction.ActionType.Intro, 0)]
    [InlineData(MapAction.ActionType.Idle, 0)]
    [InlineData(MapAction.ActionType.EnterMap, 0)]
    public void Only_tasks_bought_in_the_list_cost_stars(MapAction.ActionType kind, int stars)
    {
        var task = Task("T", kind: kind);
        // This field holds the stored price; the StarsRequired property returns it for the Default
        // kind and 0 for the other kinds listed.
        task.starsRequired = 3;
        Assert.Equal(stars, task.StarsRequired);
    }

    [Fact]
    public void A_script_is_its_actions_of_one_type_by_height()
    {
        var task = Task("T");
        var late = task.Add<MapActionWait>(y: 5);
        var early = task.Add<MapActionZoom>(y: 1);
        task.Add<MapActionWait>(MapAction.ActionType.Intro, y: 0);
        var middle = task.Add<MapActionWait>(y: 2);
        // Starts with an entry to prove that GetActions replaces the contents; appending would
        // leave the late action in twice.
        var list = new List<MapAction> { late };

        task.GetActions(list, MapAction.ActionType.Default);

        Assert.Equal(new MapAction[] { early, middle, late }, list);
        Assert.Equal([middle, late], task.GetActionsOfType<MapActionWait>(MapAction.ActionType.Default));
        // Counts across action types: the two default waits and the intro one, without the zoom.
        Assert.Equal(3, task.IterateActionTypes<MapActionWait>().Count());
        Assert.True(task.HasAnyDefaultActions);
    }

    [Fact]
    public void A_task_has_an_intro_by_its_kind_or_by_an_intro_action()
    {
        var plain = Task("Plain");
        plain.Add<MapActionWait>();
        // Has no actions at all, so its intro comes from the kind alone.
        var introKind = Task("IntroKind", kind: MapAction.ActionType.Intro);
        var withIntro = Task("WithIntro");
        withIntro.Add<MapActionWait>(MapAction.ActionType.Intro);

        Assert.False(plain.HasIntro());
        Assert.True(introKind.HasIntro());
        Assert.False(introKind.HasAnyDefaultActions);
        Assert.True(withIntro.HasIntro());
    }

    [Fact]
    public void A_task_shows_exactly_the_movables_its_actions_name_and_leaves_the_camera_and_props_alone()
    {
        var task = Task("T");
        task.Add<MapActionMove>().moveableId = "gardener";
        task.Add<MapActionPlayAnimation>(MapAction.ActionType.Intro).map3dModelId = "cat";
        // Speaking does not count as being named here: the dog starts visible and is expected to
        // be hidden. The intro animation above does count, so the cat appears.
        task.Add<MapActionSpeak>().speakerId = "dog";

        var gardener = Moveable("gardener", active: false);
        var cat = Moveable("cat", active: false);
        var dog = Moveable("dog", active: true);
        var camera = Moveable("camera", active: true);
        camera.SceneObject.AddComponent<MapCamera>();
        var prop = new SceneObject("Bench");
        prop.AddComponent<MapProp>();
        var birdOnBench = Moveable("bird", active: true);
        // The bird has no MapProp itself; its parent does, and that is enough to leave it as it
        // was.
        birdOnBench.Transform.SetParent(prop.Transform);

        task.SetMoveablesActiveIfInTask([gardener, cat, dog, camera, birdOnBench]);

        Assert.Equal((true, true, false, true, true),
            (gardener.SceneObject.ActiveSelf, cat.SceneObject.ActiveSelf, dog.SceneObject.ActiveSelf, camera.SceneObject.ActiveSelf, birdOnBench.SceneObject.ActiveSelf));
    }

    static MapMoveable Moveable(string id, bool active)
    {
        var obj = new SceneObject(id);
        obj.AddComponent<MapObjectID>().id = id;
        obj.SetActive(active);
        return obj.AddComponent<MapMoveable>();
    }

    [Fact]
    public void Translation_contexts_name_the_storyline_chapter_and_the_task()
    {
        // The default storyline adds no prefix, and the chapter is padded to two digits: 3 gives
        // 03, while 12 stays 12.
        Assert.Equal("Chapter 03", MapTaskContextGenerator.GetChapterContext(Task("T", chapter: 3)));
        Assert.Equal("Garden Chapter 12", MapTaskContextGenerator.GetChapterContext(Task("T", storylineId: "Garden", chapter: 12)));
        Assert.Equal("Chapter 01/Task Title", MapTaskContextGenerator.GetTitleContext(Task("T")));
    }

    [Fact]
    public void Only_texts_of_a_task_get_an_action_context_and_a_sorting_value_intro_first()
    {
        var task = Task("FixFence", chapter: 2);
        var dialog = task.Add<MapActionDialog>(y: 0);
        var wait = task.Add<MapActionWait>(y: 1);
        var message = task.Add<MapActionMessage>(y: 2);
        // At y 9 it still sorts as 001, since the intro goes before the default script. The dialog
        // then takes 002 and the message 003; the wait between them has no text and uses up no
        // number.
        var speak = task.Add<MapActionSpeak>(MapAction.ActionType.Intro, y: 9);
        var idleSpeak = task.Add<MapActionSpeak>(MapAction.ActionType.Idle, y: 0);

        Assert.Equal("Chapter 02/FixFence", MapActionContextGenerator.GetActionContext(dialog));
        Assert.Equal("", MapActionContextGenerator.GetActionContext(wait));
        Assert.Equal("", MapActionSortingValueGenerator.GetActionSortingValue(wait));
        Assert.Equal("Chapter 02/FixFence/001", MapActionSortingValueGenerator.GetActionSortingValue(speak));
        Assert.Equal("Chapter 02/FixFence/003", MapActionSortingValueGenerator.GetActionSortingValue(message));
        // Idle actions lie outside the numbered sequence, so even one with text has index -1.
        Assert.Equal(-1, MapActionSortingValueGenerator.GetActionIndex(task, idleSpeak));
    }
}
