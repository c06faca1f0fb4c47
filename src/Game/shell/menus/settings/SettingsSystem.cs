namespace Vornik.GameCore.Settings;

/// <summary>
/// What building the settings gives. The user-support button is there only when user support is in the game.
/// </summary>
public sealed record SettingsSystem(
    ISettingsFlowFactory SettingsFlowFactory,
    SettingsButtonHandler SettingsButtonHandler,
    Toggles.SoundToggleButtonHandler SoundToggleButtonHandler,
    Toggles.MusicToggleButtonHandler MusicToggleButtonHandler,
    UserSupportButtonHandler? UserSupportButtonHandler);
