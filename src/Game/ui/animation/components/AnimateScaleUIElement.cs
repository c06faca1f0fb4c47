using System.Collections;
using System.Numerics;
using KestrelUI;

/// <summary>Grows or shrinks a UI element's size by a factor per axis over the component's duration.</summary>
public class AnimateScaleUIElement : AnimateBase<Vector2>
{
    public UIElement? uiElement;

    public override IEnumerator Play(Vector2 scaleMultiplier)
    {
        var element = uiElement ?? throw new InvalidOperationException($"{nameof(AnimateScaleUIElement)} on '{SceneObject.Name}' needs its uiElement set on the template.");
        var size = element.Size;
        var from = new Vector3(size.X, size.Y, 0f);
        var to = new Vector3(size.X * scaleMultiplier.X, size.Y * scaleMultiplier.Y, 1f);
        return Animate(t =>
        {
            if (element == null) return;
            var v = VectorInterpolation(from, to, t);
            element.Size = new Vector2(v.X, v.Y);
        });
    }
}
