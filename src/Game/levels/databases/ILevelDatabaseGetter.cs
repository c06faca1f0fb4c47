/// <summary>Gives the level database a map uses now.</summary>
public interface ILevelDatabaseGetter
{
    ILevelDatabase? Get();
}
