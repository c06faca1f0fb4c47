/*
 * Checks which frame, title and buttons the level start view shows and how its controller waits
 * for it to close. The constructor prepares the screen, the view manager, the template types and
 * the localization runtime that the tests rely on. Some tests initialise a view directly and
 * inspect its objects; the controller test runs on a manual fiber that Step advances together with
 * the engine's frames. The screenshot test shows a view, lets it settle and counts coloured
 * pixels.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels;
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;
using Xunit.Abstractions;

namespace Game.Tests.Levels.PlayFlow;

/// <summary>
/// The shipped start view template, shown by the view manager through the start-view controller; the screenshot
/// test writes tests/artifacts/level-start-view.png: a hard level's dark frame with its badge and title, a green
/// play button and a red close button.
/// </summary>
public sealed class LevelStartViewTests : EngineTest
{
    readonly ITestOutputHelper output;
    readonly UIViewManager manager;

    public LevelStartViewTests(ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // No session script is needed, as this rig only supplies the lives, full-screen manager
        // and game that the builder asks for.
        var rig = new PlayFlowRig();
        LevelPlayingSystemBuilder.Build(rig.Lives, rig.FullScreen, new GameFactory(rig.Game), manager);
        UIComponentTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        LevelViewsTemplateTypes.Register();
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
    }

    /// <summary>
    /// "Level 7" comes from FakeContext's fixed description, not from the proxy's index 6. Retrying
    /// replaces that title but leaves the hard frame and its badge as they are.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Normal, false, "NormalFrame", false, "Level 7")]
    [InlineData(LevelDifficulty.Hard, false, "HardFrame", true, "Level 7")]
    [InlineData(LevelDifficulty.Unspecified, false, "NormalFrame", false, "Level 7")] // no frame of its own: the first
    [InlineData(LevelDifficulty.Hard, true, "HardFrame", true, "Level Failed")]
    public void The_start_view_takes_the_frame_of_the_difficulty_and_the_title_of_the_context_or_the_retry(
        LevelDifficulty difficulty, bool retrying, string frame, bool hardTag, string title)
    {
        var view = (MainLevelStartView)new AssetFactory().CreateLevelStartView();

        view.Initialize(new FixedLevelProxy(index: 6, difficulty: difficulty), retrying, new FakeContext());

        // Collects the names of all active frames, so a second frame left switched on fails the
        // comparison too.
        var shown = view.DifficultyFrames.Where(entry => entry.pivot!.ActiveSelf).Select(entry => entry.pivot!.Name);
        Assert.Equal([frame], shown);
        Assert.Equal(hardTag, view.HardLevelTag!.ActiveSelf);
        Assert.Equal(title, view.DialogFrame!.Title);
        Assert.True(view.DialogFrame.HasCloseButton);
        // The info container has to sit beside the chosen frame, under the same parent, whichever
        // difficulty was picked.
        Assert.Same(view.DialogFrame.SceneObject.Transform.Parent, view.InfoContainer!.Parent);
    }

    // A running event whose bundle holds the shipped paper frame under its own name.
    sealed class ThemedAssets : IThemedStoryAssetFactory
    {
        public bool AreAssetsReady() => true;
        public T GetPrefab<T>(string assetName) where T : Component => throw new NotSupportedException("the start view takes only the frame");

        public SceneObject CreateThemedLevelDialogFrame()
        {
            var frame = SceneObject.Instantiate(Resources.Load<SceneObject>("UI/Dialogs/DialogFrame")!);
            // The new name lets a test tell this copy from the frames the template brings along.
            frame.Name = "EventFrame";
            return frame;
        }
    }

    [Fact]
    public void A_themed_level_shows_its_events_frame_and_a_main_level_keeps_the_frame_of_its_difficulty()
    {
        var themedAssets = new ThemedAssets();
        // Constructed for its effect alone, before a view is initialised; the test keeps no
        // reference to it.
        _ = new MainLevelStartViewController(themedAssets);
        // The coroutine handed in is empty because no level is played here.
        var themedContext = new ThemedStoryPlayFlowContext(new LevelProxy(MapIdentifier.Main, [6]), _ => Nothing(), themedAssets);

        var themed = (MainLevelStartView)new AssetFactory().CreateLevelStartView();
        // The level is hard on purpose: if difficulty still decided, a difficulty frame would be
        // active and the next assertion would fail.
        themed.Initialize(new FixedLevelProxy(index: 6, difficulty: LevelDifficulty.Hard), false, themedContext);

        Assert.DoesNotContain(themed.DifficultyFrames, entry => entry.pivot!.ActiveSelf);
        Assert.True(themed.ThemedFrameContainer!.ActiveSelf);
        Assert.Equal("EventFrame", themed.DialogFrame!.SceneObject.Name);
        Assert.Same(themed.ThemedFrameContainer.Transform, themed.DialogFrame.SceneObject.Transform.Parent);
        // The event's frame is instantiated apart from the view, so it has to take over the view's
        // layer as well as its parent.
        Assert.Equal(themed.SceneObject.Layer, themed.DialogFrame.SceneObject.Layer);
        Assert.Same(themed.ThemedFrameContainer.Transform, themed.InfoContainer!.Parent);
        Assert.Equal(themedContext.GetLevelDescriptionForEndUser(), themed.DialogFrame.Title);

        var main = (MainLevelStartView)new AssetFactory().CreateLevelStartView();
        // The themed controller already exists at this point, so the main level keeps its own
        // frame because of its context and not because themes are absent.
        main.Initialize(new FixedLevelProxy(index: 6, difficulty: LevelDifficulty.Hard), false, new FakeContext());
        Assert.False(main.ThemedFrameContainer!.ActiveSelf);
        Assert.NotEqual("EventFrame", main.DialogFrame!.SceneObject.Name);
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    [Fact]
    public void Every_start_view_is_a_new_copy_of_the_template()
    {
        var assets = new AssetFactory();
        Assert.NotSame(assets.CreateLevelStartView(), assets.CreateLevelStartView());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_controller_reports_the_button_and_ends_only_after_the_view_closed(bool started)
    {
        var rig = new PlayFlowRig();
        var flow = rig.Create();
        // StackCount is read when the hook is called, so "shown=1" proves that the view was
        // already on the stack by then.
        flow.StartViewInitializedHook.Register((_, retry) => Note(rig.Log, $"hook(retry={retry}, shown={manager.StackCount})"));
        // Starts as the opposite of the expected answer, so the controller has to write DidStart
        // in both cases for the test to pass.
        var info = new FakeStartInfo { DidStart = !started };
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(new LevelStartViewController(new AssetFactory(), manager).WaitForLevelStartView(flow.LevelProxy, true, info, flow));
        // Gives the view time to open; the fiber must still be waiting afterwards because nothing
        // has been pressed.
        Step(fiber, 30);
        var view = manager.FindView<MainLevelStartView>()!;
        Assert.Equal("hook(retry=True, shown=1)", rig.Lines("hook"));
        Assert.False(fiber.IsTerminated);

        // Starting uses the play button inside the info container, dismissing uses the close
        // button that belongs to the frame.
        var button = started ? view.InfoContainer!.Find("PlayButton")!.SceneObject : view.DialogFrame!.closeButton!.SceneObject;
        button.SendMessage("OnClick");
        // Both values are checked before another step runs, so they have to be set by the click
        // itself. The closing result is 0 either way; only DidStart tells the two answers apart.
        Assert.Equal((started, 0), (info.DidStart, view.ClosingResult));
        Assert.False(fiber.IsTerminated, "the close is awaited, not its request");
        // Up to one second of frames for the close; Step returns early once the fiber has ended.
        Step(fiber, 60);
        Assert.True(fiber.IsTerminated);
        Assert.Equal(0, manager.StackCount);
    }

    [SkippableFact]
    public void The_start_view_draws_its_title_and_buttons()
    {
        using var scene = ScreenshotScene.Open(output, "level start view", 640, 960);
        var view = (MainLevelStartView)new AssetFactory().CreateLevelStartView();
        view.Initialize(new FixedLevelProxy(index: 6, difficulty: LevelDifficulty.Hard), false, new FakeContext());
        manager.ShowViewInstance((UIView)view);
        // Half a second of frames passes before the capture, so the picture is not taken on the
        // view's first frame.
        Frames.Step(30, 1f / 60f);
        var image = scene.Capture("level-start-view.png");

        // Each check counts the pixels of one colour within a rectangle and asks for a minimum
        // rather than an exact picture. The play button's region is 200 by 40 units, and more than
        // 2000 of its pixels have to be green.
        Assert.True(image.Count(-100, -140, 100, -100, c => c.G > 120 && c.R < 120) > 2000, "the green play button is drawn");
        Assert.True(image.Count(210, 150, 250, 190, c => c.R > 150 && c.G < 110) > 300, "the red close button is drawn");
        Assert.True(image.Count(-80, 140, 80, 180, c => c.R > 220 && c.G > 190 && c.B < 160) > 100, "the title is written");
        Assert.True(image.Count(-250, 185, -150, 215, c => c.R > 150 && c.G < 110) > 300, "the hard badge is drawn");
        Assert.True(image.Count(-240, -60, 240, 60, c => c.B > c.R + 20) > 20000, "the hard level's dark frame is drawn");
    }

    /// <summary>
    /// Advances the engine before the fiber in each round, so the controller sees the view's state
    /// of that same frame. It also stops after the given number of frames, so the caller has to
    /// check IsTerminated.
    /// </summary>
    void Step(Fiber fiber, int frames)
    {
        for (int i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
    }

    /// <summary>
    /// The line is added only when the returned coroutine is stepped, so finding it in the log
    /// shows that the flow ran the hook and did not merely call it.
    /// </summary>
    static IEnumerator Note(List<string> log, string line)
    {
        log.Add(line);
        yield break;
    }
}
