/*
 * Tests the effects that play particle systems or scale a pivot, including one that does both in
 * turn. Templates are written per test, and those with particles share one fragment for a single
 * burst, so an effect's length follows from the duration and lifetime each test adds. The tests
 * look at the state right after the spawn, then step frames past the expected switch from one
 * phase to the next.
 */
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class ParticlePlayerTests : CatalogueTest
{
    /// <summary>
    /// Spliced into the templates as JSON fields without a closing comma, so the template has to
    /// add one before its next field. With looping and steady emission off, the one burst at time 0
    /// is all that is emitted.
    /// </summary>
    const string Burst = """ "PlayOnAwake": false, "Looping": false, "EmissionRate": 0, "Bursts": [ { "time": 0, "count": 5 } ] """;

    [Fact]
    public void The_particle_duration_is_the_longest_delay_plus_duration_plus_lifetime_of_any_system_below()
    {
        Effect("Sparks", $$"""
            { "components": [ { "type": "AnimatingParticleEffect", "fields": { "particles": { "ref": "" } } },
                              { "type": "ParticleSystem", "fields": { {{Burst}}, "Duration": 0.2, "StartLifetime": { "min": 0.1, "max": 0.3 } } } ],
              "children": [ { "name": "Late", "active": false, "components": [ { "type": "ParticleSystem", "fields": {
                  {{Burst}}, "StartDelay": 0.25, "Duration": 0.5, "StartLifetime": 0.25 } } ] } ] }
            """);
        var effect = Spawn<AnimatingParticleEffect>("Sparks");

        // The root gives 0.2 + 0.3 = 0.5 s, taking the maximum of its lifetime range. Late gives
        // 0.25 + 0.5 + 0.25 = 1 s and counts although its object is inactive.
        Assert.Equal(1f, ParticleEffect.ParticleDuration(effect.Particles!), 4);
        Assert.True(effect.Particles!.IsPlaying);
        Assert.InRange(FramesUntilBack(effect, 0.05f), 20, 21);
    }

    [Fact]
    public void A_coloured_burst_takes_its_colours_material_one_frame_later_and_keeps_its_own_for_other_colours()
    {
        Effect("Colored", $$"""
            { "components": [ { "type": "ColoredParticleEffect", "fields": { "particles": { "ref": "" },
                  "colorMaterials": [ { "color": "Red", "material": { "asset": "Effects/Materials/Red" } } ] } },
              { "type": "ParticleSystem", "fields": { {{Burst}}, "Duration": 0.1, "StartLifetime": 0.1 } },
              { "type": "ParticleSystemRenderer", "fields": { "SharedMaterial": { "asset": "Effects/Materials/Blue" } } } ] }
            """);
        var red = Spawn<ColoredParticleEffect>("Colored", Colorable.ColorType.Red);
        var renderer = red.GetComponent<ParticleSystemRenderer>()!;
        // Directly after the spawn the renderer still has its own material and nothing plays; both
        // change in the next frame, so no particle appears in the old colour.
        Assert.Equal("Blue", renderer.SharedMaterial!.Name);
        Assert.False(red.Particles!.IsPlaying);

        Frames.Step(Frame);
        Assert.Equal("Red", renderer.SharedMaterial!.Name);
        Assert.True(red.Particles.IsPlaying);
        // A duration of 0.1 s plus a lifetime of 0.1 s makes 12 frames.
        Assert.InRange(FramesUntilBack(red), 12, 14);

        // The first burst has gone back, so its instance is used again, and its renderer still
        // carries the material of the earlier play.
        var green = Spawn<ColoredParticleEffect>("Colored", Colorable.ColorType.Green);
        Frames.Step(Frame);
        Assert.Equal("Red", renderer.SharedMaterial!.Name); // no entry: what it had stays
        Assert.True(green.Particles!.IsPlaying);
    }

    [Fact]
    public void Scale_and_play_grows_its_pivot_hides_it_and_then_bursts()
    {
        // A tangent of 5 is the slope 1 / 0.2, which makes the curve a straight line. The pivot is
        // inactive in the template, so the effect has to switch it on.
        Effect("Pop", $$"""
            { "components": [ { "type": "ScaleAndPlayParticleEffect", "fields": {
                "scalePivot": { "ref": "Pivot" }, "particles": { "ref": "Burst" },
                "scaleCurve": { "keys": [ { "time": 0, "value": 0, "outTangent": 5 }, { "time": 0.2, "value": 1, "inTangent": 5 } ] } } } ],
              "children": [ { "name": "Pivot", "active": false },
                            { "name": "Burst", "components": [ { "type": "ParticleSystem", "fields": { {{Burst}}, "Duration": 0.1, "StartLifetime": 0.1 } } ] } ] }
            """);
        var pop = Spawn<ScaleAndPlayParticleEffect>("Pop");
        Assert.True(pop.scalePivot!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, pop.scalePivot.LocalScale);

        // Six frames are 0.1 s, half of the curve, so the scale is near 0.5; the wide range allows
        // for a frame more or less.
        Frames.Step(6, Frame);
        Assert.InRange(pop.scalePivot.LocalScale.X, 0.3f, 0.7f);
        Assert.False(pop.particles!.IsPlaying);
        // Fourteen frames, about 0.23 s, lie past the curve's end at 0.2 s. The pivot is hidden at
        // full size, and the burst starts only then.
        Frames.Step(8, Frame);
        Assert.False(pop.scalePivot.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, pop.scalePivot.LocalScale);
        Assert.True(pop.particles.IsPlaying);
    }

    [Fact]
    public void A_scale_pivot_grows_along_its_curve_and_ends_with_it()
    {
        Effect("Grow", """
            { "components": [ { "type": "ScalePivotEffect", "fields": { "scaleTransform": { "ref": "Pivot" },
                "scaleCurve": { "keys": [ { "time": 0, "value": 0, "outTangent": 2.5 }, { "time": 0.4, "value": 1, "inTangent": 2.5 } ] } } } ],
              "children": [ { "name": "Pivot" } ] }
            """);
        var grow = Spawn<ScalePivotEffect>("Grow");

        // The curve ends at 0.4 s, or 24 frames, and the effect has no further wait after it.
        Assert.InRange(FramesUntilBack(grow), 24, 26);
        Assert.Equal(Vector3.One, grow.scaleTransform!.LocalScale);
    }

    [Fact]
    public void A_template_without_its_particles_is_reported()
    {
        Effect("Empty", """{ "components": [ { "type": "ScaleAndPlayParticleEffect", "fields": { "scalePivot": { "ref": "" } } } ] }""");

        var error = Assert.ThrowsAny<Exception>(() => Spawn<ScaleAndPlayParticleEffect>("Empty"));
        // The text of the whole exception is searched, so the message is also found when it sits
        // in an inner exception.
        Assert.Contains("has no \"particles\"", error.ToString());
    }
}
