using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// A hanging chain of particles from this object to another anchor, held together by springs, with both ends
/// pinned to the anchors. The chained blockers link two pieces with it and shake it on every hit.
/// </summary>
public sealed class SpringSegmentPath : SegmentPathBase
{
    const float MaximumFrameTime = 0.016f;

    [SerializeField] int numSegments = 10;
    [SerializeField] Vector2 gravity;
    [SerializeField] float springCoefficient = 10f;
    [SerializeField] float dampening = 0.1f;
    [SerializeField] float maxParticleVelocity = 5000f;
    [SerializeField] bool physicsActive = true;
    [SerializeField] Transform? otherAnchor;

    [NotCloned] readonly List<Particle> particles = new();
    [NotCloned] float segmentLength;

    public override event Action OnPathBuilt = () => { };

    public int NumSegments { get => numSegments; set => numSegments = value; }

    public Vector2 Gravity { get => gravity; set => gravity = value; }

    public float SpringCoefficient { get => springCoefficient; set => springCoefficient = value; }

    public float Dampening { get => dampening; set => dampening = value; }

    public float MaxParticleVelocity { get => maxParticleVelocity; set => maxParticleVelocity = value; }

    public bool PhysicsActive { get => physicsActive; set => physicsActive = value; }

    public Transform? OtherAnchor { get => otherAnchor; set => otherAnchor = value; }

    public IReadOnlyList<Particle> Particles => particles;

    public float SegmentLength => segmentLength;

    /// <summary>A straight chain of evenly spaced particles at rest between the two anchors.</summary>
    public void BuildPath()
    {
        particles.Clear();
        if (otherAnchor != null && numSegments > 0)
        {
            var own = Own;
            var step = (Anchor - own) / numSegments;
            segmentLength = step.Length();
            for (int i = 0; i <= numSegments; i++)
            {
                particles.Add(new Particle { pos = own + step * i });
            }
        }
        OnPathBuilt();
    }

    /// <summary>Pushes every particle away from the centre, less the further it is; particles within 1 unit are left alone.</summary>
    public void AddForce(Vector2 center, float amount)
    {
        if (particles.Count < 2)
        {
            return;
        }
        foreach (var particle in particles)
        {
            var v = particle.pos - center;
            float distance = v.Length();
            if (distance >= 1f)
            {
                particle.vel += v / distance * (1f / distance) * amount;
            }
        }
    }

    public override IEnumerable<Vector3> GetPoints()
    {
        if (particles.Count == 0)
        {
            BuildPath();
        }
        for (int i = 0; i < particles.Count; i++)
        {
            var pos = particles[i].pos;
            yield return new Vector3(pos.X, pos.Y, 0f);
        }
    }

    /// <summary>One step of the chain; the frame's update calls it with the frame time.</summary>
    public void Step(float frameTime)
    {
        if (particles.Count > 0 && otherAnchor == null)
        {
            particles.Clear();
            return;
        }
        if (particles.Count != numSegments + 1)
        {
            particles.Clear();
            return;
        }
        if (physicsActive && particles.Count >= 2)
        {
            UpdateParticles(frameTime);
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    void UpdateParticles(float frameTime)
    {
        float dt = Math.Clamp(frameTime, 0f, MaximumFrameTime);
        // The pinned ends take no share of the gravity; a chain of two particles has nothing in between to sag.
        var share = particles.Count > 2 ? gravity / (particles.Count - 2) : Vector2.Zero;
        for (int i = 0; i < particles.Count - 1; i++)
        {
            var particle = particles[i];
            var vel = particle.vel + share * dt;
            float speed = vel.Length();
            if (speed > maxParticleVelocity)
            {
                vel *= maxParticleVelocity / speed;
            }
            vel *= 1f - dampening;
            particle.vel = vel;
            particle.pos += vel * dt;
            SatisfyConstraint(particle, particles[i + 1]);
        }
        var first = particles[0];
        first.pos = Own;
        first.vel = Vector2.Zero;
        var last = particles[^1];
        last.pos = Anchor;
        last.vel = Vector2.Zero;
    }

    void SatisfyConstraint(Particle p1, Particle p2)
    {
        var d = p2.pos - p1.pos;
        float length = d.Length();
        if (length <= 0f)
        {
            // Two particles on one point pull in no direction.
            return;
        }
        var f = d * (1f - segmentLength / length) * springCoefficient;
        p1.vel += f;
        p2.vel -= f;
    }

    Vector2 Own => Transform.Position.AsVector2();

    Vector2 Anchor => otherAnchor!.Position.AsVector2();

    /// <summary>One link of the chain, in world space.</summary>
    public sealed class Particle
    {
        public Vector2 pos;
        public Vector2 vel;
    }
}
