using System.Numerics;

namespace Engine;

/// <summary>
/// The particles of one system and their life: emission by rate and bursts over the system's cycles (after
/// its start delay), ageing, gravity and motion. It knows nothing of drawing, so it runs the same headless;
/// with a fixed seed it emits the same particles every time.
/// </summary>
internal sealed class ParticleSimulation
{
    readonly ParticleSystem system;
    Particle[] particles = new Particle[8];
    int count;
    float elapsed;
    float emissionDebt;
    ParticleRandom random;
    bool seeded;

    public ParticleSimulation(ParticleSystem system) => this.system = system;

    public int Count => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the system started playing, start delay included.</summary>
    public float Time => elapsed;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = IsEmitting = true;
        elapsed = 0f;
        emissionDebt = 0f;
        Reseed();
    }

    public void Stop(bool clear)
    {
        IsPlaying = IsEmitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    public void Step(float deltaTime)
    {
        if (deltaTime < 0f) return;
        Age(deltaTime);
        if (IsEmitting)
        {
            float before = elapsed - system.StartDelay;
            elapsed += deltaTime;
            EmitBetween(before, elapsed - system.StartDelay);
        }
        else if (IsPlaying) elapsed += deltaTime;
        // A system that has emitted all it will stops once its last particle is gone.
        if (IsPlaying && !IsEmitting && count == 0) IsPlaying = false;
    }

    /// <summary>Emits <paramref name="amount"/> particles now, as many as the system has room for.</summary>
    public void Emit(int amount)
    {
        int room = Math.Min(amount, system.MaxParticles - count);
        if (room <= 0) return;
        if (!seeded) Reseed();
        if (count + room > particles.Length) Array.Resize(ref particles, Math.Min(system.MaxParticles, Math.Max(count + room, particles.Length * 2)));

        var emitter = system.Transform;
        bool world = system.SimulationSpace == ParticleSimulationSpace.World;
        for (int i = 0; i < room; i++)
        {
            ref var p = ref particles[count++];
            p.Age = 0f;
            p.Lifetime = system.StartLifetime.Evaluate(random.Value());
            float speed = system.StartSpeed.Evaluate(random.Value());
            p.StartSize = system.StartSize.Evaluate(random.Value());
            p.StartColor = system.StartColor;
            float angle = random.Value() * 2f * MathF.PI;
            float radius = system.ShapeRadius * MathF.Sqrt(random.Value());
            var local = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            // Particles leave along the emitter's up axis, spread evenly over SpreadAngle degrees.
            float turn = (random.Value() - 0.5f) * system.SpreadAngle * (MathF.PI / 180f);
            var direction = new Vector3(-MathF.Sin(turn), MathF.Cos(turn), 0f);
            p.Position = world ? emitter.TransformPoint(local) : local;
            p.Velocity = (world ? emitter.TransformDirection(direction) : direction) * speed;
        }
    }

    void Age(float deltaTime)
    {
        var gravity = system.SimulationSpace == ParticleSimulationSpace.World
            ? system.Gravity
            : system.Transform.InverseTransformDirection(system.Gravity);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
        }
    }

    /// <summary>Emits what falls between two times of the system (after its start delay), cycle by cycle.</summary>
    void EmitBetween(float from, float to)
    {
        if (to <= 0f) return;
        from = MathF.Max(from, 0f);
        float duration = system.Duration;
        while (from < to)
        {
            float cycleStart = MathF.Floor(from / duration) * duration;
            float end = MathF.Min(to, cycleStart + duration);
            if (end <= from) break; // rounding at a cycle boundary
            float a = from - cycleStart, b = end - cycleStart;
            emissionDebt += system.EmissionRate * (b - a);
            int amount = (int)emissionDebt;
            emissionDebt -= amount;
            var bursts = system.Bursts;
            for (int i = 0; i < bursts.Count; i++)
                if (bursts[i].Time >= a && bursts[i].Time < b) amount += bursts[i].Count;
            Emit(amount);
            from = end;
            if (!system.Looping && from >= duration)
            {
                IsEmitting = false;
                return;
            }
        }
    }

    void Reseed()
    {
        random = new ParticleRandom(system.UseAutoRandomSeed ? GlobalRandom.Range(int.MinValue, int.MaxValue) : system.RandomSeed);
        seeded = true;
    }
}
