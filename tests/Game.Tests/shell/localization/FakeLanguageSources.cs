using Platform.Android;
using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

internal sealed class FakeApplicationQuery(SystemLanguage language) : IApplicationQuery
{
    public bool isPlaying => true;
    public bool isEditor => false;
    public SystemLanguage systemLanguage => language;
}

internal sealed class FakeSystemInfoQuery(string countryCode) : ISystemInfoQuery
{
    public string GetLocaleCountryCode() => countryCode;
}

internal sealed class FixedLanguageDetector(LanguageCode language) : ILanguageDetector
{
    public LanguageCode Language { get; set; } = language;
    public LanguageCode DetectLanguage() => Language;
}
