/*
 * Plays small boards of lanterns and checks how their drawn objects link chains, rattle, shatter
 * and explode. The constructor runs before each test: it prepares the blocker database in the
 * test's user folder and creates an effect pool whose callback records spawned effects, so a test
 * can assert on them by name. A test then builds a board, reaches the drawn lanterns by cell
 * through VisualAt, and steps frames so that the visuals follow the logic before it asserts.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.BlockerMeshes.BlockerBoards;

namespace Game.Tests.Board.Visuals.BlockerMeshes;

public sealed class ChainedBlockerTests : EngineTest
{
    readonly ECS.EntityPrefabDatabase database;
    readonly List<(string Name, SpawnedEffect Effect)> spawned = new();

    public ChainedBlockerTests()
    {
        database = BlockerBoards.Use(Path.Combine(UserFolder, "Resources"));
        EffectPool.CreateInstance(false).EffectSpawned = (name, effect) => spawned.Add((name, effect));
    }

    static VisualContiguousBlocker VisualAt(BoardHarness board, int x, int y) =>
        DrawnObjectOf(board.LogicPieceAt(Lantern, x, y)).GetComponent<VisualContiguousBlocker>()!;

    [Fact]
    public void A_linked_lantern_hangs_its_chain_to_the_next_lanterns_chain_point_and_the_last_shows_none()
    {
        using var board = VisualBoards.Shipped(database).Cells(3, 1).Add(Lantern, 0, 0).Add(Lantern, 1, 0).Add(Lantern, 2, 0).Play();
        Frames.Step(2, VisualBoards.Frame);

        var chained = new[] { VisualAt(board, 0, 0), VisualAt(board, 1, 0), VisualAt(board, 2, 0) };
        // Three lanterns in a chain make two links, so exactly one lantern must keep its chain
        // object inactive.
        var withChain = chained.Where(v => v.springChain!.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, withChain.Count);
        foreach (var visual in withChain)
        {
            var linked = visual.Component!.Link!;
            // Link names the next logic piece, so its visual is found by comparing components;
            // Single also proves the link stays within these three lanterns.
            var other = chained.Single(v => v.Component == linked);
            Assert.Same(other.chainPivot, visual.springChain!.OtherAnchor);
            // A chain of n segments has n + 1 particles, because both ends count.
            Assert.Equal(visual.springChain.NumSegments + 1, visual.springChain.Particles.Count);
        }
        Assert.Null(chained.Single(v => !v.springChain!.SceneObject.ActiveSelf).Component!.Link);
    }

    [Fact]
    public void The_first_hit_that_breaks_a_lantern_shatters_it_and_every_hit_rattles_its_chain()
    {
        using var board = VisualBoards.Shipped(database).Cells(2, 1).Add(Lantern, 0, 0).Add(Lantern, 1, 0).Play();
        Frames.Step(2, VisualBoards.Frame);
        // Either lantern may hold the link, so the test looks for it instead of assuming a
        // direction.
        var visual = new[] { VisualAt(board, 0, 0), VisualAt(board, 1, 0) }.Single(v => v.Component!.Link != null);
        var chain = visual.springChain!;
        Frames.Step(60, VisualBoards.Frame); // the chain settles

        for (int hit = 0; hit < 3; hit++)
        {
            // Taken afresh for each hit, since the chain may still swing from the one before;
            // every hit must add more than 100 to the summed speeds within one frame.
            float before = chain.Particles.Sum(p => p.vel.Length());
            visual.Component!.DoHit(new Point(0, 1));
            Frames.Step(VisualBoards.Frame);
            Assert.True(chain.Particles.Sum(p => p.vel.Length()) > before + 100f, $"hit {hit} did not rattle the chain");
            Assert.False(visual.normalSprite!.ActiveSelf);
            Assert.True(visual.brokenSprite!.ActiveSelf);
        }
        // Three hits leave one recorded effect in all, so the later hits on the broken lantern
        // spawn nothing.
        var shatter = Assert.Single(spawned);
        Assert.Equal("LanternShatter", shatter.Name);
        Assert.Equal(visual.Transform.Position.X, shatter.Effect.Transform.Position.X, 3);
    }

    [Fact]
    public void A_cleared_chain_sets_each_lantern_off_at_its_own_scale()
    {
        using var board = VisualBoards.Shipped(database).Cells(2, 1).Add(Lantern, 0, 0).Add(Lantern, 1, 0).Play();
        var visual = VisualAt(board, 0, 0);
        // Read before the removal, so the expected scale cannot be affected by it.
        float scale = visual.Transform.LossyScale.X;

        visual.Component!.RemovedAsChain();
        visual.Component.RemovedAsChain(); // told only once
        Frames.Step(VisualBoards.Frame);

        var explosion = Assert.Single(spawned, s => s.Name == "LanternExplosion");
        Assert.Equal(scale, explosion.Effect.Transform.LocalScale.X, 4);
        Assert.Equal(scale, explosion.Effect.Transform.LocalScale.Z, 4);
    }
}
