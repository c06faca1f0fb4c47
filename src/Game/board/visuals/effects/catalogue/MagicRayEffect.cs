using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Match3.Logic;

/// <summary>
/// One ray of a magic piece: a coloured trail whose head runs along a curve to its target, then a hit burst
/// while the target piece shakes. Parameter 0 is a <see cref="Parameters"/>.
/// </summary>
public sealed class MagicRayEffect : SpawnedEffect
{
    /// <summary>One ray, made by the magic effect.</summary>
    public sealed class Parameters
    {
        /// <summary>Where the ray starts, read when it starts; without it, <see cref="startWorldPosition"/>.</summary>
        public Transform? startTransform;
        public Vector3 startWorldPosition;
        public Vector3 targetWorldPosition;
        public float delay;
        public float rayAppearDuration;
        public float rayFireDuration;
        public Colorable.ColorType color;

        /// <summary>The drawn object of the target piece, which the ray shakes.</summary>
        public Transform? PieceTransform;

        public Vector3 StartWorldPosition => startTransform != null ? startTransform.Position : startWorldPosition;
    }

    /// <summary>The trail material and tip texture of one colour.</summary>
    [Serializable]
    public sealed class ColorTrail
    {
        public Colorable.ColorType ColorType;
        public Texture? Tip;
        public Material? Trail;
    }

    // Far enough along the curve to read the head's heading.
    const float HeadingStep = 0.01f;

    public AnimationCurve? movementCurve;
    public Vector2 startTangent;
    public Vector2 endTangent;
    public ParticleSystem? rayHitEffect;
    public List<ColorTrail> colorTrails = new();
    public AnimationCurve? alphaCurve;
    public Transform? trailPivot;
    public ParticleSystem? trail;
    public UITextureQuad? tip;
    public float maxShakeAngle;
    public float shakeSpeed;
    public AnimationCurve? shakeCurve;

    /// <summary>The first trail of that colour, or null.</summary>
    public ColorTrail? FindColorTrail(Colorable.ColorType color)
    {
        foreach (var entry in colorTrails)
            if (entry.ColorType == color) return entry;
        return null;
    }

    /// <summary>The cubic Bezier value at <paramref name="mu"/> from <paramref name="a"/> to <paramref name="b"/> through the two control values.</summary>
    public static float Inter(float mu, float a, float b, float tangent0, float tangent1)
    {
        float u = 1f - mu;
        return u * u * u * a + 3f * u * u * mu * tangent0 + 3f * u * mu * mu * tangent1 + mu * mu * mu * b;
    }

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var p = EffectParameters.Get<Parameters>(this, parameters, 0);
        var hit = EffectParameters.Require(this, rayHitEffect, nameof(rayHitEffect));
        var pivot = EffectParameters.Require(this, trailPivot, nameof(trailPivot));
        hit.Stop();
        hit.SceneObject.SetActive(false);
        pivot.SceneObject.SetActive(false);
        yield return FiberHelper.Wait(p.delay);

        var colorTrail = FindColorTrail(p.color)
            ?? throw new InvalidOperationException($"The ray effect \"{SceneObject.Name}\" has no trail for the colour {p.color}: add one to \"colorTrails\".");
        var trailRenderer = trail != null ? trail.GetComponent<TrailRenderer>() : null;
        if (trailRenderer != null) trailRenderer.SharedMaterial = colorTrail.Trail;
        if (tip != null) tip.SetTexture(colorTrail.Tip);
        pivot.SceneObject.SetActive(true);
        if (trail != null) trail.Play();

        var start = p.StartWorldPosition;
        var s = new Vector2(start.X, start.Y);
        var e = new Vector2(p.targetWorldPosition.X, p.targetWorldPosition.Y);
        float z = pivot.Position.Z;
        yield return FiberAnimation.Animate(p.rayAppearDuration, null, t =>
        {
            float u = FiberAnimation.Interpolate(t, movementCurve);
            var head = Head(u, s, e);
            var heading = Head(u + HeadingStep, s, e) - head;
            pivot.Position = new Vector3(head, z);
            pivot.LocalRotation = EffectParts.TurnAboutZ(MathF.Atan2(heading.Y, heading.X) * 57.29578f);
            if (tip != null) tip.Alpha = FiberAnimation.Interpolate(t, alphaCurve);
        }, false);

        hit.SceneObject.SetActive(true);
        hit.Transform.Position = new Vector3(e, Transform.Position.Z);
        hit.Play();
        float timer = p.rayFireDuration;
        while (true)
        {
            if (timer <= 0f)
            {
                hit.Stop();
                yield break;
            }
            timer -= Time.DeltaTime;
            // The target may have been cleared meanwhile; the ray then only burns out.
            if (p.PieceTransform != null)
                p.PieceTransform.LocalRotation = EffectParts.TurnAboutZ(FiberAnimation.Interpolate(timer * shakeSpeed, shakeCurve) * maxShakeAngle);
            yield return null;
        }
    }

    Vector2 Head(float u, Vector2 s, Vector2 e) => new(
        Inter(u, s.X, e.X, s.X + startTangent.X, e.X + endTangent.X),
        Inter(u, s.Y, e.Y, s.Y + startTangent.Y, e.Y + endTangent.Y));
}
