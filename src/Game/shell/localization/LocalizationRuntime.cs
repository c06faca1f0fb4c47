/*
 * Looks up shown texts in a translation table and runs them through formatters. The table comes
 * from LoadBestFittingTranslations, which uses the loader, or from UpdateTranslations, which reads
 * a downloaded bundle; both walk the same priority list and take the first language that has a
 * table. Get depends on the store and CurrentLanguageCode matching, so both paths set the two
 * together. SetCurrentLanguage is the one place where the language, its formatters and the culture
 * of StringFormatter change, which keeps them in step.
 */
using VornikLogger;

namespace VornikModules.Localization;

/// <summary>
/// The translation store, the current language and its formatters. It never fails: a text without a
/// translation is shown as written.
/// </summary>
internal sealed class LocalizationRuntime : ILocalizationRuntime
{
    const string LogCategory = "Localization";
    const string BundleKeysAsset = LocalizationConstants.FILENAME_KEYS + ".json";

    readonly ITranslationLoader translationLoader;
    readonly ILanguageDetector languageDetector;
    readonly LanguageFormatterPicker formatterPicker;
    /// <summary>
    /// Belongs to the current language and is refilled by SetCurrentLanguage.
    /// </summary>
    readonly List<ILanguageFormatter> languageFormatters = new();
    // Formatters added from outside (the names of nameables) outlive language changes.
    readonly List<ILanguageFormatter> appendedFormatters = new();
    /// <summary>
    /// Null until a table was loaded or received; Get then shows source texts.
    /// </summary>
    TranslationStore? store;

    public LocalizationRuntime(ITranslationLoader translationLoader, ILanguageDetector languageDetector,
        LanguageFormatterPicker formatterPicker, StringFormatter stringFormatter)
    {
        ArgumentNullException.ThrowIfNull(translationLoader);
        ArgumentNullException.ThrowIfNull(languageDetector);
        ArgumentNullException.ThrowIfNull(formatterPicker);
        ArgumentNullException.ThrowIfNull(stringFormatter);
        this.translationLoader = translationLoader;
        this.languageDetector = languageDetector;
        this.formatterPicker = formatterPicker;
        StringFormatter = stringFormatter;
    }

    public LanguageCode CurrentLanguageCode { get; private set; } = LanguageCode.N;

    public StringFormatter StringFormatter { get; }

    public string Get(string sourceText, string context)
    {
        ArgumentNullException.ThrowIfNull(sourceText);
        ArgumentNullException.ThrowIfNull(context);
        var key = SourceInfoKeyGenerator.GenerateKey(sourceText, context);
        // The key is built from text and context together, so one English text can have several
        // translations. A key without a translation in the current language falls back to the
        // source text, which still passes the formatters below.
        var text = store != null && store.IsTranslated(CurrentLanguageCode, key) ? store.GetTranslation(CurrentLanguageCode, key) : sourceText;
        for (int i = 0; i < languageFormatters.Count; i++) text = languageFormatters[i].ApplyFormatting(text);
        for (int i = 0; i < appendedFormatters.Count; i++) text = appendedFormatters[i].ApplyFormatting(text);
        return text;
    }

    /// <summary>
    /// When no language has a table, the store and the current language stay as they were; after
    /// construction that means no store and LanguageCode.N.
    /// </summary>
    public void LoadBestFittingTranslations()
    {
        foreach (var language in GetLanguagePriority())
        {
            if (!translationLoader.TryLoadTranslations(language, out var loaded)) continue;
            store = loaded;
            SetCurrentLanguage(language);
            return;
        }
    }

    public void UpdateTranslations(IAssetBundleReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Log.Info(LogCategory, () => "Received asset bundle");
        // On success this has already made the table's language current, so only the texts are
        // left to store. On null neither the language nor the store has changed.
        var received = ReadBundleTable(reader);
        if (received == null) return;
        if (store == null)
        {
            // Nothing shipped for this device: the bundle's table is all there is.
            store = received;
            return;
        }
        // Merges instead of replacing: a text in the bundle overwrites the stored one with the
        // same language and key, and stored texts that the bundle lacks remain available.
        foreach (var (language, translations) in received)
            foreach (var (key, text) in translations)
                store.SetTranslation(language, key, text);
    }

    public void AddLanguageFormatter(ILanguageFormatter formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        appendedFormatters.Add(formatter);
    }

    /// <summary>
    /// The detected language, its form without locale, then English; no language twice. Where no language was
    /// detected (a C locale) there is no table to look for but English's.
    /// </summary>
    internal List<LanguageCode> GetLanguagePriority()
    {
        // Traced: PT_BR gives PT_BR, PT, EN; FR gives FR, EN; EN gives EN alone. N has no "_" in
        // its name, so no shorter form is found and the list is EN alone. The list is therefore
        // never empty.
        var detected = languageDetector.DetectLanguage();
        Log.Info(LogCategory, () => "System LanguageCode " + detected);
        var priority = new List<LanguageCode>();
        if (detected != LanguageCode.N) priority.Add(detected);
        if (LanguageCodeParser.TryGetLanguageWithoutLocale(detected, out var withoutLocale) && !priority.Contains(withoutLocale))
            priority.Add(withoutLocale);
        if (!priority.Contains(LocalizationConstants.DEFAULT_LANGUAGE)) priority.Add(LocalizationConstants.DEFAULT_LANGUAGE);
        Log.Info(LogCategory, () => "Language priorities " + string.Join(",", priority));
        return priority;
    }

    /// <summary>The table of the first priority language the bundle has whole; that language becomes current.</summary>
    TranslationStore? ReadBundleTable(IAssetBundleReader reader)
    {
        foreach (var language in GetLanguagePriority())
        {
            var name = language.ToString();
            var asset = name + ".json";
            if (!reader.Contains(asset)) continue;
            var translations = reader.GetTextAssetContents(asset);
            // The language's file is read through the bundle's own key map, so both must have
            // content. A missing, empty or unreadable table moves the search on to the next
            // language.
            var keys = reader.GetTextAssetContents(BundleKeysAsset);
            if (string.IsNullOrEmpty(translations) || string.IsNullOrEmpty(keys)) continue;
            var table = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { [name] = translations }, keys);
            if (table == null) continue;
            Log.Info(LogCategory, () => "Loaded language from asset bundle: " + language);
            // Set only once the table has been deserialized, so a bad one cannot switch the
            // language.
            SetCurrentLanguage(language);
            return table;
        }
        return null;
    }

    void SetCurrentLanguage(LanguageCode language)
    {
        CurrentLanguageCode = language;
        // Clearing first keeps the former language's formatters from acting on the new language's
        // texts; appendedFormatters is left alone.
        languageFormatters.Clear();
        languageFormatters.AddRange(formatterPicker.GetFormattersForLanguage(language));
        // Numbers and dates follow the language of the texts from here on.
        StringFormatter.SetCulture(language);
        Log.Info(LogCategory, () => "Loaded language " + language);
    }
}
