namespace VornikModules.Localization;

/// <summary>Translates every shown text into the best language for the device, and formats numbers, dates and countdowns in it.</summary>
public interface ILocalizationRuntime
{
    /// <summary><see cref="LanguageCode.N"/> until a table was loaded.</summary>
    LanguageCode CurrentLanguageCode { get; }

    StringFormatter StringFormatter { get; }

    /// <summary>Merges the newer table of a downloaded translation bundle and switches to its language.</summary>
    void UpdateTranslations(IAssetBundleReader reader);

    /// <summary>The translation of the source text in its context, or the source text when there is none, with the language's formatters applied.</summary>
    string Get(string sourceText, string context);

    /// <summary>Loads the table of the first language of the device's priority list that has one.</summary>
    void LoadBestFittingTranslations();

    /// <summary>Adds a formatter that every text passes after the language's own; it stays across language changes.</summary>
    void AddLanguageFormatter(ILanguageFormatter formatter);
}
