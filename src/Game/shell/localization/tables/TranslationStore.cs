using System.Collections;

namespace VornikModules.Localization;

/// <summary>Translated texts by language and key.</summary>
public sealed class TranslationStore : IEnumerable<KeyValuePair<LanguageCode, Dictionary<string, string>>>
{
    readonly Dictionary<LanguageCode, Dictionary<string, string>> translationsByLanguage = new();

    /// <summary>Adds or replaces the text of the key in the language.</summary>
    public void SetTranslation(LanguageCode language, string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        if (!translationsByLanguage.TryGetValue(language, out var translations))
            translationsByLanguage[language] = translations = new Dictionary<string, string>(StringComparer.Ordinal);
        translations[key] = text;
    }

    public bool HasTranslationEntry(LanguageCode language, string key) =>
        translationsByLanguage.TryGetValue(language, out var translations) && translations.ContainsKey(key);

    public void RemoveTranslation(LanguageCode language, string key)
    {
        if (translationsByLanguage.TryGetValue(language, out var translations)) translations.Remove(key);
    }

    /// <summary>The stored text, or "" when the language or key has none.</summary>
    public string GetTranslation(LanguageCode language, string key) =>
        translationsByLanguage.TryGetValue(language, out var translations) && translations.TryGetValue(key, out var text) ? text : "";

    /// <summary>True when the entry exists and is not blank: an empty or white-space translation shows the source text.</summary>
    public bool IsTranslated(LanguageCode language, string key) =>
        translationsByLanguage.TryGetValue(language, out var translations)
        && translations.TryGetValue(key, out var text)
        && !string.IsNullOrWhiteSpace(text);

    public List<LanguageCode> GetAllLanguages() => new(translationsByLanguage.Keys);

    public IEnumerator<KeyValuePair<LanguageCode, Dictionary<string, string>>> GetEnumerator() => translationsByLanguage.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
