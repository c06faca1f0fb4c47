/*
 * Checks the bounce, scale pulse, step rotator and rotation components by their transforms after
 * frames of fixed length. Place creates an object with its position and scale already set and then
 * adds the component, so an animation starts from those values. Frames.Step moves time on for the
 * animations in the scene together, and Heights records a bounce frame by frame. Floats are mostly
 * compared to four decimals, and rotations through AssertRotation.
 */
using System.Numerics;
using Engine;
using VornikModules.AnimationComponents;

namespace Game.Tests.Ui.Animation;

public sealed class AnimationComponentTests : EngineTest
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to exactly one second without rounding
    /// drift.
    /// </summary>
    const float Quarter = 0.25f;

    static T Place<T>(Vector3 position) where T : Behaviour, new() => Place<T>(position, Vector3.One);

    static T Place<T>(Vector3 position, Vector3 scale) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        // Set before AddComponent, so that the component finds its resting position and scale when
        // it starts.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent<T>();
    }

    /// <summary>The object's height above its start after each of <paramref name="frames"/> quarter-second frames.</summary>
    List<float> Heights(BounceAnimation bounce, int frames, float startY)
    {
        var heights = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Frames.Step(Quarter);
            heights.Add(bounce.Transform.LocalPosition.Y - startY);
        }
        return heights;
    }

    [Fact]
    public void A_bounce_that_is_not_endless_makes_two_one_second_bounces_of_height_one_then_rests()
    {
        var bounce = Place<BounceAnimation>(new Vector3(3, 4, 0));
        bounce.endless = false;

        // Twelve frames are three seconds. The first still shows the ground, the peaks fall on
        // frames 3 and 7, and from frame 8 on the object rests.
        var heights = Heights(bounce, 12, 4f);

        // The frame that uses up the last bounce already shows the object at rest.
        float[] expected = [0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heights[i], 4);
        Assert.Equal(new Vector3(3, 4, 0), bounce.Transform.LocalPosition);
        Assert.Equal(0f, bounce.bouncesLeft);
    }

    [Fact]
    public void A_bounce_is_endless_by_default()
    {
        var bounce = Place<BounceAnimation>(Vector3.Zero);

        var heights = Heights(bounce, 40, 0f);

        // The second to last of 40 heights has index 38, two frames into a four-frame bounce and
        // so at the peak, long after two bounces would have ended.
        Assert.Equal(1f, heights[^2], 4);
        // A count below zero marks a bounce without end; a finished one stops at exactly 0.
        Assert.True(bounce.bouncesLeft < 0f);
    }

    [Fact]
    public void A_bounce_with_frequency_zero_never_moves_and_a_delay_holds_it_for_that_long()
    {
        var still = Place<BounceAnimation>(new Vector3(1, 1, 0));
        still.frequency = 0f;
        var late = Place<BounceAnimation>(Vector3.Zero);
        late.delay = 0.5f;

        // These frames move time for the still object too, so its unchanged position is checked
        // after the same five frames.
        var heights = Heights(late, 5, 0f);

        Assert.Equal(new Vector3(1, 1, 0), still.Transform.LocalPosition);
        // Two frames of waiting, then the first bounce from the ground.
        Assert.Equal([0f, 0f, 0f, 0.5f, 1f], heights.Select(h => MathF.Round(h, 4)));
    }

    [Fact]
    public void Bounces_follow_the_local_rotation_and_per_position_phases_put_objects_out_of_step()
    {
        // Turned by 90 degrees about z, local up lies along the x axis, so the height of 0.5 after
        // two frames shows in X. Only its size is checked, not its direction.
        var turned = Place<BounceAnimation>(Vector3.Zero);
        turned.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 0, 90));
        var a = Place<BounceAnimation>(new Vector3(0, 0, 0));
        var b = Place<BounceAnimation>(new Vector3(1, 0, 0));
        a.phasePerPos = b.phasePerPos = true;

        Frames.Step(Quarter);
        Frames.Step(Quarter);

        Assert.Equal(0f, turned.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, MathF.Abs(turned.Transform.LocalPosition.X), 4);
        // The two differ only in their x position, so different heights must come from the phase.
        Assert.True(MathF.Abs(a.Transform.LocalPosition.Y - b.Transform.LocalPosition.Y) > 0.01f);
    }

    [Fact]
    public void The_scale_pulse_swings_x_and_y_from_one_to_one_point_two_once_a_second_and_leaves_z()
    {
        var pulse = Place<ScalePulsator>(Vector3.Zero, new Vector3(2, 2, 0.987f));

        var factors = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Frames.Step(Quarter);
            // Dividing by the resting scale of 2 gives the bare factor, and shows that the pulse
            // multiplies the original scale instead of replacing it.
            factors.Add(pulse.Transform.LocalScale.X / 2f);
            Assert.Equal(pulse.Transform.LocalScale.X, pulse.Transform.LocalScale.Y);
            Assert.Equal(0.987f, pulse.Transform.LocalScale.Z);
        }

        // The pulse starts midway at 1.1, peaks one frame later and is back at 1.1 after four
        // frames, one second.
        float[] expected = [1.1f, 1.2f, 1.1f, 1f, 1.1f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], factors[i], 4);
    }

    [Fact]
    public void Disabling_the_scale_pulse_restores_the_scale_exactly_and_enabling_takes_the_new_one()
    {
        var resting = new Vector3(0.3f, 0.7f, 0.987f);
        var pulse = Place<ScalePulsator>(Vector3.Zero, resting);
        // Three tenths of a second leave the pulse in mid-swing, so disabling has something to
        // restore.
        Frames.Step(3, 0.1f);

        pulse.Enabled = false;
        Assert.Equal(resting, pulse.Transform.LocalScale);

        pulse.Transform.LocalScale = Vector3.One;
        pulse.Enabled = true;
        // The scale set while the pulse was off becomes the one it swings around.
        Assert.Equal(Vector3.One, pulse.originalScale);
    }

    /// <summary>
    /// Both rows turn 45 degrees a frame. Four steps are 90 degrees each, and the angle goes to the
    /// nearest step with halves to the even one: 45 is 0.5 steps and gives 0, 135 is 1.5 and gives
    /// 180, 225 is 2.5 and gives 180 again.
    /// </summary>
    [Theory]
    [InlineData(4, new float[] { 0, 90, 180, 180, 180, 270 })]
    [InlineData(0, new float[] { 45, 90, 135, 180, 225, 270 })]
    public void The_step_rotator_jumps_in_whole_steps_or_turns_smoothly_without_steps(int steps, float[] expected)
    {
        var rotator = Place<StepRotator>(Vector3.Zero);
        rotator.steps = steps;

        foreach (float z in expected)
        {
            Frames.Step(Quarter);
            AssertRotation(new Vector3(0, 0, z), rotator.Transform.LocalRotation);
        }
    }

    [Fact]
    public void The_rotation_turns_thirty_degrees_a_second_about_z_by_default()
    {
        var rotation = Place<RotationAnimation>(Vector3.Zero);

        Frames.Step(4, Quarter);

        AssertRotation(new Vector3(0, 0, 30), rotation.Transform.Rotation);
    }

    static void AssertRotation(Vector3 expectedDegrees, Quaternion actual)
    {
        var expected = EulerAngles.ToQuaternion(expectedDegrees);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expectedDegrees}, got {actual}");
    }
}
