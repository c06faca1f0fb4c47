/// <summary>The difficulty at which a level is played.</summary>
public enum LevelDifficulty
{
    Unspecified = 0,
    Normal = 1,
    Hard = 2,
}
