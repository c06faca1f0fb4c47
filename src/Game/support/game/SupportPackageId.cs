using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pellmoor.Support;

/// <summary>
/// A package gift's id, "{owner id}-{last tier index}" or, for a themed event, "{storyline id}-Complete".
/// Parts after the second are ignored.
/// </summary>
public readonly record struct SupportPackageId(string OwnerId, string Target)
{
    public const string CompleteWord = "Complete";

    public bool IsComplete => Target == CompleteWord;

    /// <summary>The zero-based index of the last tier to grant, when the id names one.</summary>
    public bool TryGetLastTier(out int lastTier) => int.TryParse(Target, NumberStyles.None, CultureInfo.InvariantCulture, out lastTier);

    public static bool TryParse(string id, [NotNullWhen(true)] out SupportPackageId? package)
    {
        ArgumentNullException.ThrowIfNull(id);
        var parts = id.Split('-');
        package = parts.Length < 2 ? null : new SupportPackageId(parts[0], parts[1]);
        return package != null;
    }
}
