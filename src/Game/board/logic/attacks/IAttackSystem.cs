using ECS;

namespace Match3.Logic;

/// <summary>The attack system as the visual side sees it.</summary>
public interface IAttackSystem
{
    /// <summary>Every forward step of hit time while a pass applies its hits, in seconds.</summary>
    event Action<float> EntityHitTimeChanged;

    /// <summary>The flight time of a ray to its n-th cell, from the visual side.</summary>
    void SetRayHitTimings(IEnumerable<float> timings);

    bool WillEntityBeKilled(Entity entity);
}
