/*
 * Checks the build animations of map props: the curve player, the delay calculators, the animators
 * that wait out a delay, and the animations that change scale, position or material. The routines
 * run in manually stepped fibers while Frames moves the clock by 0.1 s, so a test decides how much
 * time each step sees. RunToEnd drives a routine to its finish and counts frames; tests that
 * inspect or cut off a routine midway step their own fiber instead. A recurring rule is that an
 * animation gives the object back as it found it, whether it ends or is terminated.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Props;

public sealed class PropAnimationTests : EngineTest
{
    const float Frame = 0.1f;

    static AnimationCurve Curve(params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(t, v);
        return curve;
    }

    /// <summary>Steps the routine once a frame of 0.1 s until it ends; the number of frames it took.</summary>
    int RunToEnd(IEnumerator routine, int maxFrames = 200)
    {
        // The manual bucket leaves the stepping to the loop below. The step that ends the routine
        // is not counted, so a routine with nothing to do gives 0, which several tests rely on.
        // One that never ends stops at maxFrames and returns that number, 200 frames or 20 s by
        // default.
        var fiber = new Fiber(routine, FiberBucket.Manual);
        int frames = 0;
        while (fiber.Step() && frames < maxFrames)
        {
            Frames.Step(Frame);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(0f, false, 0.25f)]
    [InlineData(0f, true, 0.6f)]  // the curve's last key
    [InlineData(1f, true, 1f)]
    public void A_curve_plays_for_its_duration_from_time_zero_to_exactly_its_end(float duration, bool withCurve, float lasts)
    {
        // Without a curve the values run from 0 to 1. With one they run from its first value to
        // its last, here 2 to 5, and a duration of 0 falls back on the time of the last key.
        var curve = withCurve ? Curve((0f, 2f), (0.6f, 5f)) : null;
        var values = new List<float>();
        int frames = RunToEnd(PropAnimation.AnimateCurve(duration, curve, values.Add));

        Assert.Equal(withCurve ? 2f : 0f, values[0]);
        Assert.Equal(withCurve ? 5f : 1f, values[^1]); // the last call lands on the end even when the frame overshoots
        // Whole frames rarely match the duration, so up to two extra are allowed: 0.25 s may take
        // 3 or 4 frames, which is 0.3 to 0.4 s.
        Assert.InRange(frames * Frame, lasts, lasts + 2 * Frame);
    }

    /// <summary>
    /// The expected delays fit an inner radius of 100 and bands of 200: 300 gives (300 - 100) / 200
    /// = 1 s and 500 gives 2 s, while 50 and 100 are not past the radius and give 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(300f, 1f)]
    [InlineData(500f, 2f)]
    public void The_distance_delay_grows_a_second_per_band_past_the_inner_radius_without_a_cap(float distance, float delay)
    {
        var centre = new SceneObject("Centre");
        var calculator = centre.AddComponent<DistanceDelayCalculator>();
        calculator.center = centre.Transform;
        var part = new SceneObject("Part");
        part.Transform.Position = new Vector3(0, 0, distance);
        Assert.Equal(delay, calculator.CalculateDelay(part.Transform), 4);
    }

    [Fact]
    public void The_wave_and_random_delays_stay_within_their_amplitudes()
    {
        var obj = new SceneObject("Centre");
        var wave = obj.AddComponent<WaveDelayCalcultator>();
        (wave.xAmplitude, wave.xFrequency, wave.yAmplitude, wave.yFrequency) = (0.4f, 0.05f, 0.3f, 0.11f);
        var random = obj.AddComponent<RandomDelayCalculator>();
        (random.minDelay, random.maxDelay) = (0.2f, 0.5f);
        var part = new SceneObject("Part");
        for (int i = 0; i < 50; i++)
        {
            part.Transform.Position = new Vector3(i * 13f, i * 7f, 0);
            // The upper limit is the sum of both amplitudes, 0.4 + 0.3, and the lower limit of 0
            // means that the wave must not give a negative delay.
            Assert.InRange(wave.CalculateDelay(part.Transform), 0f, 0.7f);
            Assert.InRange(random.CalculateDelay(part.Transform), 0.2f, 0.5f);
        }
    }

    [Fact]
    public void A_part_hides_during_its_delay_and_is_given_its_flag_back_when_cut_off()
    {
        var part = new SceneObject("Part");
        var animator = part.AddComponent<PropAnimator>();
        animator.build = part.AddComponent<PropBounceAnimation>();
        // Equal limits take the chance out of the random delay, so the wait is exactly 1 s.
        var delay = part.AddComponent<RandomDelayCalculator>();
        (delay.minDelay, delay.maxDelay) = (1f, 1f);
        animator.buildDelayCalculator = delay;

        var fiber = new Fiber(animator.Build(false), FiberBucket.Manual);
        // The first step runs into the delay, and the clock is not moved afterwards, so the part
        // is still waiting when the fiber is terminated. The termination has to reactivate it, or
        // a build that was cut off would leave the prop invisible.
        fiber.Step();
        Assert.False(part.ActiveSelf);
        fiber.Terminate();
        Assert.True(part.ActiveSelf);

        // A teardown plays nothing here, and a zero delay neither hides nor costs a frame.
        Assert.Equal(0, RunToEnd(animator.Build(true)));
        delay.maxDelay = delay.minDelay = 0f;
        var noDelay = new Fiber(animator.Build(false), FiberBucket.Manual);
        noDelay.Step();
        Assert.True(part.ActiveSelf);
    }

    [Fact]
    public void The_bounce_and_the_selection_bounce_put_scale_and_position_back_exactly()
    {
        var obj = new SceneObject("Bench");
        // Neither the scale nor the position is a default value, so an animation that reset to one
        // or zero instead of the values it found would fail.
        obj.Transform.LocalScale = new Vector3(2, 2, 3);
        obj.Transform.LocalPosition = new Vector3(5, 6, 7);
        var bounce = obj.AddComponent<PropBounceAnimation>();
        bounce.Duration = 0.35f;
        bounce.SquashAmount = new Vector3(1.2f, 0.7f, 1f);
        bounce.SquashCurve = Curve((0f, 0f), (1f, 0.4f)); // ends off the squash on purpose
        bounce.BounceOffset = new Vector3(0, 20, 0);
        RunToEnd(bounce.Animate(obj));
        Assert.Equal(new Vector3(2, 2, 3), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 6, 7), obj.Transform.LocalPosition);

        // These curves also end away from rest, at 0.5 and 0.3, so playing them does not bring the
        // object back by itself. The X and Y scales share one curve object.
        var config = BrackwaterSetup.Get.selectionBounceAnimation;
        config.bounceCurve = Curve((0f, 0f), (0.5f, 1f), (1f, 0.5f));
        config.scaleCurveX = config.scaleCurveY = Curve((0f, 0f), (1f, 0.3f));
        var selection = obj.AddComponent<MapTransformSelectionBounceAnimation>();
        var fiber = new Fiber(selection.PlaySelectionAnimation(), FiberBucket.Manual);
        // Three steps see the clock at 0, 0.1 and 0.2 s, which puts the object in mid-bounce for
        // the checks and the termination below.
        for (int i = 0; i < 3; i++) { fiber.Step(); Frames.Step(Frame); }
        Assert.NotEqual(new Vector3(5, 6, 7), obj.Transform.LocalPosition);
        Assert.Equal(3f, obj.Transform.LocalScale.Z); // depth is never stretched
        fiber.Terminate();
        Assert.Equal(new Vector3(2, 2, 3), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 6, 7), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_material_animation_drives_a_copy_and_gives_the_renderer_its_material_back()
    {
        var obj = new SceneObject("Wall");
        var renderer = obj.AddComponent<MeshRenderer>();
        var own = new Material(Shader.TransparentColored) { MainTexture = new Texture2D(2, 2) };
        renderer.SharedMaterial = own;
        var animation = obj.AddComponent<PropMaterialProgressAnimation>();
        animation.sourceMaterial = new Material(Shader.Get(Shader.RevealName));
        animation.progressParameterName = "_RevealAmount";
        animation.progressAnimationCurve = Curve((0f, 0f), (0.3f, 1f));
        var seen = new List<float>();

        var fiber = new Fiber(animation.Animate(obj), FiberBucket.Manual);
        // The first step puts a copy on the renderer. It is kept in a variable because the
        // renderer holds its own material again at the end, while the final progress must still be
        // read from the copy.
        fiber.Step();
        var copy = renderer.SharedMaterial!;
        Assert.NotSame(own, copy);
        Assert.Same(own.MainTexture, copy.MainTexture);
        while (fiber.Step()) { seen.Add(copy.GetFloat("_RevealAmount")); Frames.Step(Frame); }
        Assert.Equal(1f, copy.GetFloat("_RevealAmount"));
        Assert.Same(own, renderer.SharedMaterial);

        // Nothing to draw on: nothing changes.
        Assert.Equal(0, RunToEnd(animation.Animate(new SceneObject("Empty"))));
    }

    [Fact]
    public void The_wallpaper_matrix_maps_the_bounds_to_the_unit_box_and_a_flat_axis_counts_as_one()
    {
        // Both corners have a Z of 5, so the box is flat along that axis. Dividing by its size of
        // 0 would leave no invertible matrix; counting it as 1 maps a Z of 6 to (6 - 5) / 1 = 1,
        // while X is divided by 20 and Y by 40.
        var bounds = Bounds.MinMax(new Vector3(10, 20, 5), new Vector3(30, 60, 5));
        var matrix = SurfaceWallpaperAnimation.WallWorld(bounds);
        Assert.True(Matrix4x4.Invert(matrix, out _));
        Assert.True(Vector3.Distance(Vector3.Zero, Vector3.Transform(new Vector3(10, 20, 5), matrix)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), Vector3.Transform(new Vector3(30, 60, 5), matrix)) < 1e-4f);
        Assert.Equal(1f, Vector3.Transform(new Vector3(30, 60, 6), matrix).Z, 4);
    }

    [Fact]
    public void The_children_animator_starts_every_child_after_its_own_delay()
    {
        var root = new SceneObject("Flowers");
        var animator = root.AddComponent<PropChildrenAnimator>();
        Assert.Equal(0, RunToEnd(animator.Build(false))); // no animation set
        animator.build = root.AddComponent<PropBounceAnimation>();
        Assert.Equal(0, RunToEnd(animator.Build(false))); // no children
        var delays = root.AddComponent<DistanceDelayCalculator>();
        delays.center = root.Transform;
        animator.buildDelayCalculator = delays;
        // This child stays at the centre, so its distance and its delay are 0 and the first step
        // must leave it active.
        var near = new SceneObject("Near");
        near.Transform.SetParent(root.Transform, false);
        var far = new SceneObject("Far");
        far.Transform.SetParent(root.Transform, false);
        far.Transform.LocalPosition = new Vector3(400, 0, 0); // 1.5 s

        var fiber = new Fiber(animator.Build(false), FiberBucket.Manual);
        fiber.Step();
        Assert.True(near.ActiveSelf);
        Assert.False(far.ActiveSelf);
        // 16 frames make 1.6 s, just past the far child's 1.5 s. The clock moves before the step
        // here because the first step was already taken above.
        for (int i = 0; i < 16; i++) { Frames.Step(Frame); fiber.Step(); }
        Assert.True(far.ActiveSelf);
    }
}
