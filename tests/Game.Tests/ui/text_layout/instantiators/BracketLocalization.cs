/*
 * Install builds the runtime, whose constructor applies the thousand separator, and hands it to L,
 * so a test calls it before the texts it checks are looked up. Updating and loading translations
 * do nothing.
 */
using VornikModules.Localization;

namespace Game.Tests.Ui.TextLayout.Instantiators;

/// <summary>Translates every text to itself in brackets, so tests see that a text went through the lookup.</summary>
internal sealed class BracketLocalization : ILocalizationRuntime
{
    public BracketLocalization(char thousandSeparator = ',')
    {
        StringFormatter.ApplyFormatOptions(new StringFormattingOptions { ThousandSeparatorOverride = thousandSeparator });
    }

    public LanguageCode CurrentLanguageCode => LanguageCode.EN;
    public StringFormatter StringFormatter { get; } = new();
    public void UpdateTranslations(IAssetBundleReader reader) { }
    /// <summary>
    /// The context is ignored. "Play" becomes "[Play]", and a second lookup of the result would
    /// show as "[[Play]]".
    /// </summary>
    public string Get(string sourceText, string context) => "[" + sourceText + "]";
    public void LoadBestFittingTranslations() { }
    public void AddLanguageFormatter(ILanguageFormatter formatter) { }

    public static void Install(char thousandSeparator = ',') => L.SetRuntime(new BracketLocalization(thousandSeparator));
}
