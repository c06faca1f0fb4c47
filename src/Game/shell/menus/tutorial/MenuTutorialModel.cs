namespace VornikModules.GameCore.MenuTutorial;

public interface IMenuTutorialModel
{
    void AddRunningTutorial(IRunningTutorial tutorial);

    void RemoveRunningTutorial(IRunningTutorial tutorial);

    /// <summary>True when a running tutorial plays this very definition.</summary>
    bool IsTutorialRunning(IMenuTutorialDefinition definition);

    /// <summary>The running tutorials in the order they started.</summary>
    IReadOnlyList<IRunningTutorial> RunningTutorials { get; }

    /// <summary>The definitions of the game's own tutorial database, read from the resources on each call.</summary>
    IReadOnlyList<IMenuTutorialDefinition> TutorialDefinitions { get; }

    /// <summary>No menu tutorial runs.</summary>
    bool Empty { get; }
}

internal sealed class MenuTutorialModel(IAssetModel assets) : IMenuTutorialModel
{
    readonly List<IRunningTutorial> runningTutorials = new();

    public void AddRunningTutorial(IRunningTutorial tutorial) => runningTutorials.Add(tutorial);

    public void RemoveRunningTutorial(IRunningTutorial tutorial) => runningTutorials.Remove(tutorial);

    public bool IsTutorialRunning(IMenuTutorialDefinition definition) => runningTutorials.Exists(t => ReferenceEquals(t.Definition, definition));

    public IReadOnlyList<IRunningTutorial> RunningTutorials => runningTutorials;

    public IReadOnlyList<IMenuTutorialDefinition> TutorialDefinitions => assets.GetDatabase().Tutorials;

    public bool Empty => runningTutorials.Count == 0;
}
