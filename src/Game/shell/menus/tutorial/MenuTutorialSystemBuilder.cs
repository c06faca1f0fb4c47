using Vornik;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.MenuTutorial;

public sealed record MenuTutorialSystem(IConditionRegistry ConditionRegistry, IMenuTutorialEngine Engine, IMenuTutorialModel Model);

public static class MenuTutorialSystemBuilder
{
    public static MenuTutorialSystem Build(IUIController uiController, IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(userSettings);
        MenuTutorialTemplateTypes.Register();
        var assets = new AssetModel();
        var model = new MenuTutorialModel(assets);
        var factory = new RunningTutorialFactory(uiController, assets.GetMessageTemplate());
        var registry = new ConditionRegistry();
        var engine = new MenuTutorialEngine(assets.GetDatabase(), model, factory, userSettings, registry, uiController,
            () => userSettings.GetSettings<PersistableState>()
                ?? throw new InvalidOperationException("The user settings have no menu tutorial section \"menuTutorial\"."));
        return new MenuTutorialSystem(registry, engine, model);
    }
}
