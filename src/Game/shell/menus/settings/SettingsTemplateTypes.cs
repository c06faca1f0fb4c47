using Engine;
using Vornik.GameCore.Settings.Toggles;
using VornikModules.UserSupport.ViewComponents;

namespace Vornik.GameCore.Settings;

/// <summary>The behaviours the settings' templates name, so that screens holding a settings button can load.</summary>
public static class SettingsTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<SettingsView>();
        TemplateTypes.Register<ToggleButton>();
        TemplateTypes.Register<PrivacyPolicy>();
        TemplateTypes.Register<TermsOfService>();
        TemplateTypes.Register<MessagesBadgeBehaviour>();
    }
}
