namespace Match3.Logic;

/// <summary>The reshuffle of the blast game.</summary>
public sealed class BlastShuffleSystem : ShuffleSystemBase
{
    public BlastShuffleSystem(IGravitySystem gravitySystem, IRandom random, SpawnerSystem spawnerSystem, PowerMatchSystem powerMatchSystem)
        : base(gravitySystem, random, spawnerSystem, powerMatchSystem)
    {
    }
}
