/// <summary>Base of the metadata a level stub carries for its entry.</summary>
public abstract class LevelMetaData
{
}
