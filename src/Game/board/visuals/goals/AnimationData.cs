using System.Numerics;
using ECS;

namespace Match3.Visuals;

/// <summary>
/// What a goal-flight animator is handed for one flight. Positions are in the slot's local space; listeners and
/// animators may change the data before the flight moves.
/// </summary>
public sealed class AnimationData
{
    /// <summary>The slot's resident goal image (a gather flight has none and passes the flying image).</summary>
    public Entity? visualEntity;

    /// <summary>The flying image's placement, what most animators move.</summary>
    public Transform2d? transform2D;

    public Vector2 startPosition;

    public Vector2 endPosition;

    public Vector2 startScale;

    public Vector2 endScale;

    /// <summary>The flight's stagger within its batch, in seconds.</summary>
    public float delay;

    public int batchIndex;

    /// <summary>The target goal slot; none for gather flights.</summary>
    public CollectGoalSlot? slot;

    public AnimationData Copy() => (AnimationData)MemberwiseClone();
}
