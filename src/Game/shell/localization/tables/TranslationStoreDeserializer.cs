namespace VornikModules.Localization;

/// <summary>
/// Builds translation stores from their shipped JSON. A table whose documents cannot be read, or whose
/// language list is not as long as the key list, is damaged: it gives null, never a partial store.
/// </summary>
public static class TranslationStoreDeserializer
{
    /// <summary>
    /// Each language's document is a JSON array of translations, position for position with the key list
    /// (also a JSON array). Language names are read as <see cref="LanguageCode"/> names.
    /// </summary>
    public static TranslationStore? DeserializeTranslationsWithKeyMap(IReadOnlyDictionary<string, string> serializedLanguagesByCode, string serialisedKeyMap)
    {
        ArgumentNullException.ThrowIfNull(serializedLanguagesByCode);
        ArgumentNullException.ThrowIfNull(serialisedKeyMap);
        var keys = TranslationJson.ReadStringArray(serialisedKeyMap);
        if (keys == null || Array.IndexOf(keys, null) >= 0) return null;

        var store = new TranslationStore();
        foreach (var (languageName, document) in serializedLanguagesByCode)
        {
            var translations = TranslationJson.ReadStringArray(document);
            if (translations == null || translations.Length != keys.Length) return null;
            var language = LanguageCodeParser.ParseLanguageCodeString(languageName);
            for (int i = 0; i < keys.Length; i++) store.SetTranslation(language, keys[i]!, translations[i] ?? "");
        }
        return store;
    }

    /// <summary>Each language's document is one JSON object of key to translation.</summary>
    public static TranslationStore? DeserializeTranslations(IReadOnlyDictionary<string, string> serializedLanguagesByCode)
    {
        ArgumentNullException.ThrowIfNull(serializedLanguagesByCode);
        var store = new TranslationStore();
        foreach (var (languageName, document) in serializedLanguagesByCode)
        {
            var translations = TranslationJson.ReadStringObject(document);
            if (translations == null) return null;
            var language = LanguageCodeParser.ParseLanguageCodeString(languageName);
            foreach (var (key, text) in translations) store.SetTranslation(language, key, text ?? "");
        }
        return store;
    }
}
