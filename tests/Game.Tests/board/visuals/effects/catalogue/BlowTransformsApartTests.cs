/*
 * Checks an effect that throws a template's child objects outwards from a centre, in its starting
 * speeds, its fall, its length and its reuse. The constructor writes one "Blow" template, which
 * the tests spawn through the lazily created pool of the base class. Starting velocities can be
 * read right after the spawn, while movement needs stepped frames. The reuse test depends on the
 * first instance having gone back before the second spawn.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class BlowTransformsApartTests : CatalogueTest
{
    public BlowTransformsApartTests()
    {
        Effect("Blow", """
            { "components": [ { "type": "BlowTransformsApart", "fields": {
                "explosionForce": 300, "centerOfExplosion": { "ref": "Centre" }, "duration": 1, "gravity": -600 } } ],
              "children": [
                { "name": "Centre", "position": [0, -10, 0] },
                { "name": "Left", "position": [-40, -10, 0], "rotation": [0, 0, 15] },
                { "name": "Top", "position": [0, 30, 0], "children": [ { "name": "Cap", "position": [0, 10, 0] } ] },
                { "name": "Hidden", "active": false, "position": [10, 0, 0] } ] }
            """);
    }

    [Fact]
    public void Every_active_part_flies_away_from_the_centre_and_falls_while_it_spins()
    {
        var blow = Spawn<BlowTransformsApart>("Blow");

        // Centre is left out as the origin of the blast and Hidden as inactive, while the nested
        // Cap is a part of its own.
        Assert.Equal(["Left", "Top", "Cap"], blow.particles.Select(p => p.transform.SceneObject.Name));
        // Left lies 40 units straight left of the centre at (0, -10), so the force of 300 gives
        // (-300, 0).
        Assert.Equal(new Vector2(-300f, 0f), blow.particles[0].velocity);
        Assert.Equal(new Vector2(0f, 300f), blow.particles[1].velocity);
        Assert.All(blow.particles, p => Assert.InRange(p.rotationSpeed, -60f, 60f));

        // Thirty frames are 0.5 s: 300 * 0.5 is about 150 units sideways and 600 * 0.25 / 2 about
        // 75 down, so the limits of 140 and 60 leave room for stepwise integration.
        Frames.Step(30, Frame);
        var left = blow.particles[0].transform;
        Assert.True(left.LocalPosition.X < -40f - 140f);
        Assert.True(left.LocalPosition.Y < -10f - 60f); // gravity pulls it down
        Assert.Equal(new Vector3(10f, 0f, 0f), blow.Transform.Find("Hidden")!.LocalPosition);
    }

    [Fact]
    public void It_ends_after_the_first_frame_whose_time_passes_its_duration()
    {
        var blow = Spawn<BlowTransformsApart>("Blow");
        Assert.Equal(11, FramesUntilBack(blow, 0.1f)); // ten frames make exactly 1 s, which does not pass it
    }

    [Fact]
    public void A_reused_instance_starts_from_the_templates_picture_with_only_its_own_parts()
    {
        var blow = Spawn<BlowTransformsApart>("Blow");
        FramesUntilBack(blow, 0.1f);
        Frames.Step(0f); // the first step moves the parts by the frame time: make it none

        var again = Spawn<BlowTransformsApart>("Blow");

        Assert.Same(blow, again);
        // A list still holding the first flight's parts would count six.
        Assert.Equal(3, again.particles.Count);
        var left = again.Transform.Find("Left")!;
        Assert.Equal(new Vector3(-40f, -10f, 0f), left.LocalPosition);
        Assert.Equal(new Vector2(-300f, 0f), again.particles[0].velocity);
    }
}
