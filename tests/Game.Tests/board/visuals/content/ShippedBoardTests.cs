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
        for (int turn = 0; turn < Turns; turn++) play.PlayTurn();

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
        Assert.Contains("piece_pop", play.Sounds);
        Assert.Contains("power_whoosh", play.Sounds);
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
