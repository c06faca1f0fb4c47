/// <summary>A group of levels played as a sequence.</summary>
public sealed class LevelSequenceAsset : LevelGroupAsset
{
    public override string GetAnalyticsDescriptor() => "LevelSequenceAsset";
}
