using System.Numerics;
using ECS;

namespace Match3.Visuals;

/// <summary>A visual piece that neighbouring blasts push about; heavier pieces are pushed less.</summary>
public sealed class Movable : Component<Movable>, IReusableComponent
{
    public float Mass { get; set; }

    /// <summary>Board-root units per second.</summary>
    public Vector2 Velocity { get; set; }

    public override bool TryResetForReuse()
    {
        (Mass, Velocity) = (0f, Vector2.Zero);
        return true;
    }

    public override void Clone(Movable source)
    {
        Mass = source.Mass;
        Velocity = source.Velocity;
    }
}
