using ECS;

namespace Match3.Logic;

/// <summary>Lets the logic ask for a piece to be drawn in front, for instance a piece created on top of others.</summary>
public sealed class ZModifier : Component<ZModifier>
{
    public event Action OnForeground = () => { };

    public void Foreground() => OnForeground();

    public override void Clone(ZModifier source) { }
}
