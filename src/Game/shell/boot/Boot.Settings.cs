using Vornik.GameCore.Settings;
using VornikModules.Boot;

namespace Pellmoor.Boot;

/// <summary>The settings' part of step 14: the settings button, the audio switches and the settings view.</summary>
public sealed partial class Boot
{
    SettingsSystem? settingsSystem;

    internal SettingsSystem? SettingsSystem => settingsSystem;

    // The support button shows the unread badge and opens the conversation.
    void BuildSettings() =>
        settingsSystem = SettingsSystemBuilder.Build(FlowStack!, ButtonAreaSystem!.Model, UIController!, audioToggle!,
            gameCoreBasics!.ConfigurationManager, userSupport!.Conversations, userSupport.UnreadMessages, userSupport.ControllerFactory,
            ManagerRepository.Get<LevelDatabaseCollection>());
}
