/*
 * Assembles the settings part of the menu around one shared AssetModel, which supplies the button
 * templates here and the settings view later through the flow factory. Constructing a handler is
 * what registers its button, so the order of the constructor calls is the registration order.
 */
using Vornik.GameCore.Settings.Toggles;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.UserSupport;

namespace Vornik.GameCore.Settings;

public static class SettingsSystemBuilder
{
    /// <summary>
    /// Registers the settings button, the sound and music switches and, with a support view-controller factory,
    /// the user-support button, in that order.
    /// </summary>
    public static SettingsSystem Build(IFlowStack flowStack, IButtonAreaModel buttonAreaModel, IUIController uiController, IAudioToggle audioToggle,
        IConfigurationManager configurationManager, IConversations userSupportConversations, IUnreadMessages unreadMessages,
        IUserSupportViewControllerFactory? viewControllerFactory, LevelDatabaseCollection levelDatabaseCollection)
    {
        // Comes before any template is fetched below, because the templates name these behaviours
        // and need them known in order to load.
        SettingsTemplateTypes.Register();
        var assets = new AssetModel();
        var flowFactory = new SettingsFlowFactory(uiController, assets, configurationManager, levelDatabaseCollection);
        var settingsButton = new SettingsButtonHandler(buttonAreaModel, assets.GetSettingsButton(), flowStack, userSupportConversations, unreadMessages,
            flowFactory);
        var soundToggle = new SoundToggleButtonHandler(buttonAreaModel, assets.GetSoundToggleButton(), audioToggle);
        var musicToggle = new MusicToggleButtonHandler(buttonAreaModel, assets.GetMusicToggleButton(), audioToggle);
        // Without a factory there is no conversation screen to open, so the button is not
        // registered and the record carries null.
        var supportButton = viewControllerFactory == null
            ? null
            : new UserSupportButtonHandler(buttonAreaModel, assets.GetUserSupportButton(), unreadMessages, viewControllerFactory, userSupportConversations);
        return new SettingsSystem(flowFactory, settingsButton, soundToggle, musicToggle, supportButton);
    }
}
