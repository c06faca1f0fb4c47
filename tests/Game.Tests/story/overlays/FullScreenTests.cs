/*
 * Runs story pictures and full-screen templates over the map and checks that the black fill, the
 * map's visibility and the open views end up consistent. The constructor wires one transition into
 * the picture controller, the template controller and the black screen restorer, so all of them
 * work on the same fill. Tests start a show or hide routine, step it beside the frames, and either
 * let it finish or terminate it midway. EndRun raises the end of a task run, which has to tidy up
 * whatever the story left on screen.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Overlays;

/// <summary>Story pictures, story templates, messages and celebrations over the map, and the black they leave.</summary>
public sealed class FullScreenTests : EngineTest
{
    readonly DialogRig rig;
    readonly TesselMapFullScreenTransition transition;
    readonly BlackBarsController bars;
    readonly FullscreenImageController images;
    readonly FullscreenPrefabController templates;
    readonly MapTask task = Task("bench");

    public FullScreenTests()
    {
        rig = new DialogRig(Frames);
        ResourceDownloads.Install();
        transition = new TesselMapFullScreenTransition(rig.ViewManager, () => rig.ViewManager.CloseAll());
        bars = new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents);
        images = new FullscreenImageController(rig.UI, new StoryAssets(), bars, transition, rig.Story.RunEvents);
        templates = new FullscreenPrefabController(rig.UI, bars, transition);
        // No reference is kept, so the restorer can act only through the objects passed in here;
        // the tests reach it by raising the run's end on the shared run events.
        _ = new StoryBlackScreenRestorer(rig.Story.RunEvents, templates, images, rig.UI, transition);
        Frames.Step();
    }

    /// <summary>The first chapter's streamed story picture, by its guid.</summary>
    public const string OldGarden = "c41f6a2e9b7d4e1f8c3a5b6d7e8f9012";

    ITaskRunContext Context => new TaskRunContext(task, rig.Story.MapController);

    /// <summary>
    /// The nested initializer writes into the Source that the asset already holds instead of
    /// assigning a new one. The tests pass either a guid or a resource path.
    /// </summary>
    static StreamingAsset Streamed(string path) => new() { Source = { Guid = path } };

    /// <summary>
    /// Counts the frames after Start, whose own first step is not included, and gives up at 600 so
    /// that a stuck routine fails the test instead of hanging it.
    /// </summary>
    int FramesOf(Fiber fiber)
    {
        int frames = 0;
        for (; !fiber.IsTerminated && frames < 600; frames++) rig.Frame(fiber);
        Assert.True(fiber.IsTerminated, "The routine never ended.");
        return frames;
    }

    /// <summary>
    /// The type matters: an idle run must leave the black alone, while the default type counts as a
    /// story run.
    /// </summary>
    Fiber EndRun(MapAction.ActionType type = MapAction.ActionType.Default) =>
        DialogRig.Start(rig.Story.RunEvents.InvokeTaskRunEnded(new TaskRunEndedInfo(Context, task, false, type)));

    [Fact]
    public void A_first_picture_cuts_to_black_hides_the_map_and_fades_in_and_a_second_one_swaps_in_place()
    {
        // Cleared first, so the full black read after the routine's first step must come from the
        // show itself.
        rig.ViewManager.FrontFill = 0f;
        var show = DialogRig.Start(images.ShowFullScreenImage(Streamed(OldGarden), false, Context, ""));
        Assert.Equal(1f, rig.ViewManager.FrontFill);
        Assert.False(rig.Story.Map.Visible);
        var view = images.View!;
        Assert.True(view.image!.SceneObject.ActiveSelf);
        Assert.Equal("old-garden", view.image.MainTexture!.Name);
        // About half a second at 60 frames a second.
        Assert.InRange(FramesOf(show), 29, 32);
        Assert.Equal(0f, rig.ViewManager.FrontFill);

        var second = DialogRig.Start(images.ShowFullScreenImage(Streamed("Story/Pictures/IrisHole"), false, Context, "Sepia"));
        Assert.True(second.IsTerminated); // no fade
        Assert.Same(view, images.View);
        Assert.True(view.image.SceneObject.ActiveSelf); // no mesh is named "Sepia": the plain picture
        Assert.False(rig.Story.Map.Visible);
    }

    [Fact]
    public void A_picture_not_arrived_yet_leaves_the_view_empty_until_it_comes()
    {
        var picture = Streamed("Story/Pictures/NotDownloadedYet");
        var show = DialogRig.Start(images.ShowFullScreenImage(picture, false, Context, ""));
        // Raised by hand while there is still no picture, so the view's handler has to cope with a
        // change that brings nothing.
        picture.InvokeAssetChanged(); // a change of the download without a picture
        FramesOf(show);
        var view = images.View!;
        Assert.False(view.image!.SceneObject.ActiveSelf);

        var arrived = Streamed(OldGarden);
        DialogRig.Start(images.ShowFullScreenImage(arrived, false, Context, ""));
        // The view captured before is reused, and its image is switched on now that a picture
        // exists.
        Assert.True(view.image.SceneObject.ActiveSelf);
        Assert.Equal("old-garden", view.image.MainTexture!.Name);
    }

    [Fact]
    public void Hiding_a_picture_fades_to_black_then_gives_the_map_back_and_cut_off_it_still_tidies_up()
    {
        DialogRig.Start(images.ShowFullScreenImage(Streamed(OldGarden), false, Context, ""));
        var view = images.View!;
        var hide = DialogRig.Start(images.HideFullScreenImage(Context));
        // Ten frames, a sixth of a second, stop partway through the fade, where the map must still
        // be hidden.
        for (int i = 0; i < 10; i++) rig.Frame(hide);
        Assert.False(rig.Story.Map.Visible);

        // Ending the fiber here skips the rest of the fade, so the checks below, made without
        // another frame, depend on the routine's cleanup running on termination.
        hide.Terminate();

        Assert.True(view.IsClosing);
        Assert.True(rig.Story.Map.Visible);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
        Assert.False(images.IsShown);

        // This show is left after its first step and nobody hides the picture, which leaves the
        // closing to the run's end.
        DialogRig.Start(images.ShowFullScreenImage(Streamed(OldGarden), false, Context, ""));
        var left = images.View!;
        var end = EndRun();
        rig.Until(() => end.IsTerminated, "the run's end", fibers: end);
        Assert.True(left.IsClosing);
        Assert.True(rig.Story.Map.Visible);
    }

    [Fact]
    public void A_picture_on_a_shaded_mesh_keeps_its_size_when_it_is_delivered_again()
    {
        var view = SceneObject.Instantiate(Resources.Load<SceneObject>("Story/StoryImageView")!).GetComponent<StoryImageView>()!;
        var frame = new SceneObject("Frame");
        frame.Transform.SetParent(view.Transform, false);
        // A scale other than one makes the frame's starting size distinct from a freshly computed
        // one.
        frame.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var mesh = new SceneObject("Sepia");
        mesh.Transform.SetParent(frame.Transform, false);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.TransparentColored);
        view.shadedMeshes.Add(renderer);
        // The name selects the mesh object called "Sepia" added above, so the texture goes to that
        // mesh and the plain image is switched off.
        view.SetShader("Sepia");
        var picture = Resources.Load<Texture2D>("Story/Pictures/IrisHole");

        view.SetTexture(picture);
        var once = frame.Transform.LocalScale;
        // A streamed picture can be delivered more than once. If the fitting multiplied the
        // current scale each time, the frame would change again here.
        view.SetTexture(picture);

        Assert.Equal(once, frame.Transform.LocalScale);
        Assert.True(mesh.ActiveSelf);
        Assert.False(view.image!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_template_closes_the_first_and_hiding_gives_the_map_back()
    {
        var first = DialogRig.Start(templates.ShowFullScreenPrefab(Streamed("Story/Templates/ThankYouCard"), false, "ViewAnimatorTemplates/Default", Context));
        var shown = templates.CurrentFullScreenPrefab!;
        // Wrapped in the animator template: the shown view holds the story template's own view.
        Assert.Equal(2, shown.SceneObject.GetComponentsInChildren<KestrelUI.UIView>().Count);
        // Ends the first show before the second begins, so that two routines do not work on the
        // same transition.
        first.Terminate();

        DialogRig.Start(templates.ShowFullScreenPrefab(Streamed("Story/Templates/ThankYouCard"), false, "", Context));
        Assert.True(shown.IsClosing);
        var second = templates.CurrentFullScreenPrefab!;
        Assert.NotSame(shown, second);

        var hide = DialogRig.Start(templates.HideFullScreenPrefab(Context));
        // Hiding takes several frames, so the view, the map and the fill are checked after the
        // routine has ended.
        rig.Until(() => hide.IsTerminated, "hidden", fibers: hide);
        Assert.True(second.IsClosing);
        Assert.Null(templates.CurrentFullScreenPrefab);
        Assert.True(rig.Story.Map.Visible);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
    }

    [Fact]
    public void A_story_run_that_leaves_the_screen_black_gets_it_back_and_an_idle_run_does_not()
    {
        // Blackens the screen with no picture or template open, leaving the fill as the sole thing
        // a run's end could restore.
        transition.InstantBlack();
        var idle = EndRun(MapAction.ActionType.Idle);
        rig.Until(() => idle.IsTerminated, "the idle run's end", fibers: idle);
        Assert.Equal(1f, rig.ViewManager.FrontFill);

        DialogRig.Start(templates.ShowFullScreenPrefab(Streamed("Story/Templates/ThankYouCard"), false, "", Context));
        var template = templates.CurrentFullScreenPrefab!;
        // The default type this time: the same event must now close the template, clear the fill
        // and show the map.
        var end = EndRun();
        rig.Until(() => end.IsTerminated, "the run's end", fibers: end);

        Assert.True(template.IsClosing);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
        Assert.True(rig.Story.Map.Visible);
    }
}
