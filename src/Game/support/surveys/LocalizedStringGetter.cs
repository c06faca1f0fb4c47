namespace VornikModules.Surveys;

/// <summary>The player's language as the survey's translations name it: the language code's name, such as "DE" or "PT_BR".</summary>
public interface ISurveyLocalizationProvider
{
    string GetCurrentLanguage();
}

/// <summary>The game's current language code.</summary>
public sealed class SurveyLocalizationProvider : ISurveyLocalizationProvider
{
    public string GetCurrentLanguage() => L.CurrentLanguageCode.ToString();
}

public interface ILocalizedStringInfoGetter
{
    /// <summary>The text for the player's language, else the source text; the empty text for none.</summary>
    string GetLocalizedString(LocalizedString? localizedString);
}

/// <summary>Picks a survey text's translation by the exact language-code name ("de" never matches "DE").</summary>
public sealed class LocalizedStringGetter : ILocalizedStringInfoGetter
{
    readonly ISurveyLocalizationProvider localizationProvider;

    public LocalizedStringGetter(ISurveyLocalizationProvider localizationProvider) =>
        this.localizationProvider = localizationProvider ?? throw new ArgumentNullException(nameof(localizationProvider));

    public string GetLocalizedString(LocalizedString? localizedString)
    {
        if (localizedString == null) return "";
        string language = localizationProvider.GetCurrentLanguage();
        var item = localizedString.LocalizedValues?.Find(i => string.Equals(i?.Language, language, StringComparison.Ordinal));
        return item?.Text ?? localizedString.Original ?? "";
    }
}
