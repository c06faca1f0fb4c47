/// <summary>The empty metadata of a placeholder entry.</summary>
public sealed class DummyLevelMetaData : LevelMetaData
{
}
