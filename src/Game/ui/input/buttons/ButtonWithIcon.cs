/*
 * Adds an icon to the animated button; without an icon, reads give an empty name or 0 and writes
 * do nothing.
 */
namespace KestrelUI;

/// <summary>An animated button with an icon sprite that can be swapped and moved.</summary>
public class ButtonWithIcon : AnimatedButton
{
    public UISprite? icon;

    public string Icon
    {
        get => icon == null ? "" : icon.SpriteName;
        set { if (icon != null) icon.SpriteName = value; }
    }

    public float IconOffsetX
    {
        get => icon == null ? 0f : icon.Transform.LocalPosition.X;
        // Replaces X in a copy of the position and writes the whole vector back, keeping Y and Z.
        set { if (icon != null) icon.Transform.LocalPosition = icon.Transform.LocalPosition with { X = value }; }
    }

    public float IconOffsetY
    {
        get => icon == null ? 0f : icon.Transform.LocalPosition.Y;
        set { if (icon != null) icon.Transform.LocalPosition = icon.Transform.LocalPosition with { Y = value }; }
    }
}
