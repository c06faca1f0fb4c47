using Engine;

namespace KestrelUI;

/// <summary>
/// The lookup that labels translate their source text with. The view manager sets it when it is created
/// (the game gives it <c>L.Get</c>); without one, texts stay as written.
/// </summary>
public static class UITextLocalization
{
    static UITextLocalization()
    {
        EngineRuntime.Resetting += static () => localizationFunction = null;
    }

    public static Func<string, string>? localizationFunction { get; set; }

    /// <summary>The translation of the source text, or the text itself without a lookup.</summary>
    public static string Localize(string key) => localizationFunction != null ? localizationFunction(key) : key;
}
