using Engine;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>The button area's components that screen and button templates create.</summary>
public static class ButtonAreaTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<ButtonArea>();
        TemplateTypes.Register<ButtonAreaButton>();
        TemplateTypes.Register<ButtonAreaAnimator>();
    }
}
