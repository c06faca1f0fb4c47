/// <summary>Keeps the levels from a given index on.</summary>
public sealed class MinimumLevelIndexFilter(int minimumLevelIndex) : ILevelProxyFilter
{
    public bool LevelPasses(ILevelProxy levelProxy) => levelProxy.Index >= minimumLevelIndex;
}
