using Vornik.GameCore.Settings;
using VornikModules.Boot;
using VornikModules.UserSupport;

namespace Pellmoor.Boot;

/// <summary>The settings' part of step 14: the settings button, the audio switches and the settings view.</summary>
public sealed partial class Boot
{
    SettingsSystem? settingsSystem;

    internal SettingsSystem? SettingsSystem => settingsSystem;

    // User support is not in the game yet: the badges read its empty forms, and there is no support button.
    void BuildSettings() =>
        settingsSystem = SettingsSystemBuilder.Build(FlowStack!, ButtonAreaSystem!.Model, UIController!, audioToggle!,
            gameCoreBasics!.ConfigurationManager, new NullConversations(), new NullUnreadMessages(), null,
            ManagerRepository.Get<LevelDatabaseCollection>());
}
