using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings;

/// <summary>The settings' templates in the app's resources.</summary>
public interface IAssetModel
{
    ButtonAreaButton GetSettingsButton();

    /// <summary>A new instance of the settings view.</summary>
    SettingsView CreateSettingsView();

    ButtonAreaButton GetSoundToggleButton();

    ButtonAreaButton GetMusicToggleButton();

    ButtonAreaButton GetUserSupportButton();
}
