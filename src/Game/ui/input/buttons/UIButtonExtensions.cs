using Engine;

namespace KestrelUI;

public static class UIButtonExtensions
{
    /// <summary>The button on the component's object, or null.</summary>
    public static UIButton? GetButton(this Component component) => component.GetComponent<UIButton>();
}
