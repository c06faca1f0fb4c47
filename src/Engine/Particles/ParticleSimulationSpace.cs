namespace Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the emitter's space: they move with it.</summary>
    Local,
    /// <summary>In the world: moving the emitter leaves them where they were emitted.</summary>
    World,
}
