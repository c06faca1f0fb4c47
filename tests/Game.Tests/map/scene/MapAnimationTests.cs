/*
 * Measures how long the map's animations last and what state they leave behind, by stepping their
 * coroutines by hand. Run puts a routine in a manual fiber and alternates one step of it with one
 * engine frame, so its result is a count of frames turned into seconds. Tests of an early end step
 * a fiber themselves and then terminate it. Durations are checked against ranges because they come
 * in whole frames, while end values are mostly checked exactly.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Scene;

public sealed class MapAnimationTests : EngineTest
{
    /// <summary>
    /// At this step a quarter second is 15 frames, so measured durations come in multiples of about
    /// 0.017 s.
    /// </summary>
    const float Frame = 1f / 60f;

    // Steps the routine a frame at a time; returns the seconds it took.
    float Run(IEnumerator routine, Action<float>? each = null)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        float seconds = 0f;
        // The callback sees the state after a step and before the next frame. The step that
        // finishes the routine returns false and is not reported, so tests assert the final state
        // after Run returns.
        while (fiber.Step())
        {
            each?.Invoke(seconds);
            Frames.Step(Frame);
            seconds += Frame;
        }
        return seconds;
    }

    [Fact]
    public void A_scale_pop_waits_by_its_distance_from_the_centre_then_grows_in_its_curve_time()
    {
        var parent = new SceneObject("Prop");
        var part = new SceneObject("Part");
        part.Transform.SetParent(parent.Transform, false);
        // The offset is a 3-4-5 triangle: its length is 250, which is expected to give a delay of
        // 2.5 s, or a second per 100 units. The 0.3 s of growth follows.
        part.Transform.LocalPosition = new Vector3(150, 200, 0);
        var pop = part.AddComponent<MapImageScalePopAnimation>();
        var seen = new List<(float, Vector3)>();
        float seconds = Run(pop.Build(false), t => seen.Add((t, part.Transform.LocalScale)));
        Assert.InRange(seconds, 2.5f + 0.3f - 0.05f, 2.5f + 0.3f + 0.1f);
        // Sampling stops at 2.45 s to stay clear of the frame in which growth starts. Only X and Y
        // are flattened while waiting; Z stays 1.
        Assert.All(seen.Where(s => s.Item1 < 2.45f), s => Assert.Equal(new Vector3(0, 0, 1), s.Item2));
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_pop_at_the_centre_starts_at_once_and_a_teardown_without_removal_hides_at_once()
    {
        var part = new SceneObject("Part");
        var pop = part.AddComponent<MapImageScalePopAnimation>();
        // With no parent and no offset the distance is zero, so only the 0.3 s of the curve
        // remains.
        Assert.InRange(Run(pop.Build(false)), 0.28f, 0.4f);
        Run(pop.Build(true));
        Assert.False(part.ActiveSelf);
        // The teardown above left the part hidden. It has to be active again, or the last
        // assertion would hold without the animated removal doing anything.
        part.SetActive(true);
        pop.AnimateRemoval = true;
        Assert.InRange(Run(pop.Build(true)), 0.28f, 0.4f);
        Assert.False(part.ActiveSelf);
    }

    [Fact]
    public void A_reveal_lasts_two_seconds_of_frame_time_and_shows_the_image_again()
    {
        var obj = new SceneObject("Statue");
        var image = obj.AddComponent<MapImage>();
        var reveal = obj.AddComponent<MapImageRevealAnimation>();
        reveal.Boxes.Add(new MapImageRevealAnimation.Box());
        var renderer = obj.AddComponent<MapQuadRenderer>();
        // This hides the plain image and draws the boxes before the routine takes its first step,
        // so the single rendered object belongs to the one box added above.
        reveal.BuildInitialize(false);
        Assert.True(image.DisableImage);
        Assert.Single(renderer.RenderedObjects); // the boxes
        Assert.Equal(7, renderer.RenderedObjects[0].GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        float seconds = Run(reveal.Build(false));
        Assert.InRange(seconds, 1.98f, 2.05f);
        Assert.Equal(2f, reveal.RevealAmount);
        Assert.False(image.DisableImage);
    }

    [Fact]
    public void A_fade_of_no_set_duration_takes_a_quarter_second_and_removes_its_tint()
    {
        // A zero duration in the setup stands for the default of 0.25 s, not for an instant fade.
        BrackwaterSetup.Get.mapImageFadeAnimationCurveDuration = 0f;
        var obj = new SceneObject("Rose");
        var image = obj.AddComponent<MapImage>();
        obj.AddComponent<MapQuadRenderer>();
        var fade = obj.AddComponent<MapImageFadeAnimation>();
        fade.BuildInitialize(false);
        // The image is already transparent before the first step, so it can't show at full
        // strength for a frame.
        Assert.Equal(0f, image.GetTintColour().A);
        Assert.InRange(Run(fade.Build(false)), 0.24f, 0.3f);
        Assert.Equal(1f, image.GetTintColour().A);
    }

    [Fact]
    public void A_fade_cut_off_after_its_first_frame_leaves_a_built_image_untinted_and_a_torn_down_one_hidden()
    {
        var obj = new SceneObject("Bench");
        var image = obj.AddComponent<MapImage>();
        (image.sourceTexturePath, image.ImageTexture) = ("bench", new Texture2D(1, 1));
        var renderer = obj.AddComponent<MapQuadRenderer>();
        var fade = obj.AddComponent<MapImageFadeAnimation>();
        // The build runs first because the teardown leaves the object hidden. Each pass stops
        // after one step, so the expected end state can only come from the termination.
        foreach (bool teardown in new[] { false, true })
        {
            fade.BuildInitialize(teardown);
            var fiber = new Fiber(fade.Build(teardown), FiberBucket.Manual);
            fiber.Step();
            fiber.Terminate();
            Assert.Equal(!teardown, obj.ActiveSelf);
        }
        obj.SetActive(true);
        // A tinted quad would carry PropTintedMaterial, so the plain material shows that no tint
        // was left behind.
        Assert.Same(BrackwaterSetup.Get.PropMaterial, renderer.RenderedObjects.Single().GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void A_cover_rises_to_its_height_and_ending_it_early_jumps_to_the_end()
    {
        var polygon = new SceneObject("Mist").AddComponent<MapPolygon>();
        polygon.vertices.AddRange(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0) });
        var coverage = polygon.SceneObject.AddComponent<MapCoverage>();
        coverage.maxHeight = 3f;
        var fade = polygon.SceneObject.AddComponent<MapCoverageFadeAnimation>();
        fade.Initialize(null);
        var heights = new List<float>();
        Run(fade.Build(false), _ => heights.Add(coverage.MaxHeight));
        // The first sample is taken at the very start of the rise, hence -1 to two decimals; the
        // end value of 3 must be exact.
        Assert.Equal(-1f, heights[0], 2);
        Assert.Equal(3f, coverage.MaxHeight);

        var fiber = new Fiber(fade.Build(true), FiberBucket.Manual);
        fiber.Step();
        fiber.Terminate();
        Assert.Equal(-1f, coverage.MaxHeight);
        Assert.False(polygon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two seconds at speed 0.5 take 2 / 0.5 = 4 s. A speed of -1 leaves the duration at 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f)]
    [InlineData(-1f, 2f)]
    public void A_glide_lasts_its_duration_over_the_speed(float speed, float expected)
    {
        var movement = new SceneObject("Boat").AddComponent<MapCameraMovement>();
        movement.duration = 2f;
        Assert.InRange(Run(movement.Move(Vector3.Zero, new Vector3(10, 0, 0), Vector3.Zero, Vector3.Zero, speed)), expected - 0.05f, expected + 0.05f);
        Assert.Equal(new Vector3(10, 0, 0), movement.Transform.Position);
        Run(movement.MoveCurve(Vector3.Zero, new Vector3(5, 5, 0), new Vector3(1, 3, 0), new Vector3(3, 5, 0), 0.3f));
        Assert.Equal(new Vector3(5, 5, 0), movement.Transform.Position);
    }

    [Fact]
    public void The_gyro_tilt_stops_at_four_degrees()
    {
        var rotator = new SceneObject("Sign").AddComponent<GyroRotator>();
        // The high rate is held for ten frames so that the tilt runs into its limit, 4 degrees or
        // about 0.07 radians around the pitch axis.
        Gyroscope.RotationRateUnbiased = new Vector3(100, 0, 0);
        Frames.Step(10, Frame);
        var pitch = Vector3.Normalize(rotator.pitchAxis);
        Assert.Equal(Quaternion.CreateFromAxisAngle(pitch, 4f * MathF.PI / 180f), rotator.Transform.LocalRotation);
        Assert.True(Gyroscope.Enabled);
    }

    [Fact]
    public void Post_processing_makes_one_texture_fades_its_blur_out_in_a_quarter_second_and_pauses_once()
    {
        var main = new SceneObject("Main").AddComponent<Camera>();
        var post = MapCameraPostProcess.Create(main, Engine.Shader.Get(Engine.Shader.MapPropName), new List<Camera> { main });
        post.EnablePost();
        var texture = post.RenderTexture;
        post.EnablePost();
        Assert.Same(texture, post.RenderTexture);
        Assert.Same(texture, main.TargetTexture);

        post.Blur = true;
        // Sixty frames bring the blur to nearly 1. On the way out, 10 frames (0.17 s) leave some
        // of it and 16 frames (0.27 s) are past the quarter second, where it must be exactly 0.
        Frames.Step(60, Frame);
        Assert.Equal(1f, post.BlurPower, 2);
        post.Blur = false;
        Frames.Step(10, Frame);
        Assert.True(post.BlurPower > 0f);
        Frames.Step(6, Frame);
        Assert.Equal(0f, post.BlurPower);

        post.DisablePost();
        Assert.Null(main.TargetTexture);
        post.DisablePost();
        Assert.False(post.Enabled);
    }
}
