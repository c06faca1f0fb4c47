/*
 * Checks the rocket effect and the dual effect that fires two of them. The constructor registers
 * the "Rocket" template, and each test then spawns it, steps frames by hand and reads the state of
 * its transforms and scene objects. Frames are sixtieths of a second, so 0.5 s of flight is 30
 * steps, and the first step after a spawn only sets things up. The dual test registers a second
 * template whose fields name "Rocket", so it depends on the constructor's registration.
 */
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class RocketEffectTests : CatalogueTest
{
    public RocketEffectTests()
    {
        // Two rockets back to back; the flight is linear over 0.5 s, the squash over 0.25 s.
        Effect("Rocket", """
            { "components": [ { "type": "RocketEffect", "fields": {
                "rockets": [ { "ref": "Pivot/Left" }, { "ref": "Pivot/Right" } ],
                "pivotsToHideWhenComplete": [ { "ref": "Pivot" } ],
                "squashTransform": { "ref": "Squash" }, "pivotsToHideWhenSquashing": [ { "ref": "Body" } ],
                "squashAmount": [2, 0.5],
                "squashCurve": { "keys": [ { "time": 0, "value": 0, "outTangent": 4 }, { "time": 0.25, "value": 1, "inTangent": 4 } ] },
                "distance": 800, "duration": 0.5, "waitTimeBeforeTermination": 0.2,
                "rotationPivot": { "ref": "Pivot" }, "counterRotationPivot": { "ref": "Pivot/Label" } } } ],
              "children": [
                { "name": "Pivot", "active": false, "children": [
                    { "name": "Left", "rotation": [0, 0, 180] }, { "name": "Right" }, { "name": "Label" } ] },
                { "name": "Squash", "active": false },
                { "name": "Body" } ] }
            """);
    }

    [Theory]
    [InlineData(Rotatable.DirectionType.Up, 90f)]
    [InlineData(Rotatable.DirectionType.Down, 90f)]
    [InlineData(Rotatable.DirectionType.Left, 0f)]
    [InlineData(Rotatable.DirectionType.Right, 0f)]
    public void A_vertical_line_turns_the_rockets_by_90_degrees_and_the_counter_pivot_back(Rotatable.DirectionType direction, float turn)
    {
        // Only the axis of the direction matters: Up and Down both give 90 degrees, Left and Right
        // both give 0.
        var rocket = Spawn<RocketEffect>("Rocket", direction);
        Frames.Step(Frame);

        Assert.Equal(turn, AngleZ(rocket.rotationPivot!), 3);
        // Label is a child of Pivot, so its own -90 degrees cancels the 90 of its parent and it
        // keeps its heading while the rockets turn.
        Assert.Equal(-turn, AngleZ(rocket.counterRotationPivot!), 3);
        // The template has Pivot inactive, so the effect itself must have switched it on.
        Assert.True(rocket.rotationPivot!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rockets_fly_apart_along_their_own_axes_while_the_squash_runs_then_the_effect_waits_and_ends()
    {
        var rocket = Spawn<RocketEffect>("Rocket", Rotatable.DirectionType.Left);
        var (left, right) = (rocket.rockets[0], rocket.rockets[1]);
        var squash = rocket.squashTransform!;
        var body = rocket.pivotsToHideWhenSquashing[0];
        Frames.Step(Frame); // the first frame only waits
        Assert.True(squash.SceneObject.ActiveSelf);
        Assert.False(body.ActiveSelf);

        Frames.Step(15, Frame); // a quarter of a second: halfway
        // Both rockets move along their own X axis. Left is turned by 180 degrees in the template,
        // so 800 * 0.25 / 0.5 gives -400 for it and 400 for Right.
        Assert.Equal(-400f, left.LocalPosition.X, 0);
        Assert.Equal(400f, right.LocalPosition.X, 0);
        Assert.Equal(0f, right.LocalPosition.Y, 3);
        // One step beyond the 0.25 s of the squash curve, because the end of the squash is only
        // acted on once the curve has run out.
        Frames.Step(Frame);
        Assert.False(squash.SceneObject.ActiveSelf); // squash over: it hides and gives the body back
        Assert.Equal(new Vector3(2f, 0.5f, 1f), squash.LocalScale);
        Assert.True(body.ActiveSelf);

        // 16 of the 30 flight frames are used up by now, which leaves 14, and the wait of 0.2 s
        // adds 12. The upper bound allows two frames for the changes of phase.
        int frames = FramesUntilBack(rocket);
        Assert.Equal(800f, right.LocalPosition.X, 0);
        Assert.False(rocket.rotationPivot!.SceneObject.ActiveSelf);
        Assert.InRange(frames, 14 + 12, 14 + 14); // the rest of the flight, then 0.2 s
    }

    [Fact]
    public void A_rocket_cut_short_during_its_squash_still_hides_the_squash_and_shows_the_body()
    {
        var rocket = Spawn<RocketEffect>("Rocket");
        // Three frames lie well inside the 15 of the squash, so the body is still hidden when the
        // effect is cut short.
        Frames.Step(3, Frame);
        Assert.False(rocket.pivotsToHideWhenSquashing[0].ActiveSelf);

        rocket.Terminate();

        Assert.True(IsBack(rocket));
        Assert.False(rocket.squashTransform!.SceneObject.ActiveSelf);
        Assert.True(rocket.pivotsToHideWhenSquashing[0].ActiveSelf);
    }

    [Fact]
    public void A_direction_of_the_attackers_kind_is_refused()
    {
        // Spawn does not throw on the wrong enum type: the refusal is read from the collected
        // errors after one step.
        Spawn<RocketEffect>("Rocket", Attacker.DirectionType.Up);
        Frames.Step(Frame);

        Assert.Contains(Errors, e => e.Contains("must be a Match3.Logic.Rotatable+DirectionType"));
    }

    [Fact]
    public void A_dual_rocket_fires_its_two_rockets_with_their_directions_one_after_the_other_at_its_own_scale()
    {
        Effect("Dual", """
            { "components": [ { "type": "DelayedDualRocketEffect", "fields": {
                "firstEffect": "Rocket", "secondEffect": "Rocket", "delayBetween": 0.1, "firstDirection": "Up", "secondDirection": "Left" } } ] }
            """);
        var spawned = new List<SpawnedEffect>();
        // The hook must be set before the spawn, and its name filter keeps just the rockets in the
        // list, in firing order.
        Pool.EffectSpawned = (name, effect) => { if (name == "Rocket") spawned.Add(effect); };
        var dual = Spawn<DelayedDualRocketEffect>("Dual");
        // Set before the first step, because the first rocket is spawned in that step and takes
        // over this scale.
        dual.Transform.LocalScale = new Vector3(0.5f);

        Frames.Step(Frame);
        var first = Assert.Single(spawned);
        Assert.Equal(new Vector3(0.5f), first.Transform.LocalScale);
        Frames.Step(Frame);
        Assert.Equal(90f, AngleZ(((RocketEffect)first).rotationPivot!), 3);

        // The delay of 0.1 s is 6 frames. Six steps after the first rocket there is still one, and
        // two steps later the second has been fired.
        Frames.Step(5, Frame);
        Assert.Single(spawned);
        Frames.Step(2, Frame);
        Assert.Equal(2, spawned.Count);
        // The dual effect goes back as soon as it has fired the second rocket and does not wait
        // for either flight.
        Assert.True(IsBack(dual));
        // A rocket turns its pivot in a step of its own, so the second needs one more frame before
        // its angle can be read.
        Frames.Step(Frame);
        Assert.Equal(0f, AngleZ(((RocketEffect)spawned[1]).rotationPivot!), 3);
    }
}
