using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Board.Visuals.Meshes;

/// <summary>The game's own attack mark under assets/Resources/Effects.</summary>
public sealed class AttackIndicatorEffectTests : EngineTest
{
    [Fact]
    public void The_attack_mark_is_pooled_at_start_up_frames_one_cell_and_goes_back_when_its_glints_have_faded()
    {
        UITemplateTypes.Register(); // as at start-up, before the effects are pooled
        var pool = EffectPool.CreateInstance(true);
        Assert.Contains(pool.PoolObject.GetComponent<SpawnPool>()!.Pools,
            p => p.Template.Name == EffectPool.AttackIndicatorEffect && p.PreloadAmount > 0);

        var effect = (ParticleEffect)pool.SpawnEffect(EffectPool.AttackIndicatorEffect, new Vector3(100f, 200f, 0f), 3)!;
        // A cell is 100 board units; the board scales the mark with itself.
        Assert.Equal(new Vector2(96f, 96f), effect.SceneObject.GetComponentInChildren<UISprite>()!.Size);
        Assert.Equal(0.6f, ParticleEffect.ParticleDuration(effect.Particles!), 4);

        Frames.Step(30, 1f / 60f);
        Assert.True(pool.AnyEffectsPlaying);
        Frames.Step(8, 1f / 60f);
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(effect.SceneObject.ActiveSelf);
    }
}
