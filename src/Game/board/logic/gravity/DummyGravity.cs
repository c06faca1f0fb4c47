namespace Match3.Logic;

/// <summary>The level editor's gravity: nothing ever falls.</summary>
public sealed class DummyGravity : IGravitySystem
{
    public bool AnyFalling => false;

    public Point GetGravityDirection() => new(0, -1);
}
