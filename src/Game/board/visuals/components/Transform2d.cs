using System.Numerics;
using ECS;

namespace Match3.Visuals;

/// <summary>The 2-D placement of a visual entity in board-root space (100 units a cell).</summary>
public sealed class Transform2d : Component<Transform2d>, IReusableComponent
{
    public Vector2 Position { get; set; }

    /// <summary>Added to the position when placing the scene object (wobbles, shakes).</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The local depth of the scene object; smaller is nearer the viewer.</summary>
    public float Depth { get; set; }

    public override bool TryResetForReuse()
    {
        (Position, Offset, Scale, Depth) = (Vector2.Zero, Vector2.Zero, Vector2.One, 0f);
        return true;
    }

    public override void Clone(Transform2d source)
    {
        Position = source.Position;
        Offset = source.Offset;
        Scale = source.Scale;
        Depth = source.Depth;
    }
}
