using System.Collections;
using Engine;
using Fibers;
using Match3.Logic;

/// <summary>Particles drawn with the material of the colour it is given (parameter 0, a <see cref="Colorable.ColorType"/>).</summary>
public sealed class ColoredParticleEffect : SpawnedEffect
{
    /// <summary>The material that draws the particles of one colour.</summary>
    [Serializable]
    public sealed class ColorMaterial
    {
        public Colorable.ColorType color;
        public Material? material;
    }

    public ParticleSystem? particles;
    public List<ColorMaterial> colorMaterials = new();

    public ParticleSystem? Particles => particles;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var system = EffectParameters.Require(this, particles, nameof(particles));
        yield return null;
        var color = EffectParameters.Get<Colorable.ColorType>(this, parameters, 0);
        foreach (var entry in colorMaterials)
        {
            if (entry.color != color) continue;
            var renderer = system.GetComponent<ParticleSystemRenderer>();
            if (renderer != null) renderer.SharedMaterial = entry.material;
            break;
        }
        system.Play();
        yield return FiberHelper.Wait(ParticleEffect.ParticleDuration(system));
    }
}
