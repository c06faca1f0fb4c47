using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The skeleton skin that shows one colour.</summary>
[Serializable]
public sealed class ColorSpineSkin
{
    public Colorable.ColorType colorType;
    public string skinName = "";
}
