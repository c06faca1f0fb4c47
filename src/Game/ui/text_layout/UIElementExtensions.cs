/*
 * Shortcuts from an object or component to the UIElement on the same object, and to its size.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

public static class UIElementExtensions
{
    public static UIElement? GetElement(this SceneObject obj) => obj.GetComponent<UIElement>();

    public static UIElement? GetElement(this Component component) => component.GetComponent<UIElement>();

    /// <summary>The element's size, or (0, 0) without an element.</summary>
    public static Vector2 GetElementSize(this SceneObject obj) => obj.GetElement()?.Size ?? Vector2.Zero;

    /// <summary>
    /// An unsized element still gives its floor of (0.001, 0.001), so (0, 0) means there is no
    /// element.
    /// </summary>
    public static Vector2 GetElementSize(this Component component) => component.GetElement()?.Size ?? Vector2.Zero;
}
