/*
 * Checks that `RootAnimator` plays a clip chosen by name on its `ClipAnimation`, keeps its routine
 * alive for the clip's length, and throws when the name is unknown.
 */
using Engine;
using Fibers;
using KestrelUI;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class RootAnimatorTests : EngineTest
{
    [Fact]
    public void Animate_plays_the_named_clip_from_its_start_and_ends_after_its_length()
    {
        var obj = new SceneObject("Task");
        var clips = obj.AddComponent<ClipAnimation>();
        var clip = new AnimationClip();
        // The curve starts at 5 rather than 0, so the first assertion can tell a sampled clip from
        // an untouched transform.
        clip.SetCurve("", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 5f, 1.5f, 10f));
        clips.AddClip(clip, "Complete");
        var root = obj.AddComponent<RootAnimator>();
        root.animator = clips;
        root.animationNameToUse = "Complete";

        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(root.Animate());
        Assert.True(fiber.Step());
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        Assert.True(clips.IsPlaying("Complete"));
        float elapsed = 0f;
        while (fiber.Step()) { Frames.Step(0.1f); elapsed += 0.1f; }
        // A clip of 1.5 s takes fifteen frames of 0.1 s; the range also admits a sixteenth.
        Assert.InRange(elapsed, 1.45f, 1.65f);
    }

    [Fact]
    public void A_missing_clip_is_reported_by_name()
    {
        var obj = new SceneObject("Task");
        var root = obj.AddComponent<RootAnimator>();
        root.animator = obj.AddComponent<ClipAnimation>();
        root.animationNameToUse = "Nope";
        // `MoveNext` is inside the lambda because an iterator body does not run until its first
        // step.
        var error = Assert.Throws<InvalidOperationException>(() => root.Animate().MoveNext());
        Assert.Contains("\"Nope\"", error.Message);
    }
}
