/*
 * Looks up the translation list first and the key list second, giving up at the first empty one,
 * and lets TranslationStoreDeserializer pair them by position into a store.
 */
using System.Diagnostics.CodeAnalysis;

namespace VornikModules.Localization;

/// <summary>Reads a language's table from the app's resources: the key list "Keys" and the list named by the language.</summary>
public sealed class TranslationLoader : ITranslationLoader
{
    readonly IResourcesLoader resources;

    public TranslationLoader(IResourcesLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        this.resources = resources;
    }

    public bool TryLoadTranslations(LanguageCode language, [NotNullWhen(true)] out TranslationStore? store)
    {
        store = null;
        var name = language.ToString();
        var translations = resources.LoadTextAssetContents(name);
        if (string.IsNullOrEmpty(translations)) return false;
        var keys = resources.LoadTextAssetContents(LocalizationConstants.FILENAME_KEYS);
        if (string.IsNullOrEmpty(keys)) return false;
        // The name is parsed back into a language code there; unreadable JSON, a null key or lists
        // of unequal length give null, which makes the result false.
        store = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { [name] = translations }, keys);
        return store != null;
    }
}
