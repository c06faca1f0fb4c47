namespace Match3.Logic;

/// <summary>What the board's systems ask of gravity: whether anything is falling, and which way pieces fall.</summary>
public interface IGravitySystem
{
    bool AnyFalling { get; }

    Point GetGravityDirection();
}
