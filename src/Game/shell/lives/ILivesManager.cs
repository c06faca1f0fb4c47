namespace VornikModules.GameCore.Lives;

/// <summary>The player's lives, the inventory item "Life", as level play sees them.</summary>
public interface ILivesManager
{
    /// <summary>True while an unlimited-lives period runs.</summary>
    bool HasUnlimitedLives();

    /// <summary>True when the player has fewer than one life; unlimited lives are not considered.</summary>
    bool IsOutOfLives();

    /// <summary>Takes one life with the tag as cause, unless an unlimited-lives period runs.</summary>
    void UseLifeIfNotUnlimited(string analyticsTag);
}
