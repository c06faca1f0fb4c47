using System.Text;

namespace VornikModules.Nameables;

/// <summary>
/// A chosen name goes into every text that names its thing, and labels read markup in square brackets and
/// control characters as line breaks: a name keeps everything the player typed but those, trimmed.
/// </summary>
internal static class NameSanitizer
{
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c) && c is not ('[' or ']')) clean.Append(c);
        return clean.ToString().Trim();
    }
}
