using Engine;

namespace KestrelUI;

/// <summary>An animated button with an icon and a badge that shows only while it has text.</summary>
public class ButtonWithBadge : AnimatedButton
{
    public SceneObject? badge;
    public UILabel? badgeLabel;
    public UISprite? icon;

    public string BadgeText
    {
        get => badgeLabel!.text;
        set
        {
            badgeLabel!.text = value;
            badge!.SetActive(!string.IsNullOrEmpty(value));
        }
    }

    public string IconSpriteName
    {
        get => icon!.SpriteName;
        set => icon!.SpriteName = value;
    }
}
