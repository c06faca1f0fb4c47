using ECS;

namespace Match3.Logic;

/// <summary>An element falls only while it has an enabled Gravity.</summary>
public sealed class Gravity : Component<Gravity>, IReusableComponent
{
    public override bool TryResetForReuse() => true;

    public override void Clone(Gravity source) { }
}
