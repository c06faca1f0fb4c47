using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The atlas sprite that shows one colour of a piece.</summary>
[Serializable]
public sealed class ColorSpriteName
{
    public Colorable.ColorType colorType;
    public string spriteName = "";
}
