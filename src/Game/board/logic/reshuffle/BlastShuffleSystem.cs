namespace Match3.Logic;

/// <summary>The reshuffle of the blast game: a group of two, or any power piece, is a possible match.</summary>
public sealed class BlastShuffleSystem : ShuffleSystemBase
{
    public BlastShuffleSystem(IGravitySystem gravitySystem, IRandom random, SpawnerSystem spawnerSystem, PowerMatchSystem powerMatchSystem)
        : base(gravitySystem, random, spawnerSystem, powerMatchSystem)
    {
    }

    public override bool AnyPossibleMatches()
    {
        var members = Entities;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].GetComponent<Matchable>()!.GroupSize > 1)
            {
                return true;
            }
        }
        var powers = PowerMatchSystem.Entities;
        for (int i = 0; i < powers.Count; i++)
        {
            if (powers[i].GetComponent<Matchable>()!.GroupSize >= 1)
            {
                return true;
            }
        }
        return false;
    }
}
