using ECS;

namespace Match3.Logic;

/// <summary>A multi-colour blocker: the colours it still has.</summary>
public sealed class MultiColorable : Component<MultiColorable>
{
    public List<Colorable.ColorType> Colors { get; set; } = new();

    public override void Clone(MultiColorable source) => Colors = new List<Colorable.ColorType>(source.Colors);
}
