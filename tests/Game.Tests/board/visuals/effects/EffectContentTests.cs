/*
 * Checks the real game assets rather than templates written by a test: the pool's settings, the
 * particle effects preloaded at boot, and the constants that name effects. Since SpawnEffect finds
 * an effect by name, these constants are the link between code and template files.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.Board.Visuals.Effects;

/// <summary>The game's own effect pool settings and effect templates under assets/Resources.</summary>
public sealed class EffectContentTests : EngineTest
{
    [Fact]
    public void The_settings_asset_points_the_pool_at_the_effects_folder_and_never_allows_direct_instantiation()
    {
        Assert.Equal("EffectPoolSettings", EffectPoolSettings.AssetPathToResourcePath(EffectPoolSettings.GetPath()));
        var settings = EffectPoolSettings.Instance!;

        Assert.Equal("Assets/Resources/Effects/", settings.EffectPrefabFolderAssetPath);
        Assert.Equal("Effects/", settings.EffectPrefabFolderResourcePath);
        Assert.Equal(-10f, settings.PlacementInWorldZ);
        // Uses a settings object of its own with the field switched on, so the false comes from
        // the property and not from the asset's value.
        Assert.False(new EffectPoolSettings { directInstantiation = true }.DirectInstantiation);
    }

    [Fact]
    public void The_particle_effects_are_pooled_at_boot_play_their_burst_and_go_back_when_the_last_particle_is_gone()
    {
        var pool = EffectPool.CreateInstance(true);
        var pools = pool.PoolObject.GetComponent<SpawnPool>()!.Pools;
        Assert.Contains(pools, p => p.Template.Name == EffectPool.ParticlesDots && p.PreloadAmount > 0);
        Assert.Contains(pools, p => p.Template.Name == EffectPool.ParticlesWaterDrops && p.PreloadAmount > 0);

        var effect = (ParticleEffect)pool.SpawnEffect(EffectPool.ParticlesDots, new Vector3(100f, 200f, 0f), 5)!;
        var particles = effect.Particles!;
        Assert.Equal(0.75f, ParticleEffect.ParticleDuration(particles), 4); // burst of 0.2 s plus the longest life of 0.55 s
        Frames.Step();
        Assert.True(particles.ParticleCount > 0);

        // Forty frames are 0.667 s, still short of the 0.75 s that the effect lasts.
        Frames.Step(40, 1f / 60f);
        Assert.True(pool.AnyEffectsPlaying);
        // Six more frames make 0.767 s, just past the end, so the effect must be back in the pool.
        Frames.Step(6, 1f / 60f);
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_effect_name_constant_is_its_own_name()
    {
        // IsLiteral keeps const fields and leaves out static readonly ones such as a shared
        // instance would be.
        var names = typeof(EffectPool).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToArray();

        // Pins the count, so adding or removing a constant means changing this number too.
        Assert.Equal(63, names.Length);
        Assert.All(names, f => Assert.Equal(f.Name, (string)f.GetRawConstantValue()!));
    }
}
