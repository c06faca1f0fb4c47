/*
 * Swaps the icon's sprite and sizes it through the UIElement on the icon's own object.
 */
namespace KestrelUI;

/// <summary>An animated button whose icon is sized through its layout element.</summary>
public class ButtonWithLayoutIcon : AnimatedButton
{
    public UISprite? icon;

    public string Icon
    {
        get => icon == null ? "" : icon.SpriteName;
        set { if (icon != null) icon.SpriteName = value; }
    }

    /// <summary>
    /// Looked up again on each access, so a replaced icon is followed; when null, sizes read 0 and
    /// writes are dropped.
    /// </summary>
    UIElement? IconElement => icon == null ? null : icon.GetComponent<UIElement>();

    public float IconWidth
    {
        get => IconElement?.Size.X ?? 0f;
        set { if (IconElement is { } element) element.Size = element.Size with { X = value }; }
    }

    public float IconHeight
    {
        get => IconElement?.Size.Y ?? 0f;
        set { if (IconElement is { } element) element.Size = element.Size with { Y = value }; }
    }
}
