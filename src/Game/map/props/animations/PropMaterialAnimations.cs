using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>
/// Shows the target's renderer with a copy of an effect material while the subclass animates it, then gives
/// the renderer its own material back.
/// </summary>
public abstract class PropMaterialAnimation : PropAnimation
{
    public Material? sourceMaterial;

    /// <summary>What one material animation works on.</summary>
    public sealed record AnimationProperties(SceneObject Target, Material Material, Renderer Renderer);

    public override IEnumerator Animate(SceneObject target)
    {
        var renderer = GetRenderer(target);
        var previous = renderer?.SharedMaterial;
        if (renderer == null || previous == null || sourceMaterial == null) yield break;
        var copy = new Material(sourceMaterial) { MainTexture = previous.MainTexture };
        yield return new Fiber.OnExit(() =>
        {
            if (IsAlive(renderer)) renderer.SharedMaterial = previous;
            SceneObject.Destroy(copy);
        });
        renderer.SharedMaterial = copy;
        yield return Animate(new AnimationProperties(target, copy, renderer));
    }

    public abstract IEnumerator Animate(AnimationProperties properties);

    static Renderer? GetRenderer(SceneObject target) => target.GetComponentInChildren<Renderer>(includeInactive: true);
}

/// <summary>Drives one float of the effect material along a curve.</summary>
public sealed class PropMaterialProgressAnimation : PropMaterialAnimation
{
    public string progressParameterName = "";
    public AnimationCurve? progressAnimationCurve;

    public override IEnumerator Animate(AnimationProperties properties) =>
        AnimateCurve(0f, progressAnimationCurve, v => properties.Material.SetFloat(progressParameterName, v));
}

/// <summary>Reveals a surface: "_WallWorld" maps the world into the renderer's bounds box and "_AnimateProgress" runs along the curve.</summary>
public sealed class SurfaceWallpaperAnimation : PropMaterialAnimation
{
    public const string WallWorldProperty = "_WallWorld";
    public const string AnimateProgressProperty = "_AnimateProgress";

    public AnimationCurve? curve;

    public override IEnumerator Animate(AnimationProperties properties)
    {
        properties.Material.SetMatrix(WallWorldProperty, WallWorld(properties.Renderer.Bounds));
        properties.Material.EnableInstancing = false;
        return AnimateCurve(0f, curve, v => properties.Material.SetFloat(AnimateProgressProperty, v));
    }

    /// <summary>World to the unit box of the bounds; a flat axis counts as 1 so the matrix stays invertible.</summary>
    public static Matrix4x4 WallWorld(Bounds bounds)
    {
        var size = bounds.Size;
        size = new Vector3(Flat(size.X) ? 1f : size.X, Flat(size.Y) ? 1f : size.Y, Flat(size.Z) ? 1f : size.Z);
        var boxToWorld = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(bounds.Min);
        Matrix4x4.Invert(boxToWorld, out var worldToBox);
        return worldToBox;
    }

    static bool Flat(float v) => MathF.Abs(v) < 1e-5f;
}
