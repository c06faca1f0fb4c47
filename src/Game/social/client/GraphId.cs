using System.Text.RegularExpressions;

namespace VornikModules.Facebook;

/// <summary>
/// Ids from outside (request senders, friends, requests) go into Graph addresses that carry the player's token and
/// into file names, so only the Graph's own shape is accepted: digits, or digits joined by "_".
/// </summary>
public static partial class GraphId
{
    public static bool IsValid(string? id) => id != null && Shape().IsMatch(id);

    [GeneratedRegex("^[0-9]{1,20}(_[0-9]{1,20})?$", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
