/*
 * Runs the three actions that open a view and wait on it: playing a video, choosing a story task
 * and naming something. Start runs an action as a fiber, Shown finds the view it has opened, and
 * the test then presses the view's button, lets it run out or terminates the fiber. For the video
 * and the naming view the tests also cut the fiber off, because the view must close then as well.
 */
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using KestrelUI;
using VornikModules.Nameables;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;
using VornikModules.Video;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Scripting;

/// <summary>The actions that show a view of their own: the video, the story choice and the naming view.</summary>
public sealed class ViewActionTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapTask task = Task("evening");

    public ViewActionTests()
    {
        rig = new DialogRig(Frames);
        Frames.Step();
    }

    /// <summary>
    /// The tests look for the opened view right after this returns, so the logic has to show it in
    /// its first run, before any frame is stepped.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T> setUp) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp(action);
        return DialogRig.Start(logic.Run(action, new TaskRunContext(task, rig.Story.MapController)));
    }

    /// <summary>
    /// Gives null when no view of that type is found, which the tests use to show that nothing was
    /// opened.
    /// </summary>
    T? Shown<T>() where T : UIView => rig.ViewManager.FindView(typeof(T))?.GetComponent<T>();

    static VideoWithSubtitles Morning => Resources.Load<VideoWithSubtitles>("Story/Videos/GardenMorningVideo")!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_plays_with_the_maps_cameras_off_and_they_come_back_with_the_view_gone_when_it_ends_or_is_cut_off(bool cutOff)
    {
        // Must exist before the video starts, as it is the camera that has to go off and come
        // back.
        var mapCamera = new SceneObject("Map camera").AddComponent<Camera>();
        var logic = new MapActionPlayVideoLogic(rig.UI);
        var play = Start(logic, a => a.video = Morning);
        var view = Shown<PlayVideoView>()!;
        rig.Frame(play);
        Assert.False(mapCamera.Enabled);
        Assert.False(play.IsTerminated);

        // Terminating skips the rest of the logic's normal course, so switching the camera on and
        // closing the view must not depend on the video reaching its end.
        if (cutOff) play.Terminate();
        else rig.Until(() => play.IsTerminated, "the video's end", fibers: play);
        Assert.True(mapCamera.Enabled);
        Assert.True(view.IsClosing);

        // Without a video there is nothing to show or to wait for, and the action ends in its
        // first run.
        Assert.True(Start(logic, a => a.video = null).IsTerminated);
    }

    [Fact]
    public void A_story_choice_offers_the_chapters_open_tasks_and_plays_the_chosen_one_inside_the_script_without_moving_the_chapter_on()
    {
        // Makes each wait action last two frames, which gives the two "step Wait@3" lines in the
        // expected log.
        rig.Story.Logic<MapActionWait>(frames: 2);
        var orchard = new TestStoryline("Orchard");
        var apples = Task("apples", x: 0, storylineId: "Orchard");
        var pears = Task("pears", x: 4, storylineId: "Orchard");
        var plums = Task("plums", x: 8, storylineId: "Orchard");
        (apples.title, pears.title, plums.title) = ("Pick the apples", "Pick the pears", "Pick the plums");
        // The 3 given as y is what appears behind the @ in the log.
        foreach (var choice in new[] { apples, pears, plums }) choice.Add<MapActionWait>(y: 3);
        orchard.WithChapter(1, apples, pears, plums);
        rig.Story.Collection.Add(orchard.Progression);
        var logic = new MapActionStoryChoicesLogic(rig.Story.Collection, rig.Story.RunEvents, rig.Story.Registry, rig.UI);

        // The storyline has a chapter 1 only, so asking for chapter 2 offers nothing: the action
        // ends at once and opens no view.
        Assert.True(Start(logic, a => (a.choiceStoryLineId, a.choiceChapter) = ("Orchard", 2)).IsTerminated);
        Assert.Null(Shown<StoryChoiceSelectionView>());

        // No chapter is set here, and the tasks of chapter 1, the current one, are offered in the
        // order they were added.
        var pick = Start(logic, a => a.choiceStoryLineId = "Orchard");
        var view = Shown<StoryChoiceSelectionView>()!;
        var boxes = view.choicesLayoutGroup!.SceneObject.GetComponentsInChildren<StoryChoiceSelectionBox>().ToList();
        Assert.Equal([apples.GetLocalizedTitle(), pears.GetLocalizedTitle(), plums.GetLocalizedTitle()], boxes.Select(b => b.textLabel!.text));
        // The last task of the chapter: choosing it still leaves the chapter where it is.
        boxes[2].ButtonClicked(new UIEvent(boxes[2].SceneObject, null));
        rig.Until(() => pick.IsTerminated, "the chosen task's script", fibers: pick);

        Assert.True(view.IsClosing);
        // The chosen task's script runs from start to "run ended plums" before the choosing action
        // itself ends. Apples and pears leave no lines.
        Assert.Equal(["start Wait@3", "step Wait@3", "step Wait@3", "exit Wait@3", "run ended plums"], rig.Story.Log);
        Assert.Equal(TaskState.Completed, orchard.StateOf(plums));
        Assert.Equal(TaskState.Active, orchard.StateOf(apples));
        Assert.Equal(1, orchard.Progression.CurrentChapter);
    }

    [Fact]
    public void Naming_shows_the_title_and_the_nameable_until_the_player_is_done_and_without_a_nameable_shows_nothing()
    {
        var logic = new MapActionSetNameLogic(rig.UI);
        // With a title but no nameable the action ends in its first run.
        Assert.True(Start(logic, a => a.title = "Name the cat").IsTerminated);
        Assert.Null(Shown<SetNameView>());

        var cat = new Nameable { id = "cat", defaultName = "Cat" };
        var naming = Start(logic, a => (a.title, a.nameable) = ("Name the cat", cat));
        var view = Shown<SetNameView>()!;
        Assert.Contains("Name the cat", view.titleLabel!.text);
        Assert.Same(cat, view.renameWidget!.Nameable);
        rig.Frame(naming);
        Assert.False(naming.IsTerminated);

        // Closing the view counts as being done, and the action notices it within the next frame.
        view.CloseClicked(new UIEvent(view.SceneObject, null));
        rig.Frame(naming);
        Assert.True(naming.IsTerminated);

        var cutOff = Start(logic, a => (a.title, a.nameable) = ("Name the cat", cat));
        var second = Shown<SetNameView>()!;
        // The earlier view is closed already, so the second naming must bring up one of its own.
        // Otherwise the check after Terminate would pass on the old view.
        Assert.NotSame(view, second);
        cutOff.Terminate();
        Assert.True(second.IsClosing);
    }
}
