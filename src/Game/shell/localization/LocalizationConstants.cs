namespace VornikModules.Localization;

/// <summary>Names the translation tables, the authoring files and the translation bundle go by.</summary>
public static class LocalizationConstants
{
    public const LanguageCode DEFAULT_LANGUAGE = LanguageCode.EN;

    public const string FILENAME_KEYS = "Keys";
    public const string FILENAME_SUPPORTED_LANGUAGES = "SupportedLanguages";
    public const string FILENAME_SOURCE_INFO_STORE = "SourceInfoStore";
    public const string FILENAME_MANUAL_INFO_STORE = "ManualInfoStore";
    public const string FILENAME_DO_NOT_TRACK = "DoNotTrack";
    public const string FILENAME_ARCHIVE_POSTFIX = "_Archive";

    public const string ASSET_BUNDLE_ID = "LocalizedTranslations";

    public const string EDITOR_PREF_KEY_LANGUAGE = "Vornik_Editor_Localization_Language";

    // Below the app's data folder.
    public const string PATH_TO_SOURCE_DATA = "[Localization]/Sources";
    public const string PATH_TO_RUNTIME_DATA = "[Localization]/Runtime/Resources";
    public const string PATH_TO_EDITOR_DATA = "[Localization]/Editor";

    /// <summary>The folder of the app's resources that holds the shipped tables ("Keys" and one per language).</summary>
    public const string RESOURCES_FOLDER = "Localization";
}
