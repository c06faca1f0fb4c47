using System.Text.RegularExpressions;

namespace LocalServices.Content;

/// <summary>
/// The game id names the first segment of the automatic bundles' addresses, so it must be one plain segment that no
/// other route of the service (backend paths included) begins with.
/// </summary>
internal static partial class GameIdCheck
{
    public const string SettingName = "AUTOMATIC_ASSETBUNDLES_GAME_NAME";

    /// <summary>Stops the start when the game id is not usable, naming the setting; an empty id is left alone (no automatic route).</summary>
    public static void Check(string? gameId, IEnumerable<string> routePaths)
    {
        if (string.IsNullOrEmpty(gameId)) return;
        if (!Segment().IsMatch(gameId))
            throw new InvalidOperationException($"The build setting {SettingName} (\"{gameId}\") must be one address segment of lower-case letters, digits, '-' and '_'.");
        var taken = routePaths.Select(ContentServer.FirstSegment).FirstOrDefault(s => string.Equals(s, gameId, StringComparison.OrdinalIgnoreCase));
        if (taken != null)
            throw new InvalidOperationException($"The build setting {SettingName} (\"{gameId}\") is the first segment of the local services' route \"/{taken}\"; choose another game id.");
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9_-]*$")]
    private static partial Regex Segment();
}
