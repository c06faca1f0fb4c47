using Engine;

namespace KestrelUI;

/// <summary>Gives a button the sprite and label style of one of the UI's colours.</summary>
public class ButtonColor : Behaviour
{
    public UISprite? sprite;
    public UILabel? label;
    public List<ColorInfo> colorInfos = new();
    public ColorType color;
    public ColorInfo defaultState = new();

    public ColorType Color
    {
        get => color;
        set
        {
            color = value;
            Reflect();
        }
    }

    void Reflect()
    {
        var info = colorInfos.Find(i => i.color == color) ?? defaultState;
        if (sprite != null) sprite.SpriteName = info.spriteName;
        if (label != null && info.fontStyle != null) label.fontStyle = info.fontStyle;
    }
}
