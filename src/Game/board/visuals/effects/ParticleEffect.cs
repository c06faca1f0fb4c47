using System.Collections;
using Engine;
using Fibers;

/// <summary>An effect that plays its particle systems and ends when the last particle they can emit has died.</summary>
public class ParticleEffect : SpawnedEffect
{
    static readonly List<ParticleSystem> systems = new();

    public ParticleSystem? particles;

    public ParticleSystem? Particles => particles;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        if (particles == null) throw new InvalidOperationException($"The effect \"{SceneObject.Name}\" has no particles: set \"particles\" in its template.");
        particles.Play();
        yield return FiberHelper.Wait(ParticleDuration(particles));
    }

    /// <summary>The longest, over the system and every system below it, of start delay + duration + longest start lifetime.</summary>
    public static float ParticleDuration(ParticleSystem system)
    {
        systems.Clear();
        system.SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        float longest = 0f;
        foreach (var s in systems) longest = MathF.Max(longest, s.StartDelay + s.Duration + s.StartLifetime.Largest);
        systems.Clear();
        return longest;
    }
}
