using VornikModules.ManagedAssetBundles;

namespace VornikModules.Localization;

/// <summary>Builds the localization runtime at the very start of the game, and later its translation-bundle handler.</summary>
public static class LocalizationSystemBuilder
{
    /// <summary>Loads the best table for the device, makes the runtime the one behind <see cref="L"/> and returns it.</summary>
    public static ILocalizationRuntime BuildRuntime(StringFormattingOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var resourcesReader = new ResourceLoader(LocalizationConstants.RESOURCES_FOLDER);
        var translationLoader = new TranslationLoader(resourcesReader);
        var languageDetector = BuildLanguageDetector();
        var formatterPicker = new LanguageFormatterPicker();
        formatterPicker.AddFormatter(new ChineseWordWrappingFormatter());
        formatterPicker.AddFormatter(new JapaneseWordWrappingFormatter());
        var stringFormatter = new StringFormatter();
        stringFormatter.ApplyFormatOptions(options);

        var runtime = new LocalizationRuntime(translationLoader, languageDetector, formatterPicker, stringFormatter);
        runtime.LoadBestFittingTranslations();
        L.SetRuntime(runtime);
        return runtime;
    }

    public static ILanguageDetector BuildLanguageDetector() => new LanguageDetector(new ApplicationQuery(), new SystemInfoQuery());

    /// <summary>Registers the handler that merges downloaded translation bundles into the runtime.</summary>
    public static AssetBundleHandler BuildAssetBundleHandler(ILocalizationRuntime runtime, IManagedAssetBundleManager managedAssetBundleManager)
    {
        var handler = new AssetBundleHandler(runtime, managedAssetBundleManager);
        handler.Register();
        return handler;
    }
}
