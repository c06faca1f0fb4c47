using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The visual side of a board's gravity: turns the logic's cell-to-cell jumps into falls.</summary>
public abstract class VisualGravitySystemBase : VisualSystem
{
    public bool DiagonalGravityEnabled { get; set; }

    /// <summary>Answers whether the piece being created comes from a spawner.</summary>
    public Func<bool> LastPieceCreatedBySpawner { get; set; } = static () => false;

    public abstract void Initialize(CameraSystem cameraSystem, GravitySystemBase? gravitySystem);

    /// <summary>While true the visual simulation does not kill the entity: a piece disappears only after its fall.</summary>
    public abstract bool IsEntityStillFalling(Entity visualEntity);
}
