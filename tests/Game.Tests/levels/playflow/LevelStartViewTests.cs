using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels;
using KestrelUI;
using Pellmoor.Levels.Views;
using Shared.LevelPlaying.Module;
using VornikModules.PuzzleCore.LevelPlaying;
using Xunit.Abstractions;

namespace Game.Tests.Levels.PlayFlow;

/// <summary>
/// The shipped start view template, shown by the view manager through the start-view controller; the screenshot
/// test writes tests/artifacts/level-start-view.png: a panel with the level's title, a star, a green play button
/// and a red close button.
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
        var rig = new PlayFlowRig();
        LevelPlayingSystemBuilder.Build(rig.Lives, rig.FullScreen, new GameFactory(rig.Game), manager);
    }

    [Fact]
    public void Every_start_view_is_a_new_copy_of_the_template_titled_by_the_context()
    {
        var assets = new AssetFactory();
        var first = (LevelStartViewExample)assets.CreateLevelStartView();
        var second = (LevelStartViewExample)assets.CreateLevelStartView();
        Assert.NotSame(first, second);

        var context = new FakeContext();
        first.Initialize(new FixedLevelProxy(index: 6), isRetrying: false, context);
        second.Initialize(new FixedLevelProxy(index: 6), isRetrying: true, context);
        Assert.Equal(("Level 7", "Level 7"), (first.levelName!.text, second.levelName!.text));

        // nobody listens yet: the buttons do nothing
        first.PressedPlay(default);
        first.PressedClose(default);
    }

    [Theory]
    [InlineData("Panel/PlayButton", true)]
    [InlineData("Panel/CloseButton", false)]
    public void The_controller_reports_the_button_and_ends_only_after_the_view_closed(string button, bool started)
    {
        var rig = new PlayFlowRig();
        var flow = rig.Create();
        flow.StartViewInitializedHook.Register((_, retry) => Note(rig.Log, $"hook(retry={retry}, shown={manager.StackCount})"));
        var info = new FakeStartInfo { DidStart = !started };
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(new LevelStartViewController(new AssetFactory(), manager).WaitForLevelStartView(flow.LevelProxy, true, info, flow));
        Step(fiber, 30);
        var view = manager.FindView<LevelStartViewExample>()!;
        Assert.Equal("hook(retry=True, shown=1)", rig.Lines("hook"));
        Assert.False(fiber.IsTerminated);

        view.SceneObject.Transform.Find(button)!.SceneObject.SendMessage("OnClick");
        Assert.Equal((started, 0), (info.DidStart, view.ClosingResult));
        Assert.False(fiber.IsTerminated, "the close is awaited, not its request");
        Step(fiber, 60);
        Assert.True(fiber.IsTerminated);
        Assert.Equal(0, manager.StackCount);
    }

    [SkippableFact]
    public void The_start_view_draws_its_title_and_buttons()
    {
        using var scene = ScreenshotScene.Open(output, "level start view", 640, 960);
        var view = (LevelStartViewExample)new AssetFactory().CreateLevelStartView();
        view.Initialize(new FixedLevelProxy(index: 6), false, new FakeContext());
        manager.ShowViewInstance((UIView)view);
        Frames.Step(30, 1f / 60f);
        var image = scene.Capture("level-start-view.png");

        Assert.True(image.Count(-100, -140, 100, -100, c => c.G > 120 && c.R < 120) > 2000, "the green play button is drawn");
        Assert.True(image.Count(210, 150, 250, 190, c => c.R > 150 && c.G < 110) > 300, "the red close button is drawn");
        Assert.True(image.Count(-150, 90, 150, 130, c => c.R > 220 && c.G > 220 && c.B > 220) > 100, "the title is written");
    }

    void Step(Fiber fiber, int frames)
    {
        for (int i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
    }

    static IEnumerator Note(List<string> log, string line)
    {
        log.Add(line);
        yield break;
    }
}
