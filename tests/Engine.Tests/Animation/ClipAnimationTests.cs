/*
 * Exercises `ClipAnimation` by building clips from curves, adding them to the component on "Root"
 * and reading the pose back from Root and its child "Star". xUnit constructs the class anew for
 * each test case, so the scene objects made in the constructor start fresh every time. Time moves
 * in one of two ways: a test sets a clip's `Time` and calls `Sample`, or it lets `Frames.Step`
 * advance the playing clips. The template test leaves the shared pair alone and loads its own
 * object from files in a temporary folder.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

using Resources = Engine.Resources;

public class ClipAnimationTests : EngineTest
{
    /// <summary>
    /// Gives curves two kinds of target: "tint.a" reaches one channel of a private serialized
    /// field, "Strength" a public property. `Tint` exists so the test can read the private field
    /// back.
    /// </summary>
    public sealed class Glow : Behaviour
    {
        [SerializeField] Color tint = Color.White;
        public float Strength { get; set; }
        public Color Tint => tint;
    }

    readonly SceneObject root;
    readonly SceneObject star;
    readonly ClipAnimation animation;

    public ClipAnimationTests()
    {
        TemplateTypes.Register<Glow>();
        root = new SceneObject("Root");
        star = new SceneObject("Star");
        // The parent link is what makes the curve path "Star" resolve, because paths are relative
        // to the object that holds the animation.
        star.Transform.SetParent(root.Transform);
        star.AddComponent<Glow>();
        animation = root.AddComponent<ClipAnimation>();
    }

    /// <summary>
    /// Each tuple becomes one `SetCurve` call. An empty path targets the animated object itself;
    /// "Star" targets the child of that name.
    /// </summary>
    static AnimationClip Clip(string name, ClipWrapMode wrap, params (string Path, string Type, string Property, AnimationCurve Curve)[] curves)
    {
        var clip = new AnimationClip { Name = name, WrapMode = wrap };
        foreach (var (path, type, property, curve) in curves) clip.SetCurve(path, type, property, curve);
        return clip;
    }

    static AnimationClip MoveX(string name, float from, float to, float length = 1f, ClipWrapMode wrap = ClipWrapMode.Once) =>
        Clip(name, wrap, ("", "Transform", "localPosition.x", AnimationCurve.Linear(0f, from, length, to)));

    [Fact]
    public void Setting_a_clip_time_and_sampling_poses_transforms_and_colours_below_the_object()
    {
        // All four curves run for 2 seconds, so time 1 is their midpoint: scale 1, angle 45, alpha
        // 0.5 and strength 2. The length of 2 asserted below also comes from these keys.
        var pop = Clip("Pop", ClipWrapMode.Once,
            ("Star", "Transform", "localScale.y", AnimationCurve.Linear(0f, 0f, 2f, 2f)),
            ("Star", "Transform", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 2f, 90f)),
            ("Star", "Glow", "tint.a", AnimationCurve.Linear(0f, 1f, 2f, 0f)),
            ("Star", "Glow", "Strength", AnimationCurve.Linear(0f, 0f, 2f, 4f)));
        animation.AddClip(pop, "Pop");
        animation.Play("Pop");

        // Setting `Time` only moves the clip's position; `Sample` then writes the pose without a
        // frame having to pass.
        animation["Pop"]!.Time = 1f;
        animation.Sample();

        var glow = star.GetComponent<Glow>()!;
        Assert.Equal(2f, animation["Pop"]!.Length);
        Assert.Equal(new Vector3(1f, 1f, 1f), star.Transform.LocalScale);
        Assert.Equal(45f, star.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), glow.Tint);
        Assert.Equal(2f, glow.Strength, 5);
    }

    /// <summary>
    /// The clip lasts 1 second and is read at 1.5. Once ends at 10 and stops, ClampForever holds 10
    /// and still counts as playing, Loop is 0.5 s into its second round (5), and PingPong is
    /// halfway back (also 5).
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 10f, false)]
    [InlineData(ClipWrapMode.ClampForever, 10f, true)]
    [InlineData(ClipWrapMode.Loop, 5f, true)]
    [InlineData(ClipWrapMode.PingPong, 5f, true)]
    public void Clips_advance_with_the_frame_time_and_wrap_as_their_mode_says(ClipWrapMode wrap, float xAfter1_5s, bool playingAfter)
    {
        animation.AddClip(MoveX("Move", 0f, 10f, 1f, wrap), "Move");
        animation.Play("Move");

        Frames.Step(0.25f);
        Assert.Equal(2.5f, root.Transform.LocalPosition.X, 3);

        // Five more quarter-second steps on top of the first make 1.5 s.
        Frames.Step(5, 0.25f);
        Assert.Equal(xAfter1_5s, root.Transform.LocalPosition.X, 3);
        Assert.Equal(playingAfter, animation.IsPlaying("Move"));
    }

    [Fact]
    public void A_cross_fade_shifts_weight_over_the_fade_time_and_stops_the_old_clip()
    {
        // Both curves are constant, at 0 and 10, so X shows Walk's share directly: half way
        // through the fade it is 0 × 0.5 + 10 × 0.5 = 5.
        animation.AddClip(Clip("Idle", ClipWrapMode.Loop, ("", "Transform", "localPosition.x", AnimationCurve.Constant(0f, 1f, 0f))), "Idle");
        animation.AddClip(Clip("Walk", ClipWrapMode.Loop, ("", "Transform", "localPosition.x", AnimationCurve.Constant(0f, 1f, 10f))), "Walk");
        animation.Play("Idle");

        animation.CrossFade("Walk", 0.2f);
        Frames.Step(0.1f);

        Assert.Equal(0.5f, animation["Idle"]!.Weight, 4);
        Assert.Equal(0.5f, animation["Walk"]!.Weight, 4);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 3);

        // The second step completes the 0.2 s fade, at which point Idle is stopped rather than
        // left running without weight.
        Frames.Step(0.1f);
        Assert.Equal(1f, animation["Walk"]!.Weight, 4);
        Assert.False(animation.IsPlaying("Idle"));
        Assert.Equal(10f, root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_clip_blended_below_full_weight_mixes_with_the_pose_the_object_had()
    {
        root.Transform.LocalPosition = new Vector3(2f, 7f, 0f);
        animation.AddClip(Clip("Lean", ClipWrapMode.Loop, ("", "Transform", "localPosition.x", AnimationCurve.Constant(0f, 1f, 10f))), "Lean");

        // A fade time of 0 applies the weight at once. The missing half is filled from the pose
        // the object had: 10 × 0.5 + 2 × 0.5 = 6. Y stays 7 because no curve drives it.
        animation.Blend("Lean", 0.5f, 0f);
        animation.Sample();

        Assert.Equal(new Vector3(6f, 7f, 0f), root.Transform.LocalPosition);
    }

    [Fact]
    public void A_template_plays_its_default_clip_from_an_asset_when_its_copy_wakes()
    {
        using var folder = new TempFolder();
        // Star rises 2 units in 0.5 s, a slope of 4, and both tangents are 4, so the curve is a
        // straight line and reads 1 at 0.25 s. The second curve names a child that the template
        // lacks, which must give a warning and not stop the first curve.
        folder.Write("Resources/Animations/Rise.asset", """
            { "wrapMode": "Once", "curves": [
                { "path": "Star", "property": "localPosition.y", "curve": { "keys": [ { "time": 0, "value": 0, "outTangent": 4 }, { "time": 0.5, "value": 2, "inTangent": 4 } ] } },
                { "path": "Missing", "property": "localPosition.y", "curve": { "keys": [ { "time": 0, "value": 0 } ] } } ] }
            """);
        folder.Write("Resources/Rise.template", """
            { "components": [ { "type": "ClipAnimation", "fields": { "clip": { "asset": "Animations/Rise" } } } ],
              "children": [ { "name": "Star" } ] }
            """);
        Resources.Root = folder.File("Resources");
        // The recorder has to exist before the copy is made, or a warning logged while the clip is
        // being bound could be missed.
        var log = new LogRecorder();

        // No test code calls `Play`; the copy starts the clip from its serialized "clip" field by
        // itself.
        var copy = SceneObject.Instantiate(Resources.Load<SceneObject>("Rise")!);
        var copyStar = copy.Transform.Find("Star")!;
        Frames.Step(0.25f);

        var clipAnimation = copy.GetComponent<ClipAnimation>()!;
        Assert.Equal(0.5f, clipAnimation["Rise"]!.Length);
        Assert.Equal(1f, copyStar.LocalPosition.Y, 3);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("no object \"Missing\""));
        // This takes the time to 0.75 s, past the clip's end, so a Once clip must leave its last
        // pose (2) in place and stop.
        Frames.Step(0.5f);
        Assert.Equal(2f, copyStar.LocalPosition.Y, 3);
        Assert.False(clipAnimation.IsPlaying());
    }
}
