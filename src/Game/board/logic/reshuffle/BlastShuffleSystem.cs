namespace Match3.Logic;

/// <summary>The reshuffle of the blast game: a group of two, or any power piece, is a possible match.</summary>
public sealed class BlastShuffleSystem : ShuffleSystemBase
{
    public BlastShuffleSystem(IGravitySystem gravitySystem, IRandom random, SpawnerSystem spawnerSystem, PowerMatchSystem powerMatchSystem)
        : base(gravitySystem, random, spawnerSystem, powerMatchSystem)
    {
    }

    // Where the last member in a group was found: a group keeps its pieces from one check to the next unless it was
    // tapped, so that place is looked at first; any member in a group gives the same answer.
    int placeFound;

    public override bool AnyPossibleMatches()
    {
        var members = Entities;
        if (placeFound < members.Count && members[placeFound].GetComponent<Matchable>()!.GroupSize > 1)
        {
            return true;
        }
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].GetComponent<Matchable>()!.GroupSize > 1)
            {
                placeFound = i;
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
