/*
 * Checks the spring chain that runs from its own object to a second anchor: how it is built, how
 * gravity, springs and outside forces move its particles, and when it is thrown away. Chain only
 * configures a path; the particles appear with BuildPath or on the first call of GetPoints. Step
 * then moves the inner particles while the two ends stay pinned. Stepping with a missing anchor or
 * a changed segment count empties the particle list.
 */
using System.Numerics;
using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Splines;

public sealed class SpringPathTests : EngineTest
{
    static SpringSegmentPath Chain(int segments, Vector2 gravity, float spring = 10f)
    {
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(100f, 0f, 0f);
        var path = new SceneObject("Chain").AddComponent<SpringSegmentPath>();
        path.NumSegments = segments;
        path.Gravity = gravity;
        path.SpringCoefficient = spring;
        path.OtherAnchor = anchor.Transform;
        return path;
    }

    [Fact]
    public void A_chain_of_ten_segments_has_eleven_particles_pinned_at_both_ends_and_the_middle_sags_by_a_ninth_of_gravity_each()
    {
        // A spring coefficient of 0 leaves gravity as the only pull, so each inner particle's
        // speed can be worked out exactly.
        var path = Chain(10, new Vector2(0f, -90f), spring: 0f);
        int built = 0;
        path.OnPathBuilt += () => built++;
        // Asking for the points builds the path, and the handler must be attached before that to
        // count it.
        Assert.Equal(11, path.GetPoints().Count());
        Assert.Equal(1, built);
        Assert.Equal(10f, path.SegmentLength, 4);

        // A long frame counts as 0.016 s; the share of gravity is 90 / 9 per second, then damped by 10 %.
        path.Step(1f);
        var particles = path.Particles;
        Assert.Equal((Vector2.Zero, Vector2.Zero), (particles[0].pos, particles[0].vel));
        Assert.Equal((new Vector2(100f, 0f), Vector2.Zero), (particles[10].pos, particles[10].vel));
        for (int i = 1; i < 10; i++)
        {
            // Nine inner particles share the 90, so each gets 10: 10 x 0.016 x 0.9 = 0.144
            // downwards.
            Assert.Equal(-10f * 0.016f * 0.9f, particles[i].vel.Y, 5);
            Assert.True(particles[i].pos.Y < 0f);
        }
    }

    [Fact]
    public void Springs_pull_a_stretched_chain_together_and_a_chain_of_one_segment_stays_finite()
    {
        var path = Chain(4, new Vector2(0f, -200f));
        path.BuildPath();
        path.Particles[2].pos += new Vector2(0f, 30f);
        for (int i = 0; i < 120; i++)
        {
            path.Step(1f / 60f);
        }
        Assert.True(path.Particles[2].pos.Y < 30f);

        // One segment has two pinned ends and no inner particle, so dividing gravity among the
        // inner ones would divide by zero.
        var single = Chain(1, new Vector2(0f, -200f));
        single.BuildPath();
        single.Step(1f / 60f);
        Assert.All(single.GetPoints(), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
    }

    [Fact]
    public void A_force_pushes_particles_away_less_the_further_they_are_and_leaves_those_within_one_unit()
    {
        var path = Chain(10, Vector2.Zero);
        path.BuildPath();
        // Particles stand 10 apart. Number 5, at 50, is only 0.5 away and is skipped; number 6, at
        // 60, is 9.5 away and gets 100 / 9.5, about 10.53.
        path.AddForce(new Vector2(50.5f, 0f), 100f);
        var particles = path.Particles;
        Assert.Equal(Vector2.Zero, particles[5].vel);
        Assert.True(particles[6].vel.X > 0f && particles[4].vel.X < 0f);
        Assert.True(particles[6].vel.X > particles[8].vel.X);
        Assert.Equal(100f / 9.5f, particles[6].vel.X, 4);
    }

    [Fact]
    public void A_chain_without_its_far_anchor_or_with_a_changed_segment_count_drops_its_particles()
    {
        var path = Chain(3, Vector2.Zero);
        path.BuildPath();
        path.NumSegments = 5;
        path.Step(0.01f);
        Assert.Empty(path.Particles);
        // Built again with five segments, so that the second check starts from a chain that has
        // particles to lose.
        path.BuildPath();
        path.OtherAnchor = null;
        path.Step(0.01f);
        Assert.Empty(path.Particles);
    }
}
