/*
 * Drives the gravitation particle system with two bare worlds and no board: cells with directions
 * go into the logic world, and stepping the visual world builds the paths and moves the emitters.
 * Cells adds cells and updates the logic, Step and StepUntil advance time in frames of 0.01 s, and
 * the tests then read the links, spawn points and particle instances. Cells lie 100 units apart,
 * so cell (0, 3) is at height 300. Paths appear on the second visual frame after cells were added,
 * which is why most tests begin with Step(2).
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Gravitation;

public sealed class GravitationParticleTests : EngineTest
{
    const float Frame = 0.01f;
    const Match3.Logic.Gravitation.GravitationDirection Down = Match3.Logic.Gravitation.GravitationDirection.Down;
    const Match3.Logic.Gravitation.GravitationDirection Up = Match3.Logic.Gravitation.GravitationDirection.Up;
    const Match3.Logic.Gravitation.GravitationDirection Left = Match3.Logic.Gravitation.GravitationDirection.Left;
    const Match3.Logic.Gravitation.GravitationDirection Right = Match3.Logic.Gravitation.GravitationDirection.Right;

    readonly World logic = new();
    readonly World visual = new();
    readonly VisualGravitationParticleSystem particles;

    /// <summary>
    /// The emitter template does not play on awake, so emission seen in a test comes from the
    /// particle system under test. The template is set before the system joins the two worlds.
    /// </summary>
    public GravitationParticleTests()
    {
        logic.AddSystem(new CellLookupSystem());
        var emitter = new SceneObject("Emitter");
        emitter.AddComponent<ParticleSystem>().PlayOnAwake = false;
        particles = new SceneObject("Gravitation particles").AddComponent<VisualGravitationParticleSystem>();
        particles.ParticlesPrefab = emitter;
        particles.AddToLogic(logic);
        particles.AddToVisual(visual);
    }

    /// <summary>
    /// A null direction makes a plain cell without a Gravitation component, used as the end of a
    /// path. Several calls add up, and each ends with a logic update of zero seconds, so the cells
    /// are processed without time passing.
    /// </summary>
    void Cells(params (int X, int Y, Match3.Logic.Gravitation.GravitationDirection? Direction)[] cells)
    {
        foreach (var (x, y, direction) in cells)
        {
            var cell = logic.CreateEntity();
            cell.AddComponent<Match3.Logic.BoardPosition>().Position = new Point(x, y);
            cell.AddComponent<Cell>();
            if (direction != null)
            {
                cell.AddComponent<Match3.Logic.Gravitation>().Direction = direction.Value;
            }
        }
        logic.Update(0f);
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            visual.Update(Frame);
        }
    }

    /// <summary>Frames until the condition holds, at most a minute of them.</summary>
    int StepUntil(Func<bool> condition)
    {
        // Steps before it asks, so a condition that already holds still costs one frame and the
        // smallest result is 1. The count times Frame gives the elapsed seconds.
        for (int frame = 1; frame <= 6000; frame++)
        {
            Step();
            if (condition())
            {
                return frame;
            }
        }
        throw new Xunit.Sdk.XunitException("the condition never held");
    }

    static bool Emitting(ParticleInstance instance) => instance.Emitter.GetComponent<ParticleSystem>()!.IsEmitting;

    [Fact]
    public void One_emitter_runs_down_a_column_and_the_next_wave_starts_five_seconds_after_it_went_idle()
    {
        Cells((0, 3, Down), (0, 2, Down), (0, 1, Down), (0, 0, null));
        Step(2);
        var instance = Assert.Single(particles.ParticleInstances);
        Assert.Equal(new Point(0, 3), instance.SpawnPoint.position);
        Assert.Same(particles, VisualGravitationParticleSystem.Instance);

        int untilWave = StepUntil(() => instance.Running);
        Assert.InRange(untilWave * Frame, 4.99f, 5.02f);
        Assert.True(Emitting(instance));
        Assert.Equal(new Vector3(0f, 300f, 0f), instance.Position);

        // The wave waits 0.1 s, then travels 300 units at 800 units a second, one frame more at each of its three cells.
        int travel = StepUntil(() => !instance.Running);
        Assert.InRange(travel * Frame, 0.1f + 0.375f, 0.1f + 0.375f + 0.04f);
        Assert.False(Emitting(instance));

        int nextWave = StepUntil(() => instance.Running);
        Assert.InRange(nextWave * Frame, 5f - 0.02f, 5f + 0.03f);
    }

    [Fact]
    public void An_emitter_on_its_way_is_found_near_it_and_not_elsewhere()
    {
        Cells((0, 3, Down), (0, 2, Down), (0, 1, Down), (0, 0, null));
        Step(2);
        var instance = particles.ParticleInstances[0];
        // Waits out the start delay as well, so the ten frames that follow are all travel: 0.1 s
        // at 800 units a second, about 80 units down the column. The search radius is 10, so an
        // offset of 5 hits and one of 50 misses.
        StepUntil(() => instance.Running && instance.delay <= 0f);
        Step(10);

        Assert.Same(instance, particles.FindEffectInstance(instance.Emitter.Transform.Position + new Vector3(5f, 0f, 0f), 10f));
        Assert.Null(particles.FindEffectInstance(instance.Emitter.Transform.Position + new Vector3(50f, 0f, 0f), 10f));
    }

    [Fact]
    public void Emitters_stop_at_turns_and_set_off_together_staggered_by_their_distance_along_the_new_direction()
    {
        // Two paths that both turn right: one goes two cells down from (0, 3) to its turn at (0,
        // 1), the other one cell down from (2, 2) to its turn at (2, 1).
        Cells((0, 3, Down), (0, 2, Down), (0, 1, Right), (1, 1, null), (2, 2, Down), (2, 1, Right), (3, 1, null));
        Step(2);
        var (near, far) = (particles.ParticleInstances.Single(i => i.SpawnPoint.position == new Point(0, 3)),
            particles.ParticleInstances.Single(i => i.SpawnPoint.position == new Point(2, 2)));

        // The shorter path reaches its turn first; it waits there, not emitting, while the other is still on its way.
        StepUntil(() => far.Paused);
        Assert.False(near.Paused || Emitting(far));
        Step(5);
        Assert.True(far.Paused && !near.Paused);

        // The frame the other arrives, both set off again, the one farther along the new direction later.
        StepUntil(() => !far.Paused);
        Assert.False(near.Paused);
        Assert.Equal(new Point(0, 1), near.CurrentLink.position);
        Assert.Equal(0.01f, near.delay, 3);
        // The two turns are 200 units apart along the new direction, which at 800 units a second
        // is 0.25 s on top of the 0.01 s that the first emitter waits.
        Assert.Equal(200f / 800f + 0.01f, far.delay, 3);

        StepUntil(() => !near.Running && !far.Running);
        // A finished emitter is back at its spawn point, ready for the next wave.
        Assert.Equal(new Vector3(0f, 300f, 0f), near.Position);
    }

    [Fact]
    public void With_separate_waves_the_link_after_a_turn_starts_a_path_of_its_own()
    {
        particles.SeperateWavesByDirection = true;
        Cells((0, 2, Down), (0, 1, Right), (1, 1, Right), (2, 1, null));
        Step(2);

        // The link at (0, 1) changes direction from down to right and so becomes a spawn point;
        // (1, 1) goes on to the right and does not. Sorting by Y keeps the check independent of
        // the order in which spawn points are stored.
        Assert.Equal(new[] { new Point(0, 1), new Point(0, 2) }, particles.SpawnPoints.Select(l => l.position).OrderBy(p => p.Y));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_cell_without_its_straight_neighbour_falls_back_to_the_first_existing_diagonal(bool bothDiagonals, int expectedX)
    {
        // The straight neighbour (0, 0) is left out on purpose. With both diagonals present the
        // link goes to x = 1, so that side is tried first, and x = -1 is taken only when it is
        // missing.
        Cells((0, 1, Down), (-1, 0, null));
        if (bothDiagonals)
        {
            Cells((1, 0, null));
        }
        Step(2);

        Assert.Equal(new Point(expectedX, 0), particles.FindLink(new Point(0, 1))!.destination);
    }

    [Fact]
    public void Cells_added_in_one_frame_rebuild_once_two_frames_later()
    {
        Cells((0, 2, Down), (0, 1, Down), (0, 0, null));
        Step();
        Assert.Empty(particles.ParticleInstances);
        Step();
        var first = Assert.Single(particles.ParticleInstances);

        Cells((1, 2, Down), (1, 1, Down), (1, 0, null));
        Step();
        Assert.Same(first, Assert.Single(particles.ParticleInstances));
        Step();
        Assert.Equal(2, particles.ParticleInstances.Count);
        // A rebuild replaces the instances of unchanged columns too, so a reference held across it
        // is stale.
        Assert.DoesNotContain(first, particles.ParticleInstances);
    }

    [Fact]
    public void A_path_that_closes_into_a_loop_ends_before_its_first_repeat_and_waves_go_on()
    {
        // The path runs (0, 2), (0, 1), (1, 1), (1, 0), (0, 0) and would then return to (0, 1).
        // The link at (0, 0) is therefore cut and has no destination.
        Cells((0, 2, Down), (0, 1, Right), (1, 1, Down), (1, 0, Left), (0, 0, Up));
        Step(2);
        var instance = Assert.Single(particles.ParticleInstances);
        Assert.False(particles.FindLink(new Point(0, 0))!.hasDestination);

        StepUntil(() => instance.Running);
        StepUntil(() => !instance.Running);
        // Seeing a second start proves that the wave ended and the wait began again; a path that
        // never ended would make StepUntil throw.
        StepUntil(() => instance.Running);
    }

    [Fact]
    public void In_the_editor_nothing_is_built_and_the_instance_goes_with_the_visual_world()
    {
        // Set before the cells are added, and stepped one frame longer than a build needs, so an
        // empty list means that nothing was built.
        particles.EditorMode = true;
        Cells((0, 1, Down), (0, 0, null));
        Step(3);
        Assert.Empty(particles.ParticleInstances);

        visual.Destroy();
        Assert.Null(VisualGravitationParticleSystem.Instance);
    }
}
