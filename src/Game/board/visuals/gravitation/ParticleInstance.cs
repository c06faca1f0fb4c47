using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>One emitter travelling along a gravitation path from its spawn point.</summary>
public sealed class ParticleInstance
{
    const float WaveDelay = 0.1f;

    readonly ParticleSystem? particles;
    Vector3 position;
    bool paused;

    public ParticleInstance(SceneObject emitter, GravitationLink spawnPoint)
    {
        Emitter = emitter;
        particles = emitter.GetComponent<ParticleSystem>() ?? emitter.GetComponentInChildren<ParticleSystem>(true);
        SpawnPoint = spawnPoint;
        CurrentLink = spawnPoint;
    }

    public SceneObject Emitter { get; }

    public GravitationLink SpawnPoint { get; }

    public GravitationLink CurrentLink { get; set; }

    /// <summary>The unit direction of the current move.</summary>
    public Vector3 Direction { get; set; }

    public bool Running { get; set; }

    /// <summary>Seconds before it moves on.</summary>
    public float delay;

    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>In board-root units; moves the emitter with it.</summary>
    public Vector3 Position
    {
        get => position;
        set
        {
            position = value;
            Emitter.Transform.LocalPosition = value;
        }
    }

    /// <summary>Back to idle at its spawn point; what it already emitted fades out on its own.</summary>
    public void Reset()
    {
        paused = false;
        delay = WaveDelay;
        StopEmitting();
        Direction = Vector3.Zero;
        Running = false;
        CurrentLink = SpawnPoint;
    }

    public void StartEmitting() => particles?.Play(true);

    public void StopEmitting() => particles?.Stop(true, ParticleStopBehaviour.StopEmitting);
}
