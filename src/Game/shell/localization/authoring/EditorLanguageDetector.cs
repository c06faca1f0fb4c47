namespace VornikModules.Localization;

/// <summary>The language the authoring tools preview in, as chosen in their preferences (English until one is chosen).</summary>
public sealed class EditorLanguageDetector : ILanguageDetector
{
    readonly IEditorPreferencesQuery preferences;

    public EditorLanguageDetector(IEditorPreferencesQuery preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        this.preferences = preferences;
    }

    public LanguageCode DetectLanguage() =>
        (LanguageCode)preferences.GetInt(LocalizationConstants.EDITOR_PREF_KEY_LANGUAGE, (int)LocalizationConstants.DEFAULT_LANGUAGE);
}
