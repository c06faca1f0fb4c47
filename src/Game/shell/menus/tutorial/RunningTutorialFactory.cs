using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.MenuTutorial;

public interface IRunningTutorialFactory
{
    IRunningTutorial CreateTutorial(IMenuTutorialDefinition definition);
}

internal sealed class RunningTutorialFactory(IUIController uiController, MenuTutorialMessage messagePrefab) : IRunningTutorialFactory
{
    public IRunningTutorial CreateTutorial(IMenuTutorialDefinition definition) => new RunningTutorial(definition, uiController, messagePrefab);
}
