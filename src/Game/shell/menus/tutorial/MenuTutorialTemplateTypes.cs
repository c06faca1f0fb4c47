using Engine;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>The behaviours the menu tutorial's templates name.</summary>
public static class MenuTutorialTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<MenuTutorialMessage>();
        TemplateTypes.Register<MenuTutorialHighlight>();
    }
}
