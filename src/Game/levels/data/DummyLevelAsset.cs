/// <summary>An entry that stands in a collection without content.</summary>
public sealed class DummyLevelAsset : LevelAssetBase
{
}
