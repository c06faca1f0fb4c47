/*
 * Drives the story's overlays and views frame by frame in a hidden window and judges them by
 * colour, not by comparison with a stored picture. A DialogRig supplies the map, the UI and the
 * frames. A view is brought to a chosen moment, the scene is captured to a PNG, and pixels that
 * match a colour test are counted inside a rectangle. Overlays share one scene within a test, so
 * an earlier one must be hidden or closed before the next capture is taken.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using Xunit.Abstractions;
using static Game.Tests.Story.StoryFixtures;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Overlays;

/// <summary>
/// The story's cinematic overlays over the garden in a real (hidden) window: tests/artifacts/story-bars.png,
/// story-iris.png (half closed), story-picture.png and story-message.png.
/// </summary>
public sealed class OverlayScreenshotTests : EngineTest
{
    /// <summary>
    /// Capture rectangles are measured from the centre of the window with y upwards, so this size
    /// gives x from -160 to 160 and y from -240 to 240. Changing it means moving the rectangles and
    /// thresholds below.
    /// </summary>
    const int Width = 320, Height = 480;
    readonly ITestOutputHelper output;

    public OverlayScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_bars_the_half_closed_iris_the_picture_and_the_message_cover_the_garden()
    {
        using var scene = ScreenshotScene.Open(output, "story overlays", Width, Height);
        var rig = new DialogRig(Frames);
        // Replaces the static StreamingAssetDependencies.Instance with a double whose Load
        // finishes within the call, so the picture shown later is not held up by a real download.
        // It has to be in place before the picture is asked for.
        ResourceDownloads.Install();
        ((MapCamera)rig.Story.Map.Camera).OrthographicSize = 250f;
        var transition = new TesselMapFullScreenTransition(rig.ViewManager, () => rig.ViewManager.CloseAll());
        var assets = new StoryAssets();
        var bars = new BlackBarsController(rig.UI, assets, rig.Story.RunEvents);
        var iris = new IrisViewController(rig.UI, assets, rig.Story.RunEvents);
        var images = new FullscreenImageController(rig.UI, assets, bars, transition, rig.Story.RunEvents);
        var task = Task("bench");
        var context = new TaskRunContext(task, rig.Story.MapController);
        Frames.Step(3, 1f / 60f);

        Run(rig, bars.ShowBars());
        var shot = scene.Capture("story-bars.png");
        // The rectangle is 300 by 30, which is 9000 pixels, so more than 8000 black ones means the
        // bar fills nearly all of it while a few edge pixels may differ.
        Assert.True(shot.Count(-150, 205, 150, 235, IsBlack) > 8000, "No bar at the top.");
        Assert.True(shot.Count(-150, -235, 150, -205, IsBlack) > 8000, "No bar at the bottom.");
        Assert.True(shot.Count(-150, -100, 150, 100, c => c.G > 80) > 20000, "The garden is not seen between the bars.");
        Run(rig, bars.HideBars());

        var close = DialogRig.Start(iris.IrisToBlack(null, context));
        // The fiber is stepped by hand and left unfinished, because the capture needs the iris
        // partly closed; running it to its end would leave no hole to measure.
        for (int i = 0; i < 27; i++) rig.Frame(close); // the hole at a quarter of its full size
        shot = scene.Capture("story-iris.png");
        Assert.True(shot.Count(-20, -20, 20, 20, c => c.G > 60) > 1000, "The hole does not show the garden.");
        // This corner is 40 by 80, or 3200 pixels, and 2500 must be black. Together with the
        // centre and side checks it shows that the black surrounds the hole instead of covering
        // the whole window.
        Assert.True(shot.Count(-160, 160, -120, 240, IsBlack) > 2500, "The corners are not black.");
        Assert.True(shot.Count(-160, -20, -130, 20, IsBlack) > 1000, "The sides of the hole are not black.");
        // The closing routine is finished before the opening one starts, so that two routines do
        // not move the iris at once. Opening it again uncovers the garden for the picture that
        // follows.
        rig.Until(() => close.IsTerminated, "the iris closed", fibers: close);
        Run(rig, iris.IrisToMap(null, context));

        // The guid ends up in ResourceDownloads, which looks for a committed bundle first and
        // falls back to a resource of that path.
        Run(rig, images.ShowFullScreenImage(new StreamingAsset { Source = { Guid = FullScreenTests.OldGarden } }, false, context, ""));
        Frames.Step();
        shot = scene.Capture("story-picture.png");
        Assert.True(shot.Count(40, 60, 100, 110, c => c.R > 230 && c.G > 210 && c.B > 140) > 800, "No setting sun of the old garden.");
        Run(rig, images.HideFullScreenImage(context));

        // The action is added to the same bench task that the context was built with, so the
        // message runs as a part of that task.
        var messageAction = task.Add<MapActionMessage>();
        messageAction.message = "Long ago, this garden was the pride of the town.";
        var message = DialogRig.Start(new MapActionMessageLogic(rig.UI, assets, transition).Run(messageAction, context));
        // The message is captured while its routine may still be running; nothing here waits for
        // it to end, as the test stops after these two checks.
        for (int i = 0; i < 90; i++) rig.Frame(message);
        shot = scene.Capture("story-message.png");
        Assert.True(shot.Count(-150, -60, 150, 60, c => c.R > 200 && c.G > 190) > 300, "No message text.");
        Assert.True(shot.Count(-160, 150, 160, 240, IsBlack) > 25000, "The message is not over black.");
    }

    [SkippableFact]
    public void The_video_with_its_subtitle_the_story_choice_and_the_naming_view_are_drawn()
    {
        using var scene = ScreenshotScene.Open(output, "story views", Width, Height);
        var rig = new DialogRig(Frames);
        Frames.Step(3, 1f / 60f);

        var video = rig.UI.ShowView(Template<PlayVideoView>("Views/PlayVideoView"));
        video.Initialize(Resources.Load<VornikModules.Video.VideoWithSubtitles>("Story/Videos/GardenMorningVideo")!);
        // No fiber is driven here: the video advances with the frames alone, and one second of
        // them brings it to a moment with both sky and subtitle on the screen.
        Frames.Step(60, 1f / 60f);
        // The skip button stays hidden until the screen is tapped, so this call has to come before
        // the capture that looks for it.
        video.ScreenClicked(new KestrelUI.UIEvent(video.SceneObject, null));
        Frames.Step(2, 1f / 60f);
        var shot = scene.Capture("story-video.png");
        Assert.True(shot.Count(-150, 120, 150, 230, c => c.B > 90 && c.B > c.R) > 10000, "No morning sky.");
        Assert.True(shot.Count(-140, -210, 140, -150, c => c.R > 220 && c.G > 210 && c.B > 180) > 150, "No subtitle.");
        Assert.True(shot.Count(70, 195, 150, 225, IsButtonGreen) > 300, "No skip button after the tap.");
        // The closed view gets half a second of frames to go away, so that its pixels are not
        // counted in the next capture.
        video.Close(0);
        Frames.Step(30, 1f / 60f);

        var choice = rig.UI.ShowView(Template<StoryChoiceSelectionView>("Views/StoryChoiceSelectionView"));
        choice.Initialize(["Plant roses", "Build a pond"]);
        Frames.Step(30, 1f / 60f);
        shot = scene.Capture("story-choice.png");
        Assert.True(shot.Count(-100, -60, 100, 60, IsButtonGreen) > 3000, "No choice buttons.");
        choice.Close(0);
        Frames.Step(30, 1f / 60f);

        // The result is dropped: the call is made for what it sets up, and it runs before the
        // naming view is given its Nameable.
        VornikModules.Nameables.NameablesSystemBuilder.Build(TestUserSettings.Create(_ => { }, (_, _) => { }), VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        var naming = rig.UI.ShowView(Template<SetNameView>("Views/SetNameView"));
        naming.Initialize("What shall we call the dog?", new VornikModules.Nameables.Nameable { id = "dog", defaultName = "Biscuit" });
        Frames.Step(30, 1f / 60f);
        shot = scene.Capture("story-set-name.png");
        Assert.True(shot.Count(-110, -20, 110, 100, c => c.R > 220 && c.G > 200 && c.B > 150) > 5000, "No naming panel.");
        Assert.True(shot.Count(-40, -75, 40, -45, IsButtonGreen) > 500, "No Done button.");
        Assert.True(shot.Count(-90, -10, 90, 20, c => c.R < 120 && c.G < 90) > 100, "No name in the name field.");
    }

    /// <summary>
    /// Takes the component from the loaded template object, not from an instance; ShowView is what
    /// puts a view on the screen.
    /// </summary>
    static T Template<T>(string path) where T : Component => Resources.Load<SceneObject>(path)!.GetComponent<T>()!;

    /// <summary>
    /// Green must lead red by more than 50, which keeps yellowish and pale pixels out: with G at
    /// 200 and B low, R at 140 passes and R at 160 does not.
    /// </summary>
    static bool IsButtonGreen(Color32 c) => c.G > 140 && c.G > c.R + 50 && c.B < 80;

    /// <summary>
    /// Starts the routine and gives it frames until its fiber terminates, so the caller continues
    /// with the overlay fully shown or hidden. Moments in the middle of an animation need a
    /// hand-written loop instead.
    /// </summary>
    static void Run(DialogRig rig, System.Collections.IEnumerator routine)
    {
        var fiber = DialogRig.Start(routine);
        rig.Until(() => fiber.IsTerminated, "the overlay's routine", fibers: fiber);
    }

    /// <summary>
    /// Allows for slightly lifted blacks: 19 in each channel still counts, 20 in one of them does
    /// not.
    /// </summary>
    static bool IsBlack(Color32 c) => c.R < 20 && c.G < 20 && c.B < 20;
}
