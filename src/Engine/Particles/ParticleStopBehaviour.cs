namespace Engine;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleStopBehaviour
{
    /// <summary>No new particles; those out live on to the end of their lifetime.</summary>
    StopEmitting,
    /// <summary>No new particles, and those out are removed at once.</summary>
    StopEmittingAndClear,
}
