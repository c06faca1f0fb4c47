/// <summary>A particle effect for templates whose parts animate while the particles play; it runs as <see cref="ParticleEffect"/> does.</summary>
public sealed class AnimatingParticleEffect : ParticleEffect
{
}
