using System.Numerics;

namespace KestrelUI;

/// <summary>Centres every child at the element's height, its width following its own aspect.</summary>
public class UIKeepAspectLayout : UILayout
{
    public override void Layout()
    {
        float height = this.GetElementSize().Y;
        foreach (var child in GetChildElements(QueryFlags.None))
        {
            child.Size = new Vector2(height * UIAspectLayout.AspectOf(child), height);
            child.LocalPosition = Vector2.Zero;
        }
    }
}
