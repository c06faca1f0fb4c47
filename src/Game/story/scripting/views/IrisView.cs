using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story.Views;

/// <summary>
/// A black screen with a hole: the centre quad's picture shapes the hole, four quads around it cover the rest. The hole
/// closes onto a point of the map, or opens around it, following the point as it moves.
/// </summary>
public sealed class IrisView : UIView
{
    const float MaxSizeFactor = 1.7f;

    public SceneObject? rootPivot;
    public UITextureQuad? top;
    public UITextureQuad? bottom;
    public UITextureQuad? left;
    public UITextureQuad? right;
    public UITextureQuad? centre;
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));

    [NotCloned] Vector2 fullViewSize;
    [NotCloned] Vector2 irisMaxSize;

    /// <summary>The camera that sees the target.</summary>
    public IMapCamera? MapCamera { get; set; }

    public Vector2 IrisMaxSize => irisMaxSize;

    SceneObject Pivot => rootPivot ?? throw new InvalidOperationException($"The iris view \"{SceneObject.Name}\" has no root pivot.");

    public IEnumerator IrisToBlack(Transform? target)
    {
        SetIrisScale(1f);
        Pivot.SetActive(true);
        FrontFill = 0f;
        yield return FiberAnimation.Animate(scaleCurve.Duration(), t =>
        {
            SetIrisScale(1f - scaleCurve.Evaluate(t * scaleCurve.Duration()));
            SetIrisPos(target);
        });
        FrontFill = 1f;
        yield return null;
        Pivot.SetActive(false);
    }

    public IEnumerator IrisToMap(Transform? target)
    {
        SetIrisScale(0f);
        Pivot.SetActive(true);
        yield return null;
        FrontFill = 0f;
        yield return FiberAnimation.Animate(scaleCurve.Duration(), t =>
        {
            SetIrisScale(scaleCurve.Evaluate(t * scaleCurve.Duration()));
            SetIrisPos(target);
        });
        yield return null;
        Pivot.SetActive(false);
    }

    /// <summary>The hole at <paramref name="scale"/> of its full size, the four quads overlapping its edge by one unit.</summary>
    public void SetIrisScale(float scale)
    {
        var c = irisMaxSize * scale;
        var m = irisMaxSize;
        Place(centre, Vector2.Zero, c);
        Place(top, new Vector2(0f, c.Y / 2f + m.Y / 2f - 1f), m);
        Place(bottom, new Vector2(0f, -(c.Y / 2f + m.Y / 2f - 1f)), m);
        Place(left, new Vector2(-(c.X / 2f + m.X / 2f - 1f), 0f), m);
        Place(right, new Vector2(c.X / 2f + m.X / 2f - 1f, 0f), m);
    }

    /// <summary>Puts the hole over the target as the map camera sees it, kept on the screen; without a target, in the middle.</summary>
    public void SetIrisPos(Transform? target)
    {
        var pivot = Pivot.Transform;
        var mapCamera = MapCamera?.CachedCamera;
        var viewCamera = ViewCamera;
        if (target == null || mapCamera == null || viewCamera == null)
        {
            pivot.LocalPosition = Vector3.Zero;
            return;
        }
        var viewport = mapCamera.WorldToViewportPoint(TargetPoint(target));
        viewport = new Vector3(Math.Clamp(viewport.X, 0f, 1f), Math.Clamp(viewport.Y, 0f, 1f), viewport.Z);
        var world = viewCamera.ViewportToWorldPoint(viewport);
        pivot.Position = world;
        pivot.LocalPosition = pivot.LocalPosition with { Z = 0f };
    }

    protected override void ViewLoad(object?[]? parameters)
    {
        fullViewSize = CalculateViewSizeForScreen(new Vector2(Screen.Width, Screen.Height));
        float m = MaxSizeFactor * MathF.Max(fullViewSize.X, fullViewSize.Y);
        irisMaxSize = new Vector2(m, m);
        foreach (var quad in new[] { top, bottom, left, right })
            if (quad != null) quad.Size = irisMaxSize;
    }

    static Vector3 TargetPoint(Transform target)
    {
        var irisTarget = target.GetComponentInChildren<IMapIrisTarget>();
        if (irisTarget != null) return irisTarget.GetWorldPosition();
        var collider = target.GetComponentInChildren<BoxCollider2D>();
        return collider != null ? collider.Bounds.Center : target.Position;
    }

    static void Place(UITextureQuad? quad, Vector2 position, Vector2 size)
    {
        if (quad == null) return;
        quad.Size = size;
        quad.Transform.LocalPosition = new Vector3(position, quad.Transform.LocalPosition.Z);
    }

    static float FrontFill
    {
        set
        {
            if (UIViewManager.Instance != null) UIViewManager.Instance.FrontFill = value;
        }
    }
}
