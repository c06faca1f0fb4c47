using Engine;

namespace Match3;

/// <summary>
/// The levels at which the authoring tools introduce each power piece, and the group-size cap that follows. The
/// game passes its own cap to the board.
/// </summary>
public sealed class UserExperienceSettings : DataAsset
{
    public int RocketUnlockLevel { get; set; } = 2;

    public int BombUnlockLevel { get; set; } = 3;

    public int MagicUnlockLevel { get; set; } = 4;

    /// <summary>The group-size cap of a level: 0 (none) below level 1, else 4, 5, 7 or 9 as rockets, bombs and magic pieces unlock.</summary>
    public int FindMaxMatchGroupSize(int levelNumber)
    {
        if (levelNumber < 1)
        {
            return 0;
        }
        if (levelNumber >= MagicUnlockLevel)
        {
            return 9;
        }
        if (levelNumber >= BombUnlockLevel)
        {
            return 7;
        }
        return levelNumber >= RocketUnlockLevel ? 5 : 4;
    }
}
