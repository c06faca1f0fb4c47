/// <summary>What a game gives the level editor's test boot to play one level without its start-up.</summary>
public interface ITestLevelBootClient
{
    /// <summary>The services the test boot plays <paramref name="levelToTest"/> with; none when the game needs none.</summary>
    ITestLevelBootDependencies? CreateDependencies(ILevelProxy levelToTest);
}

/// <summary>The services a game makes for a test of one level.</summary>
public interface ITestLevelBootDependencies
{
}
