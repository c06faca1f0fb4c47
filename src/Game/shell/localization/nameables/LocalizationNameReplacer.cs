using VornikModules.Localization;

namespace VornikModules.Nameables;

/// <summary>Names the player chose, in every language's texts.</summary>
public sealed class LocalizationNameReplacer(INameablesStringReplacer replacer) : ILanguageFormatter
{
    public bool DoesApplyToLanguage(LanguageCode language) => true;

    public string ApplyFormatting(string text) => replacer.Replace(text);
}

/// <summary>Adds the name replacer to the localization runtime when the game has anything to rename.</summary>
public sealed class LocalizationNameInjector(INameablesDatabase database, LocalizationNameReplacer replacer)
{
    public void Inject(ILocalizationRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!database.IsEmpty) runtime.AddLanguageFormatter(replacer);
    }
}
