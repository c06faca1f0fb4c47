using Engine;

namespace KestrelUI;

/// <summary>Pairs an element with the safe-area element it is sized against; set up on templates.</summary>
public class UIElementSafeAreaResizer : Behaviour
{
    public UIElement? targetElement;
    public UIElement? safeAreaSize;
}
