using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The skin a skeleton wears for one colour.</summary>
[Serializable]
public sealed class ColorSkin
{
    public Colorable.ColorType color;
    public string skin = "";
}
