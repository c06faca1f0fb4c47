namespace KestrelUI;

/// <summary>How a <see cref="ButtonColor"/> looks in one colour.</summary>
[Serializable]
public sealed class ColorInfo
{
    public ColorType color;
    public string spriteName = "";
    public UIFontStyle? fontStyle;
}
