using ECS;

namespace Match3.Logic;

/// <summary>A carpet under the pieces of its cell.</summary>
public sealed class Carpet : Component<Carpet>
{
    public override void Clone(Carpet source) { }
}
