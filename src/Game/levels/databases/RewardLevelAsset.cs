/// <summary>An entry with no content of its own that stands for a reward level.</summary>
public sealed class RewardLevelAsset : LevelAssetBase
{
}
