using ECS;
using Match3.Logic.Blast;

namespace Match3.Logic;

/// <summary>Collectables of the blast game: collected at the bottom of each column, where the target maker marks.</summary>
public sealed class BlastCollectableSystem : CollectableSystemBase
{
    /// <summary>The target maker comes first, so that markers exist by the time the target system lists them.</summary>
    protected internal override void Initialize(World owner)
    {
        owner.AddSystem(new BlastCreateTargetSystem());
        targets = owner.AddSystem(new TargetSystem());
    }
}
