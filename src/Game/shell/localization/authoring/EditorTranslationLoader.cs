/*
 * Turns one language's source file into a fresh TranslationStore, with TranslationJson doing the
 * parsing. TryLoadTranslations builds the path, reads the text, parses it and only then creates
 * the store, so a false result comes with a null store.
 */
using System.Diagnostics.CodeAnalysis;

namespace VornikModules.Localization;

/// <summary>
/// Reads a language's source file of the authoring tools, "[Localization]/Sources/{language}.json" below
/// the project's assets folder: one JSON object of key to translation.
/// </summary>
public sealed class EditorTranslationLoader : ITranslationLoader
{
    const string FileNameFormat = "{0}.json";

    readonly string assetsFolder;

    public EditorTranslationLoader(string assetsFolder = "Assets")
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        this.assetsFolder = assetsFolder;
    }

    public bool TryLoadTranslations(LanguageCode language, [NotNullWhen(true)] out TranslationStore? store)
    {
        store = null;
        var path = Path.Combine(assetsFolder, LocalizationConstants.PATH_TO_SOURCE_DATA, string.Format(FileNameFormat, language));
        string text;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file can vanish or be locked after the existence check; that counts as not
            // loaded, while other exceptions still reach the caller.
            return false;
        }
        var translations = TranslationJson.ReadStringObject(text);
        if (translations == null) return false;
        store = new TranslationStore();
        // A key whose JSON value is null is kept with an empty text, not skipped.
        foreach (var (key, translation) in translations) store.SetTranslation(language, key, translation ?? "");
        return true;
    }
}
