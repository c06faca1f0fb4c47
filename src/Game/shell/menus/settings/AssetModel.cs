/*
 * Loads the settings templates from the app's resources by fixed paths. The button getters return
 * the component on the loaded template itself, for registration as a prefab, while the settings
 * view is instantiated anew on each call. All of them go through Load, which throws instead of
 * returning null.
 */
using Engine;
using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings;

internal sealed class AssetModel : IAssetModel
{
    internal const string SettingsButtonPath = "Settings/SettingsButton";
    internal const string SettingsViewPath = "Settings/SettingsView";
    internal const string SoundToggleButtonPath = "Settings/SoundToggleButton";
    internal const string MusicToggleButtonPath = "Settings/MusicToggleButton";
    internal const string UserSupportButtonPath = "Settings/UserSupportButton";

    public ButtonAreaButton GetSettingsButton() => Load<ButtonAreaButton>(SettingsButtonPath);

    public SettingsView CreateSettingsView() => SceneObject.Instantiate(Load<SettingsView>(SettingsViewPath));

    public ButtonAreaButton GetSoundToggleButton() => Load<ButtonAreaButton>(SoundToggleButtonPath);

    public ButtonAreaButton GetMusicToggleButton() => Load<ButtonAreaButton>(MusicToggleButtonPath);

    public ButtonAreaButton GetUserSupportButton() => Load<ButtonAreaButton>(UserSupportButtonPath);

    static T Load<T>(string path) where T : Component
    {
        // A missing resource and a missing component fail with different messages, so the error
        // tells whether the path or the template's root has to be corrected.
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The settings template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
