/*
 * Computes where a bar's centre lies when hidden and when flush with its edge, and moves the
 * widget there at once or over time. The constructor fixes the anchoring, height and depth and
 * leaves the bar hidden; the targets are worked out anew for each move.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using KestrelUI;

namespace VornikModules.TesselMap.Story.Views;

/// <summary>One letterbox bar: stretched across its parent, anchored to its own edge, out of sight or flush with the edge.</summary>
public sealed class BlackBar
{
    const UIAutoSizing TopAnchoring = UIAutoSizing.TopAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
    const UIAutoSizing BottomAnchoring = UIAutoSizing.BottomAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;

    readonly UIWidget widget;
    readonly float direction;
    readonly float barHeight;
    readonly float zPos;

    public BlackBar(UIWidget widget, bool isTop)
    {
        this.widget = widget;
        // The sign mirrors the targets. With a parent 1000 high and a bar of 100, the top bar's
        // centre is at 550 when out and 450 when in, the bottom bar's at -550 and -450.
        direction = isTop ? 1f : -1f;
        var element = widget.Element ?? throw new InvalidOperationException($"The bar \"{widget.SceneObject.Name}\" has no layout element.");
        element.SetSizeFlags(isTop ? TopAnchoring : BottomAnchoring);
        barHeight = element.Size.Y;
        element.SetSizeAndDoLayout(new Vector2(ParentSize.X, barHeight));
        widget.Transform.LocalPosition = GetOutTarget();
        zPos = widget.Transform.LocalPosition.Z;
    }

    public UIWidget Widget => widget;

    /// <summary>
    /// Read on each use, so a resized parent counts from the next move on; without a parent element
    /// the size is zero.
    /// </summary>
    Vector2 ParentSize => widget.Transform.Parent?.SceneObject.GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    /// <summary>Just outside the screen's edge.</summary>
    public Vector3 GetOutTarget() => new(0f, direction * (ParentSize.Y + barHeight) / 2f, widget.Transform.LocalPosition.Z);

    /// <summary>Flush inside the screen's edge.</summary>
    public Vector3 GetInTarget() => new(0f, direction * (ParentSize.Y - barHeight) / 2f, widget.Transform.LocalPosition.Z);

    public void SnapIn() => Snap(GetInTarget());

    public void SnapOut() => Snap(GetOutTarget());

    public IEnumerator SlideIn() => Slide(GetInTarget(), BrackwaterSetup.Get.showBarsDuration);

    public IEnumerator SlideOut() => Slide(GetOutTarget(), BrackwaterSetup.Get.hideBarsDuration);

    /// <summary>
    /// Goes through world space for X and Y, then puts back the local depth noted at construction,
    /// so snapping never shifts the bar's layer order.
    /// </summary>
    void Snap(Vector3 local)
    {
        var parent = widget.Transform.Parent;
        var world = parent != null ? parent.TransformPoint(local) : local;
        widget.Transform.Position = new Vector3(world.X, world.Y, widget.Transform.Position.Z);
        widget.Transform.LocalPosition = widget.Transform.LocalPosition with { Z = zPos };
    }

    /// <summary>
    /// Starts from where the bar stands at the call, so a slide begun halfway does not jump; the
    /// target is fixed then too.
    /// </summary>
    IEnumerator Slide(Vector3 target, float duration) =>
        FiberAnimation.MoveLocalTransform(widget.Transform, widget.Transform.LocalPosition, target, null, duration);
}
