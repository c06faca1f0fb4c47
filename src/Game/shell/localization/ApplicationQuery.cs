using Engine;
using Platform.Android;

namespace VornikModules.Localization;

/// <summary>Reads the application state from the engine and the language from the device; the game never runs in an editor.</summary>
public sealed class ApplicationQuery : IApplicationQuery
{
    public bool isPlaying => AppInfo.IsPlaying;

    public bool isEditor => false;

    public SystemLanguage systemLanguage => DeviceLocale.Language;
}
