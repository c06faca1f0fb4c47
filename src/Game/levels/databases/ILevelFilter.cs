/// <summary>Decides whether a level may be taken into a list of levels.</summary>
public interface ILevelFilter
{
}
