/*
 * Plays a board through ShippedBoardPlay for sixty turns in each test, then checks what that
 * object gathered: engine errors, effect names, sounds, and the power pieces merged and set off.
 * These checks come after the last turn, so they ask whether something happened at least once, not
 * when. The rocket check differs: it runs after every turn, compares logic entities with their
 * drawn pieces, and adds to a count that must end above zero.
 */
using System.Numerics;
using ECS;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Content;

/// <summary>The shipped 9 × 9 level played with the shipped piece templates, effects and sounds.</summary>
public sealed class ShippedBoardTests : EngineTest
{
    const int Turns = 60;

    [Fact]
    public void Merges_and_power_pieces_spawn_their_effects_and_sounds_without_an_engine_error()
    {
        using var play = new ShippedBoardPlay(Frames);
        play.Step(2);
        // Adds up over the turns, so a rocket that stays for three turns counts three times.
        // Without the final check on it, the angle test would also pass on a board that never held
        // an upright rocket.
        int upright = 0;
        for (int turn = 0; turn < Turns; turn++)
        {
            play.PlayTurn();
            upright += AssertRocketsPointAlongTheirLines(play);
        }

        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
        foreach (var power in new[] { "Rocket", "Bomb", "Magic" })
        {
            Assert.Contains(power, play.Merged);
            Assert.Contains(power, play.SetOff);
        }
        Assert.Contains(EffectPool.RocketEffect, play.Effects);
        Assert.Contains(EffectPool.BombEffect, play.Effects);
        Assert.Contains(EffectPool.MagicEffect, play.Effects);
        Assert.Contains(EffectPool.MagicRayEffect, play.Effects);
        Assert.Contains(EffectPool.ParticlesDots, play.Effects);
        Assert.Contains(EffectPool.PowerPieceSpawnedEffect, play.Effects);
        Assert.Contains(EffectPool.MagicSpawnedEffect, play.Effects);
        Assert.Contains("piece_pop", play.Sounds);
        Assert.Contains("piece_tap", play.Sounds);
        Assert.Contains("power_whoosh", play.Sounds);
        Assert.True(upright > 0, "no merge made a rocket that clears its column");
    }

    /// <summary>Every rocket on the board lies along the line it clears; returns how many clear their column.</summary>
    static int AssertRocketsPointAlongTheirLines(ShippedBoardPlay play)
    {
        int upright = 0;
        foreach (var entity in play.Board.Logic.World.Entities)
        {
            // An entity without an Identifiable compares null with "Rocket" and is skipped as
            // well.
            if (entity.IsRemoved || entity.GetComponent<Identifiable>()?.Id != "Rocket") continue;
            var direction = entity.GetComponent<Rotatable>()!.Direction;
            var position = entity.GetComponent<BoardPosition>()!.Position;
            var body = play.PieceAt(position.X, position.Y, "Rocket").Transform.Find("Body")!;
            // Any direction not listed expects the unturned body, at 0 degrees.
            float angle = direction switch
            {
                Rotatable.DirectionType.Up => 90f,
                Rotatable.DirectionType.Right => 180f,
                Rotatable.DirectionType.Down => 270f,
                _ => 0f,
            };
            // Comparing the turned X axis instead of an angle makes equal rotations match: Down
            // gives (0, -1) for both 270 and -90 degrees. Three decimals absorb the rounding of
            // sine and cosine.
            var along = Vector3.Transform(Vector3.UnitX, body.LocalRotation);
            Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), along.X, 3);
            Assert.Equal(MathF.Sin(angle * MathF.PI / 180f), along.Y, 3);
            if (direction is Rotatable.DirectionType.Up or Rotatable.DirectionType.Down) upright++;
        }
        return upright;
    }

    [Fact]
    public void Every_shipped_blocker_shows_its_hits_and_breaks_and_is_heard_without_an_engine_error()
    {
        using var play = new ShippedBoardPlay(Frames, BlockerLevel.Build());
        play.Step(2);
        // A rock without a nugget shows the bare rock.
        var rock = play.PieceAt(BlockerLevel.Blockers[0].X, BlockerLevel.Blockers[0].Y, "GoldNugget");
        Assert.NotNull(rock.GetComponent<VisualGoldNugget>());
        Assert.False(rock.Transform.Find("Body/Nugget")!.SceneObject.ActiveSelf);
        for (int turn = 0; turn < Turns; turn++) play.PlayTurn();

        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
        foreach (var effect in new[] { EffectPool.ParticlesRock, EffectPool.ParticlesSpreadingBlocker, EffectPool.ParticlesHardblocker,
                     EffectPool.LanternShatter, EffectPool.LanternExplosion })
            Assert.Contains(effect, play.Effects);
        Assert.Contains("blocker_hit", play.Sounds);
        Assert.Contains("blocker_break", play.Sounds);
    }
}
