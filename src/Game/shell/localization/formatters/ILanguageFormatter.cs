namespace VornikModules.Localization;

/// <summary>Changes a language's texts after translation, for example to mark where lines may break.</summary>
public interface ILanguageFormatter
{
    bool DoesApplyToLanguage(LanguageCode language);

    string ApplyFormatting(string text);
}
