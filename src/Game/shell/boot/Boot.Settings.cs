using VornikModules.UserSupport;
using Vornik.GameCore.Settings;

namespace Pellmoor.Boot;

/// <summary>The settings' part of step 14: the settings button, the audio switches and the settings view.</summary>
public sealed partial class Boot
{
    internal SettingsSystem? SettingsSystem => stages.Features?.Settings;

    // The support button shows the unread badge and opens the conversation.
    SettingsSystem BuildSettings(PlatformServices platform, UserSupportSystem userSupport)
    {
        calls.Record();
        var extras = platform.Extras;
        return SettingsSystemBuilder.Build(platform.FlowStack, extras.ButtonAreaSystem.Model, extras.UIController, platform.GameCore.AudioToggle,
            platform.Basics.ConfigurationManager, userSupport.Conversations, userSupport.UnreadMessages, userSupport.ControllerFactory,
            platform.Bundles.LevelDatabases);
    }
}
