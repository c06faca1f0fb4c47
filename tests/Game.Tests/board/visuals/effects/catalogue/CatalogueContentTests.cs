/*
 * Plays the shipped effect templates through a pool that loads them all at creation, and fails on
 * any error logged on the way. The constructor registers the view types and starts listening to
 * the log before a test creates its pool, so loading errors are caught as well as those raised
 * during play. One test compares template names with the pool's constants, a theory plays the
 * effects that run on their own, and the last follows the magic effect, which spawns further
 * effects.
 */
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

/// <summary>The game's own effect templates of the catalogue, from assets/Resources/Effects.</summary>
public sealed class CatalogueContentTests : EngineTest
{
    readonly List<string> errors = new();

    public CatalogueContentTests()
    {
        KestrelUI.ViewTemplateTypes.Register();
        EngineLog.MessageLogged += Record;
    }

    public override void Dispose()
    {
        // The log event is static, so a handler left on it would keep this instance alive and
        // recording during later tests.
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) errors.Add(message + "\n" + stackTrace);
    }

    /// <summary>
    /// Pairs each effect name with the arguments its routine expects. MagicEffect has its own test
    /// below, because it needs matching lists of targets and pieces.
    /// </summary>
    public static TheoryData<string, object?[]> Effects() => new()
    {
        { EffectPool.RocketEffect, [Rotatable.DirectionType.Up] },
        { EffectPool.RocketEffectCross, [] },
        { EffectPool.BombEffect, [] },
        { EffectPool.MagicRayEffect, [new MagicRayEffect.Parameters { targetWorldPosition = new Vector3(200f, 0f, 0f), rayAppearDuration = 0.3f, rayFireDuration = 0.3f, color = Colorable.ColorType.Purple, PieceTransform = new SceneObject("Piece").Transform }] },
        { EffectPool.MagicExplodeEffect, [] },
        { EffectPool.GameMessage, ["Sweet!"] },
        { EffectPool.DriftingPoints, [120] },
        { EffectPool.LanternShatter, [] },
        { EffectPool.LanternExplosion, [] },
        { EffectPool.BombEffectLarge, [] },
        { EffectPool.PowerPieceSpawnedEffect, [] },
        { EffectPool.ParticlesSpreadingBlocker, [] },
        { EffectPool.CollectEffect, [] },
    };

    [Fact]
    public void Every_shipped_effect_template_loads_without_an_error_under_a_name_the_pool_knows()
    {
        var pool = EffectPool.CreateInstance(true);
        // IsLiteral keeps the public constants and drops other fields; the cast requires every
        // such constant to be a string.
        var names = typeof(EffectPool).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        var pooled = pool.PoolObject.GetComponent<SpawnPool>()!.Pools.Select(p => p.Template.Name).ToList();

        Assert.Empty(errors);
        // Without a minimum count, an empty pool would pass the name check below, since Assert.All
        // accepts an empty list.
        Assert.True(pooled.Count >= 25, string.Join(", ", pooled));
        Assert.All(pooled, name => Assert.Contains(name, names));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_shipped_effect_is_pooled_at_boot_plays_and_goes_back(string name, object?[] parameters)
    {
        var pool = EffectPool.CreateInstance(true);
        var effect = pool.SpawnEffect(name, Vector3.Zero, 0, parameters);

        Assert.NotNull(effect);
        // Five seconds of frames is an upper limit for the effect to finish, not its expected
        // length.
        Frames.Step(300, 1f / 60f);
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(effect!.SceneObject.ActiveSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_magic_effect_sends_a_ray_to_each_target_in_its_colour_and_bursts()
    {
        var pool = EffectPool.CreateInstance(true);
        var names = new List<string>();
        pool.EffectSpawned = (name, _) => names.Add(name);
        var p = new MagicEffect.Parameters { Color = Colorable.ColorType.Blue };
        for (int i = 0; i < 3; i++)
        {
            // Targets and PieceTransforms are filled in step, so an index means the same piece in
            // both.
            p.Targets.Add(new Vector3(100f * i, 200f, 0f));
            p.PieceTransforms.Add(new SceneObject("Piece " + i).Transform);
        }

        pool.SpawnEffect(EffectPool.MagicEffect, Vector3.Zero, 0, p);
        Frames.Step(300, 1f / 60f);

        // The order matters: the magic effect is reported before the rays it spawns, and the burst
        // comes last.
        Assert.Equal([EffectPool.MagicEffect, EffectPool.MagicRayEffect, EffectPool.MagicRayEffect, EffectPool.MagicRayEffect, EffectPool.MagicExplodeEffect], names);
        Assert.False(pool.AnyEffectsPlaying);
        Assert.Empty(errors);
    }
}
