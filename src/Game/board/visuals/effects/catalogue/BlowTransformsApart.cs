/*
 * Gathers the active transforms below the effect's root, gives each a velocity away from a centre
 * and a random spin, then moves them frame by frame until the duration has passed. Pooled
 * instances are reused, so a run first puts the parts back where the first run found them, and
 * only then measures directions from the centre. The particle list is rebuilt on each run, while
 * the captured placements last as long as the instance.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Throws every part of the template away from a centre, spinning, under gravity, for a set time.</summary>
public sealed class BlowTransformsApart : SpawnedEffect
{
    /// <summary>One thrown part and how it moves.</summary>
    [Serializable]
    public sealed class Particle
    {
        public Transform transform = null!;
        public float rotation;
        public float rotationSpeed;
        public Vector2 velocity;

        /// <summary>
        /// Gravity changes the velocity before the move, so it already counts in the same step:
        /// with velocity.Y 5, gravity -10 and dt 0.1, the velocity becomes 4 and the part rises
        /// 0.4. Positions are in world space, the turn is local.
        /// </summary>
        public void Update(float dt, float gravity)
        {
            velocity.Y += dt * gravity;
            transform.Position += new Vector3(velocity.X, velocity.Y, 0f) * dt;
            rotation += rotationSpeed * dt;
            transform.LocalRotation = EffectParts.TurnAboutZ(rotation);
        }
    }

    public float explosionForce;
    public Transform? centerOfExplosion;
    public float duration;
    public float gravity;
    public Vector2 rotationSpeedMinMax = new(-60f, 60f);
    [NotCloned] public List<Particle> particles = new();

    // Where the template put each part, so that every use starts from the same picture.
    [NotCloned] readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> initialPlacements = new();
    [NotCloned] bool placementsCaptured;
    [NotCloned] readonly List<Transform> parts = new();

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var centre = EffectParameters.Require(this, centerOfExplosion, nameof(centerOfExplosion));
        // Must come before the directions are measured, or a reused instance would be thrown from
        // where its last run left the parts.
        RestoreParts();
        particles.Clear();
        parts.Clear();
        SceneObject.GetComponentsInChildren(parts, includeInactive: false);
        var origin = new Vector2(centre.Position.X, centre.Position.Y);
        foreach (var part in parts)
        {
            // The search also returns the root, whose movement would carry the whole effect along;
            // the centre stays put as well.
            if (part == Transform || part == centre) continue;
            var d = new Vector2(part.Position.X, part.Position.Y) - origin;
            float length = d.Length();
            particles.Add(new Particle
            {
                transform = part,
                rotation = 0f,
                rotationSpeed = rotationSpeedMinMax.X + (rotationSpeedMinMax.Y - rotationSpeedMinMax.X) * GlobalRandom.Value,
                // A part right on the centre has no way out: it stays and only spins.
                velocity = length > 0f ? d / length * explosionForce : Vector2.Zero,
            });
        }
        parts.Clear();

        float elapsed = 0f;
        while (true)
        {
            // Tested before the step, so the last step may overshoot: with duration 1 and frames
            // of 0.4, parts move at 0, 0.4 and 0.8, and the routine ends at 1.2.
            if (elapsed > duration) yield break;
            float dt = Time.DeltaTime;
            foreach (var particle in particles) particle.Update(dt, gravity);
            elapsed += dt;
            yield return null;
        }
    }

    void RestoreParts()
    {
        if (!placementsCaptured)
        {
            // Inactive parts are captured too, so one that is switched on later can still be
            // restored.
            SceneObject.GetComponentsInChildren(parts, includeInactive: true);
            foreach (var part in parts)
                if (part != Transform) initialPlacements.Add((part, part.LocalPosition, part.LocalRotation));
            parts.Clear();
            placementsCaptured = true;
            return;
        }
        foreach (var (part, position, rotation) in initialPlacements)
        {
            if (part == null) continue;
            part.LocalPosition = position;
            part.LocalRotation = rotation;
        }
    }
}
