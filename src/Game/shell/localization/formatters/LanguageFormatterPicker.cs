namespace VornikModules.Localization;

/// <summary>The formatters known to the game, and which of them a language uses.</summary>
public sealed class LanguageFormatterPicker
{
    readonly List<ILanguageFormatter> formatters = new();

    public void AddFormatter(ILanguageFormatter formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        formatters.Add(formatter);
    }

    /// <summary>A new list of the formatters that apply to the language, in the order they were added.</summary>
    public List<ILanguageFormatter> GetFormattersForLanguage(LanguageCode language)
    {
        var applying = new List<ILanguageFormatter>();
        foreach (var formatter in formatters)
            if (formatter.DoesApplyToLanguage(language)) applying.Add(formatter);
        return applying;
    }
}
