/*
 * Checks the shockwave effect: its limit of three waves at a time, its two curves and the depth it
 * gives each wave. The tests spawn waves from one template, step frames of a sixtieth of a second
 * and read the wave's transform and material. The number of running waves is a static count shared
 * by all instances, so each wave that ends, by itself or through Terminate, has to lower it. The
 * template delays each wave by 0.05 s, or 3 frames, which is why the tests step 4 or 5 frames
 * before they look.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class ShockwaveEffectTests : CatalogueTest
{
    public ShockwaveEffectTests()
    {
        // The wave grows over 0.5 s while its strength falls from 1 to 0 over 0.25 s.
        Effect("Shockwave", """
            { "components": [ { "type": "ShockwaveEffect", "fields": {
                "scaleTransform": { "ref": "Wave" }, "delay": 0.05, "shockwaveRenderer": { "ref": "Wave" },
                "scaleCurve": { "keys": [ { "time": 0, "value": 0, "outTangent": 2 }, { "time": 0.5, "value": 1, "inTangent": 2 } ] },
                "strengthCurve": { "keys": [ { "time": 0, "value": 1, "outTangent": -4 }, { "time": 0.25, "value": 0, "inTangent": -4 } ] } } } ],
              "children": [ { "name": "Wave", "position": [0, 0, 1], "components": [
                  { "type": "MeshRenderer", "fields": { "SharedMaterial": { "asset": "Effects/Materials/Red" } } } ] } ] }
            """);
    }

    [Fact]
    public void At_most_three_waves_show_and_a_fourth_ends_in_its_first_step_until_one_has_ended()
    {
        var waves = new List<ShockwaveEffect>();
        for (int i = 0; i < 3; i++) waves.Add(Spawn<ShockwaveEffect>("Shockwave"));
        Frames.Step(5, Frame);
        Assert.All(waves, w => Assert.True(w.scaleTransform!.SceneObject.ActiveSelf));

        // No frame is stepped between this spawn and the check, so the refused wave goes back
        // within Spawn and is never counted: the count stays at 3.
        var fourth = Spawn<ShockwaveEffect>("Shockwave");
        Assert.True(IsBack(fourth));
        Assert.False(fourth.scaleTransform!.SceneObject.ActiveSelf);
        Assert.Equal(3, ShockwaveEffect.RunningCount);

        waves[0].Terminate(); // the count goes down however a wave ends
        Assert.Equal(2, ShockwaveEffect.RunningCount);
        // Takes the place that the terminated wave gave up, so after its delay it shows like the
        // first three.
        var next = Spawn<ShockwaveEffect>("Shockwave");
        Frames.Step(4, Frame);
        Assert.False(IsBack(next));
        Assert.True(next.scaleTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_wave_grows_while_its_strength_follows_its_curve_and_hides_at_the_end()
    {
        var wave = Spawn<ShockwaveEffect>("Shockwave");
        var material = wave.shockwaveRenderer!.Material!;
        // The renderer no longer uses the loaded asset once Material has been read, so the
        // strength is written to a material of its own and not to the shared one.
        Assert.NotSame(wave.shockwaveRenderer.SharedMaterial, Resources.Load<Material>("Effects/Materials/Red"));
        Frames.Step(4, Frame);
        Assert.InRange(material.GetFloat("Strength"), 0.9f, 1f); // the wave has just begun

        // About 0.25 s into the wave the strength curve has run out at 0, while the scale curve of
        // 0.5 s is halfway, near 0.5.
        Frames.Step(15, Frame);
        Assert.Equal(0f, material.GetFloat("Strength"), 2);
        Assert.InRange(wave.scaleTransform!.LocalScale.X, 0.4f, 0.6f);

        int rest = FramesUntilBack(wave);
        // About 15 of the 30 growth frames remain, with a little room for the delay and the last
        // step.
        Assert.InRange(rest, 14, 17);
        Assert.Equal(Vector3.One, wave.scaleTransform.LocalScale);
        Assert.False(wave.scaleTransform.SceneObject.ActiveSelf);
        Assert.Equal(0, ShockwaveEffect.RunningCount);
    }

    [Fact]
    public void Each_use_sets_the_waves_depth_from_where_the_template_put_it_behind_the_waves_already_running()
    {
        var first = Spawn<ShockwaveEffect>("Shockwave");
        Frames.Step(4, Frame);
        // The 1 is the template's own z, which the effect adds to the depth it works out, giving
        // -8.95 here.
        Assert.Equal(-10f + 1f + 0.05f, first.scaleTransform!.Position.Z, 4);
        FramesUntilBack(first);

        for (int use = 0; use < 3; use++)
        {
            var again = Spawn<ShockwaveEffect>("Shockwave");
            // The pool hands out the same instance each time. If a use started from the depth left
            // by the last one, z would drift further with each round.
            Assert.Same(first, again);
            Frames.Step(4, Frame);
            Assert.Equal(-10f + 1f + 0.05f, again.scaleTransform!.Position.Z, 4);
            FramesUntilBack(again);
        }

        var running = Spawn<ShockwaveEffect>("Shockwave");
        var second = Spawn<ShockwaveEffect>("Shockwave");
        Frames.Step(4, Frame);
        // With one wave already running the sum is -9.0, which is 0.05 below the first wave's
        // -8.95, so the two do not share a depth.
        Assert.Equal(-10.1f + 1f + 0.1f, second.scaleTransform!.Position.Z, 4);
        Assert.NotSame(running, second);
    }
}
