namespace VornikModules.Localization;

/// <summary>How numbers are written beyond what the language's culture says.</summary>
public sealed class StringFormattingOptions
{
    /// <summary>When set, replaces the culture's digit-group separator (the game uses a space in every language).</summary>
    public char? ThousandSeparatorOverride { get; set; }
}
