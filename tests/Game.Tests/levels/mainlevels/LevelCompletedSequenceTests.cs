/*
 * Runs the shipped level-completed sequence frame by frame over fake inventories and checks the
 * order of its side effects. The constructor gives the fakes and the sequence hooks one shared
 * log, Attach hooks a sequence as the factory creates it, and Start puts it on a manual fiber that
 * Step drives at 60 frames a second. The tests then compare the log, the view kept in shown and
 * the frames used. The star animator is also driven alone, and a captured image is checked by
 * counting pixels.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using Xunit.Abstractions;

namespace Game.Tests.Levels.MainLevels;

sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal although their own hashes may differ, so a
    /// constant hash is what keeps equal items on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>
/// The shipped level-completed view run by its sequence; the screenshot test writes
/// tests/artifacts/level-completed-view.png: "Level Completed!" over a big pulsing star and "Tap to continue".
/// </summary>
public sealed class LevelCompletedSequenceTests : EngineTest
{
    /// <summary>
    /// Builds a view in code with no LevelCompletedViewExtension, which makes the sequence take its
    /// path without fades or a custom star animator.
    /// </summary>
    sealed class CodeMadeView : ILevelCompletedAssetFactory
    {
        public LevelCompletedView CreateLevelCompletedView()
        {
            var obj = new SceneObject("PlainLevelCompletedView");
            obj.AddComponent<UIElement>().Size = new Vector2(640, 960);
            return obj.AddComponent<LevelCompletedView>();
        }
    }

    readonly ITestOutputHelper output;
    /// <summary>
    /// The order of entries is what the tests assert, so a new entry in a fake or a hook changes
    /// the expected strings.
    /// </summary>
    readonly List<string> log = new();
    readonly UIViewManager manager;
    readonly FakeVisualInventory visual;
    readonly LevelCompletedSequenceFactory factory;
    /// <summary>
    /// Null until the sequence raises ViewShown; a test has to start a sequence before it taps or
    /// inspects the view.
    /// </summary>
    LevelCompletedView? shown;

    public LevelCompletedSequenceTests(ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        MainLevelsForTesselSystemBuilder.RegisterTemplateTypes();
        visual = new FakeVisualInventory(log, new FakeInventory(log));
        // The full-screen manager gets its own list, so what it records stays out of the asserted
        // log.
        var fullScreen = new RecordingFullScreenManager(new List<string>());
        factory = new LevelCompletedSequenceFactory(visual, new UIController(manager, fullScreen));
        factory.LevelCompletedSequenceCreated += Attach;
    }

    void Attach(ILevelCompletedSequence sequence)
    {
        log.Add("created");
        sequence.ViewShown += (_, view) =>
        {
            shown = view;
            log.Add("viewShown");
        };
        sequence.Claiming.Register(_ => Note("claiming"));
        // The text is built when the hook is called, so it captures the closing flag and the
        // animator count of that moment.
        sequence.AfterStarAwarded.Register(_ => Note($"afterStarAwarded(closing={shown!.IsClosing}, animators={visual.LivingAnimators})"));
        sequence.AfterViewClosed.Register(_ => Note($"afterViewClosed(closing={shown!.IsClosing})"));
    }

    /// <summary>
    /// As an iterator it logs only once it is stepped, so an entry proves that the sequence ran the
    /// hook's routine and did not merely call the hook.
    /// </summary>
    IEnumerator Note(string line)
    {
        log.Add(line);
        yield break;
    }

    /// <summary>
    /// The sequence needs a finished attempt, so a play flow is played through first. The fiber is
    /// in the manual bucket and is advanced only by the explicit steps here and in Step.
    /// </summary>
    Fiber Start(ILevelCompletedAssetFactory assets)
    {
        var sequence = factory.Build(new PlayFlowRig("C").Play().FinalLevelAttempt!, assets, new ItemAmount("star", 1));
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(sequence);
        fiber.Step();
        return fiber;
    }

    /// <summary>
    /// Moves engine time on before the fiber, so the fiber sees the new frame. It stops early when
    /// the fiber ends, and the returned count then tells how many frames the rest took.
    /// </summary>
    int Step(Fiber fiber, int frames)
    {
        int stepped = 0;
        for (; stepped < frames && !fiber.IsTerminated; stepped++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
        return stepped;
    }

    /// <summary>
    /// The handler is found by the name in the string, so renaming it would break the tests at run
    /// time, not at compile time.
    /// </summary>
    static void Tap(LevelCompletedView view) => view.SceneObject.SendMessage("OnClick");

    [Fact]
    public void The_star_is_booked_when_the_view_shows_and_flies_after_the_tap_before_the_view_closes()
    {
        var fiber = Start(new MainLevelCompletedAssetFactory(new AssetModel()));
        Step(fiber, 1);
        Assert.Equal("created animator(custom) add star 1 levelCompleted viewShown", string.Join(" ", log));

        // Two seconds pass without a tap, far longer than the entrance, and the sequence must
        // still be running.
        Step(fiber, 120);
        Assert.False(fiber.IsTerminated, "the sequence waits for the tap");
        Tap(shown!);
        // 400 is only an upper bound. The 0.8 s flight takes 48 frames and twice 0.4 s another 48,
        // about 96 in all.
        int frames = Step(fiber, 400);

        Assert.True(fiber.IsTerminated);
        // The first four entries were checked above; "add star 1 levelCompleted" is a single entry
        // despite its spaces.
        Assert.Equal("fly claiming landed animatorDisposed afterStarAwarded(closing=False, animators=0) afterViewClosed(closing=True)",
            string.Join(" ", log.Skip(4)));
        // about the longer of the fade-out (0.6 s) and the flight (0.8 s), then twice 0.4 s
        Assert.InRange(frames, 94, 100);
    }

    [Fact]
    public void A_tap_during_the_fade_in_ends_it_at_the_last_frame_and_the_claim_starts_in_the_next_frame()
    {
        var fiber = Start(new MainLevelCompletedAssetFactory(new AssetModel()));
        Step(fiber, 3);
        var extension = shown!.GetComponent<LevelCompletedViewExtension>()!;
        Assert.Equal(0f, shown.starPivot!.LocalScale.X);

        Tap(shown);
        Assert.Equal(1f, shown.starPivot.LocalScale.X, 3);
        Assert.True(extension.activateParticles!.IsPlaying);
        // The tap finishes the fade-in at once, but the claim hook has to wait for the fiber's
        // next step.
        Assert.DoesNotContain("claiming", log);
        Step(fiber, 1);
        Assert.Contains("claiming", log);
    }

    [Fact]
    public void A_view_without_an_extension_fades_nothing_and_the_star_flies_the_default_way()
    {
        var fiber = Start(new CodeMadeView());
        Step(fiber, 30);
        Assert.False(fiber.IsTerminated);
        Assert.Contains("animator(default)", log);
        shown!.DismissClicked(default);
        Step(fiber, 120);
        Assert.True(fiber.IsTerminated);
        Assert.Contains("landed", log);
    }

    [Fact]
    public void The_star_flies_along_its_curves_turning_about_the_view_axis_and_lands_hidden()
    {
        var star = new SceneObject("Star");
        var animator = star.AddComponent<LevelCompletedStarAnimator>();
        animator.starPivot = star.Transform;
        animator.starSprite = new SceneObject("Sprite");
        animator.duration = 1f;
        // The tangents equal the slope between the two keys, so the curve is a straight line and
        // the half-way values can be worked out by hand.
        animator.movementCurve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        animator.downwardsMovementCurve = new AnimationCurve(new Keyframe(0, -40), new Keyframe(1, -40));
        animator.scaleCurve = new AnimationCurve(new Keyframe(0, 1, -0.5f, -0.5f), new Keyframe(1, 0.5f, -0.5f, -0.5f));
        animator.rotationAngle = 90f;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(animator.AnimateFlyingItems("star", 0, Vector3.Zero, new Vector3(100, 200, 0), 1));
        fiber.Step();
        Step(fiber, 31);

        // half way: half the distance, 40 down, a quarter of the turn to come, three quarters of the size
        Assert.Equal(new Vector3(50, 60, 0), star.Transform.Position, new Vector3Comparer(1f));
        // The direction of the right axis gives the turn about the view axis in degrees, here 45
        // of the 90 set above.
        Assert.Equal(45f, MathF.Atan2(star.Transform.Right.Y, star.Transform.Right.X) * 180f / MathF.PI, 1f);
        Assert.Equal(0.75f, star.Transform.LocalScale.X, 0.02f);
        Step(fiber, 60);
        Assert.Equal((false, 1f), (animator.starSprite.ActiveSelf, animator.Progress));
    }

    [Fact]
    public void After_the_entrance_the_star_pulses_by_its_curve_until_the_tap()
    {
        var fiber = Start(new MainLevelCompletedAssetFactory(new AssetModel()));
        Step(fiber, 60);
        var extension = shown!.GetComponent<LevelCompletedViewExtension>()!;
        var pivot = extension.pulsatePivot!;
        var scales = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Step(fiber, 1);
            scales.Add(pivot.LocalScale.X);
        }
        // Only the peak of half a second of samples is checked, so the phase at which the pulse is
        // met does not matter.
        Assert.InRange(scales.Max(), 1.05f, 1.09f);

        Tap(shown);
        float held = pivot.LocalScale.X;
        Step(fiber, 5);
        // The scale stays exactly where the tap caught it; it does not return to 1.
        Assert.Equal(held, pivot.LocalScale.X);
    }

    [SkippableFact]
    public void The_level_completed_view_draws_its_title_and_star()
    {
        using var scene = ScreenshotScene.Open(output, "level completed view", 640, 960);
        var fiber = Start(new MainLevelCompletedAssetFactory(new AssetModel()));
        Step(fiber, 70);
        var image = scene.Capture("level-completed-view.png");

        // Counts yellow pixels, high in red and green and low in blue, so small drawing
        // differences do not fail the test.
        Assert.True(image.Count(-60, -60, 60, 60, c => c.R > 200 && c.G > 150 && c.B < 120) > 3000, "the star is drawn in the middle");
        Assert.True(image.Count(-250, 260, 250, 320, c => c.R > 220 && c.G > 220 && c.B > 200) > 200, "the title is written above it");
    }
}
