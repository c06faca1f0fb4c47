using Platform.Android;

namespace VornikModules.Localization;

/// <summary>The engine's application state and the device's language, as the language detector reads them.</summary>
public interface IApplicationQuery
{
    bool isPlaying { get; }

    bool isEditor { get; }

    SystemLanguage systemLanguage { get; }
}
