using System.Diagnostics.CodeAnalysis;

namespace VornikModules.Localization;

public interface ITranslationLoader
{
    /// <summary>False, with no store, when the language has no usable table.</summary>
    bool TryLoadTranslations(LanguageCode language, [NotNullWhen(true)] out TranslationStore? store);
}
