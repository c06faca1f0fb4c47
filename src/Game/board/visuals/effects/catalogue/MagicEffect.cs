using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

/// <summary>
/// The magic piece going off: it spins up in its colour, sends one "MagicRayEffect" to each target one after
/// another, and ends with a "MagicExplodeEffect". Parameter 0 is a <see cref="Parameters"/>.
/// </summary>
public sealed class MagicEffect : SpawnedEffect
{
    /// <summary>What the magic piece hits; filled by the piece that spawns the effect.</summary>
    public sealed class Parameters
    {
        public Colorable.ColorType Color;

        /// <summary>World positions of the ray targets.</summary>
        public List<Vector3> Targets = new();

        /// <summary>The drawn object of the piece at each target, in the order of <see cref="Targets"/>.</summary>
        public List<Transform> PieceTransforms = new();
    }

    /// <summary>The skin of the magic skeleton for one colour.</summary>
    [Serializable]
    public sealed class ColorSkinName
    {
        public Colorable.ColorType ColorType;
        public string SkinName = "";
    }

    const string RayEffect = "MagicRayEffect";
    const string ExplodeEffect = "MagicExplodeEffect";

    public Transform? scaleTransform;
    public AnimationCurve? scaleCurve;
    public Transform? rayStartLocation;
    public SkeletonAnimation? spine;
    public List<ColorSkinName> colorSkinNames = new();
    public string activateAnimation = "";
    public string spinAnimation = "";
    public float spawnDuration;
    public float trailMoveDuration;
    public float hitDuration;
    public float delayAfterRays;

    /// <summary>Dresses the skeleton in the colour's skin so that it shows in this frame; a colour without a skin changes nothing.</summary>
    public void SetSkinColor(Colorable.ColorType color)
    {
        if (spine == null || spine.Skeleton == null) return;
        foreach (var entry in colorSkinNames)
        {
            if (entry.ColorType != color) continue;
            spine.Skeleton.SetSkin(entry.SkinName);
            spine.Reset();
            spine.UpdateBy(0f);
            spine.RebuildMesh();
            return;
        }
    }

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var p = EffectParameters.Get<Parameters>(this, parameters, 0);
        var rayStart = EffectParameters.Require(this, rayStartLocation, nameof(rayStartLocation));
        if (p.PieceTransforms.Count != p.Targets.Count)
            throw new ArgumentException($"The magic effect was given {p.Targets.Count} targets but {p.PieceTransforms.Count} piece transforms; give one piece per target.", nameof(parameters));

        SetSkinColor(p.Color);
        if (spine != null)
        {
            var activation = spine.PlayAnimation(0, activateAnimation, false, true);
            spine.AddAnimationInQueue(0, spinAnimation, true, activation?.EndTime ?? 0f, false);
        }
        if (scaleTransform != null) yield return FiberAnimation.ScaleTransform(scaleTransform, Vector3.Zero, Vector3.One, scaleCurve, 0f);

        int n = p.Targets.Count;
        float s = spawnDuration;
        for (int b = 0; b < n; b++)
        {
            var ray = new MagicRayEffect.Parameters
            {
                startTransform = rayStart,
                targetWorldPosition = p.Targets[b],
                rayAppearDuration = trailMoveDuration,
                rayFireDuration = hitDuration + (s - s / n * b),
                delay = s / n * (b + 1),
                color = p.Color,
                PieceTransform = p.PieceTransforms[b],
            };
            var spawned = EffectPool.Instance?.SpawnEffect(RayEffect, rayStart.Position, SceneObject.Layer, ray);
            if (spawned == null) continue;
            var position = spawned.Transform.Position;
            spawned.Transform.Position = new Vector3(position.X, position.Y, rayStart.Position.Z);
            spawned.Transform.LocalScale = new Vector3(Transform.LocalScale.X);
        }
        yield return FiberHelper.Wait(delayAfterRays);

        var explosion = EffectPool.Instance?.SpawnEffect(ExplodeEffect, Transform.Position, SceneObject.Layer);
        if (explosion != null) explosion.Transform.LocalScale = new Vector3(Transform.LocalScale.X);
    }
}
