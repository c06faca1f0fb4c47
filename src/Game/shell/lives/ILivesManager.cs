using VornikModules.PuzzleGames.Lives;

namespace VornikModules.GameCore.Lives;

/// <summary>The player's lives, the inventory item "Life": count, maximum by sign-in, regeneration and unlimited time.</summary>
public interface ILivesManager
{
    /// <summary>Raised on every change of "Life", after the regeneration countdown was started or stopped.</summary>
    event Action<LivesChangedInfo> LivesChanged;

    /// <summary>Raised once per player, at the first sign-in, with the lives it added.</summary>
    event Action<int> FilledUpByLoggingIn;

    /// <summary>The maximum that regeneration fills to, by sign-in state.</summary>
    int LifeRegenerationMaxCount { get; }

    /// <summary>True while an unlimited-lives period runs.</summary>
    bool HasUnlimitedLives();

    /// <summary>True when the player has fewer than one life; unlimited lives are not considered.</summary>
    bool IsOutOfLives();

    /// <summary>Takes one life with the tag as cause, unless an unlimited-lives period runs.</summary>
    void UseLifeIfNotUnlimited(string analyticsTag);

    int GetTimeLeftForInfiniteLives();

    int GetRegenerationTimeLeft();
}

/// <summary>The beginning and end of unlimited-lives periods.</summary>
public interface IUnlimitedLivesStateController
{
    event Action UnlimitedLivesActivated;

    event Action UnlimitedLivesExpired;
}
