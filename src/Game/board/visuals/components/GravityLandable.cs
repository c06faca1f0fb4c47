using ECS;

namespace Match3.Visuals;

/// <summary>Tells a falling visual piece that it has landed.</summary>
public sealed class GravityLandable : Component<GravityLandable>, IReusableComponent
{
    public event Action? Landed;

    public void InvokeLand() => Landed?.Invoke();

    public override bool TryResetForReuse()
    {
        Landed = null;
        return true;
    }

    public override void Clone(GravityLandable source) { }
}
