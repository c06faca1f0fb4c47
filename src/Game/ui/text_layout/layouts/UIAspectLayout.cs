using System.Numerics;

namespace KestrelUI;

/// <summary>Centres every child and sizes it to fit inside or fill the element, keeping its own aspect.</summary>
public class UIAspectLayout : UILayout
{
    public AspectCorrection correction = AspectCorrection.Fit;

    public override void Layout()
    {
        var size = this.GetElementSize();
        foreach (var child in GetChildElements(QueryFlags.None))
        {
            child.Size = UIUtility.CorrectSizeToAspect(correction, size, AspectOf(child));
            child.LocalPosition = Vector2.Zero;
        }
    }

    internal static float AspectOf(UIElement element)
    {
        var size = element.Size;
        return size.Y == 0f ? 0f : size.X / size.Y;
    }
}
