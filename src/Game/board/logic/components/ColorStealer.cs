using ECS;

namespace Match3.Logic;

/// <summary>A piece that takes the colour of the piece it is swapped with.</summary>
public sealed class ColorStealer : Component<ColorStealer>
{
    public override void Clone(ColorStealer source) { }
}
