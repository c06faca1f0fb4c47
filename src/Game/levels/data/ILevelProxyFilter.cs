/// <summary>A level filter that judges a level by its handle alone.</summary>
public interface ILevelProxyFilter : ILevelFilter
{
    bool LevelPasses(ILevelProxy levelProxy);
}
