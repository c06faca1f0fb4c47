using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>An inset at the top of a dialog's container taking a share of its height; the frame's centre shows below it when there is room.</summary>
public class DialogFrameInset : Behaviour
{
    public UIElement? insetContainer;
    public UIElement? inset;
    public UISprite? frameBackground;
    public float enableCenterOnSize = 40f;
    public float insetSize;

    public float InsetSize
    {
        get => insetSize;
        set
        {
            if (inset == null || insetContainer == null) return;
            insetSize = value;
            var container = insetContainer.Size;
            inset.SetSizeAndDoLayout(new Vector2(container.X, container.Y * value));
            var position = inset.Transform.LocalPosition;
            inset.Transform.LocalPosition = position with { Y = container.Y * 0.5f * (1f - value) };
            if (frameBackground != null) frameBackground.FillCenter = container.Y - inset.Size.Y > enableCenterOnSize;
        }
    }
}
