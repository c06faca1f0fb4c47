using System.Numerics;

namespace KestrelUI;

/// <summary>A placeholder for a UI template that also sizes the instance as a UI element.</summary>
public class UIInstantiator : Instantiator
{
    public UIElement? Element => GetComponent<UIElement>();

    public Vector2 Size
    {
        get => Element?.Size ?? Vector2.Zero;
        set { if (Element != null) Element.Size = value; }
    }

    public override void CreateInstance()
    {
        base.CreateInstance();
        UIInstanceSizing.Apply(this, instance);
    }
}
