using ECS;

namespace Match3.Logic;

/// <summary>The reshuffle as the simulation and the visuals see it.</summary>
public interface IShuffleSystem
{
    /// <summary>True when the latest update found that no reshuffle can make a match.</summary>
    bool NoPossibleMatches { get; set; }

    /// <summary>Raised just before the listed pieces move.</summary>
    event Action<List<Entity>> ShuffleStarted;

    /// <summary>Raised after the listed pieces moved.</summary>
    event Action<List<Entity>> ShuffleComplete;
}
