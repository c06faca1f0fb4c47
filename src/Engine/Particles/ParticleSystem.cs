using System.Numerics;

namespace Engine;

/// <summary>
/// A CPU particle emitter. Each cycle of <see cref="Duration"/> seconds (after <see cref="StartDelay"/>) it
/// emits <see cref="EmissionRate"/> particles a second plus its <see cref="Bursts"/>, from a disc of
/// <see cref="ShapeRadius"/> along the object's up axis, spread over <see cref="SpreadAngle"/> degrees;
/// particles take their start lifetime, speed, size and colour, fall with <see cref="Gravity"/> and fade and
/// shrink along the optional curves. It steps after LateUpdate with the scaled frame time; a
/// <see cref="ParticleSystemRenderer"/> on the same object draws it. Play, stop and clear reach the
/// particle systems below it too unless told otherwise. With <see cref="UseAutoRandomSeed"/> off, every play
/// emits the same particles from <see cref="RandomSeed"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static readonly FrameDriven<ParticleSystem> driver = new(FramePhase.AfterLateUpdate, static (p, deltaTime) => p.Simulation.Step(deltaTime));
    static readonly List<ParticleSystem> subtree = new();

    float duration = 5f;
    float startDelay;
    int maxParticles = 1000;
    [NotCloned] ParticleSimulation? simulation;

    /// <summary>Seconds of one emission cycle, above 0.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system's duration is above 0 seconds.");
    }

    /// <summary>Starts a new cycle after each one instead of stopping.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds from play to the first emission, 0 or more.</summary>
    public float StartDelay
    {
        get => startDelay;
        set => startDelay = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The start delay is 0 seconds or more.");
    }

    public ParticleRange StartLifetime { get; set; } = 5f;
    public ParticleRange StartSpeed { get; set; } = 5f;
    public ParticleRange StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Acceleration of every particle, in world units a second squared.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The particle limit is 0 or more.");
    }

    public float ShapeRadius { get; set; }
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Scales the start size over each particle's life (0 to 1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Scales the start colour's alpha over each particle's life (0 to 1); none keeps it.</summary>
    public AnimationCurve? AlphaOverLifetime { get; set; }

    /// <summary>Plays whenever the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UseAutoRandomSeed { get; set; } = true;
    public int RandomSeed { get; set; }

    /// <summary>Playing: emitting, or waiting for its last particles after a cycle that does not loop.</summary>
    public bool IsPlaying => Simulation.IsPlaying;
    public bool IsEmitting => Simulation.IsEmitting;
    public int ParticleCount => Simulation.Count;

    /// <summary>Seconds since play, start delay included.</summary>
    public float Time => Simulation.Time;

    internal ParticleSimulation Simulation => simulation ??= new ParticleSimulation(this);

    /// <summary>Starts emitting from the beginning; a system already playing goes on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.Simulation.Play();
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehaviour.StopEmittingAndClear"/> the particles out go too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehaviour stopBehaviour = ParticleStopBehaviour.StopEmitting)
    {
        foreach (var system in Systems(withChildren)) system.Simulation.Stop(stopBehaviour == ParticleStopBehaviour.StopEmittingAndClear);
    }

    /// <summary>Removes every particle out; emitting goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.Simulation.Clear();
    }

    /// <summary>Whether the system (and those below it) still emits or has particles out.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            if (system.Simulation.IsEmitting || system.Simulation.Count > 0) return true;
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count) => Simulation.Emit(count);

    /// <summary>The current size of a particle, after the size curve.</summary>
    internal float SizeOf(in Particle p) => p.StartSize * (SizeOverLifetime?.Evaluate(p.Progress) ?? 1f);

    /// <summary>The current colour of a particle, after the alpha curve.</summary>
    internal Color ColorOf(in Particle p) =>
        AlphaOverLifetime == null ? p.StartColor : p.StartColor.WithAlpha(p.StartColor.A * AlphaOverLifetime.Evaluate(p.Progress));

    /// <summary>A particle's position in the world.</summary>
    internal Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected override void OnEnable()
    {
        driver.Add(this);
        if (PlayOnAwake) Simulation.Play();
    }

    // An inactive system keeps nothing: a pooled effect comes back clean.
    protected override void OnDisable()
    {
        driver.Remove(this);
        Simulation.Stop(clear: true);
    }

    List<ParticleSystem> Systems(bool withChildren)
    {
        subtree.Clear();
        if (withChildren) SceneObject.GetComponentsInChildren(subtree, includeInactive: true);
        else subtree.Add(this);
        return subtree;
    }
}
