using Engine;
using Game.Tests.Ui.TextLayout.Instantiators;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using Xunit.Abstractions;

namespace Game.Tests.Story.Progression;

/// <summary>
/// The shipped new-task bubble in a real (hidden) window as it pops in: tests/artifacts/new-task-bubble.png, the
/// bubble growing out of its pop with its sparkles round it.
/// </summary>
public sealed class NewTaskBubbleScreenshotTests : EngineTest
{
    const int Width = 400, Height = 240;
    readonly ITestOutputHelper output;

    public NewTaskBubbleScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_new_task_pops_in_with_sparkles_round_the_bubble()
    {
        using var scene = ScreenshotScene.Open(output, "new-task bubble", Width, Height);
        GlobalRandom.InitState(11); // the sparkles' directions
        BracketLocalization.Install();
        StoryTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        scene.AddCamera(new Color(0.3f, 0.55f, 0.3f, 1f));
        var button = SceneObject.Instantiate(new AssetModel().GetNewTaskBubble());
        var animator = button.GetComponent<NewTaskAnimator>()!;
        var task = StoryFixtures.Task("path");
        task.title = "Clear the garden path";
        task.starsRequired = 1;

        animator.StartAnimatingNewTasks([task], 0f, false);
        Frames.Step(15, 1f / 60f);
        var shot = scene.Capture("new-task-bubble.png");

        Assert.True(shot.Count(-150, -55, 150, 55, IsPaper) > 8000, "No bubble.");
        // Above and below the bubble only the sparkles light the lawn.
        Assert.True(shot.Count(-200, 60, 200, 120, IsSparkle) + shot.Count(-200, -120, 200, -60, IsSparkle) > 10, "No sparkles round the bubble.");
    }

    static bool IsPaper(Color32 c) => c.R > 220 && c.G > 200 && c.B > 150;

    static bool IsSparkle(Color32 c) => c.R > 150 && c.G > 150;
}
