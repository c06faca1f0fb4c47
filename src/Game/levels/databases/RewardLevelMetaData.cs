/// <summary>Marks an entry that stands for a reward level.</summary>
public sealed class RewardLevelMetaData : LevelMetaData
{
}
