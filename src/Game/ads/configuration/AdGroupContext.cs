/*
 * Wraps a placement name in a value type that converts implicitly to and from string, so callers
 * can pass either one. Equality is that of the text, letter case included.
 */
namespace VornikModules.Ads.Analytics;

/// <summary>The name of an ad placement, carried into every ad report and tracking link.</summary>
public readonly record struct AdGroupContext(string Value)
{
    /// <summary>
    /// The ad configuration's entries are matched against these texts exactly, so changing one here
    /// without the configuration loses that placement's settings.
    /// </summary>
    public const string POPUP = "Popup";
    public const string MAIN_MAP_BUTTON = "MainMapButton";
    public const string VORNIK_HUB = "VornikHub";
    public const string OUT_OF_LIVES = "OutOfLives";
    public const string SHOP_VIEW = "Shop";
    public const string LEVEL_OBJECTIVE = "LevelObjective";
    public const string OUT_OF_MOVES = "OutOfMoves";
    public const string DEBUG = "Debug";

    /// <summary>
    /// A new placement constant must be added here too, or GetIdentifiers will not report it.
    /// </summary>
    static readonly IReadOnlyList<string> Identifiers = [POPUP, MAIN_MAP_BUTTON, VORNIK_HUB, OUT_OF_LIVES, SHOP_VIEW, LEVEL_OBJECTIVE, OUT_OF_MOVES, DEBUG];

    public static IReadOnlyList<string> GetIdentifiers() => Identifiers;

    public static implicit operator AdGroupContext(string value) => new(value);

    public static implicit operator string(AdGroupContext context) => context.Value;

    public override string ToString() => Value;
}
