namespace KestrelUI;

/// <summary>An animated button drawn by one sprite that can be swapped.</summary>
public class ButtonSprite : AnimatedButton
{
    public UISprite? icon;

    public string Icon
    {
        get => icon == null ? "" : icon.SpriteName;
        set { if (icon != null) icon.SpriteName = value; }
    }
}
