using System.Text;
using System.Text.RegularExpressions;

/// <summary>Base64 helpers for texts that may come from outside the game (push payloads, links).</summary>
public static partial class StringExtensions
{
    /// <summary>True when the trimmed text is a multiple of 4 long and made of Base64 letters with at most three "=" at the end.</summary>
    public static bool IsBase64String(this string? s)
    {
        if (s == null) return false;
        s = s.Trim();
        return s.Length % 4 == 0 && Base64Pattern().IsMatch(s);
    }

    /// <summary>
    /// Decodes a Base64 block of "key=value;" settings (braces, quotes and white space ignored) into a
    /// table; null when the text is not Base64. Throws <see cref="FormatException"/> on a repeated key,
    /// a piece without "=" or bytes that are not Base64: callers that read outside data must catch it.
    /// </summary>
    public static Dictionary<string, string>? Base64StringToDictionary(this string? data)
    {
        if (!IsBase64String(data)) return null;
        string text = Encoding.UTF8.GetString(Convert.FromBase64String(data!.Trim()));
        text = text.Replace("{", "").Replace("}", "").Replace("\"", "").Trim().TrimEnd(';');
        var table = new Dictionary<string, string>();
        foreach (string piece in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string compact = WhiteSpace().Replace(piece, "");
            int equals = compact.IndexOf('=');
            if (equals < 0) throw new FormatException($"The setting '{compact}' has no '='.");
            string key = compact[..equals];
            if (!table.TryAdd(key, compact[(equals + 1)..])) throw new FormatException($"The setting '{key}' appears twice.");
        }
        return table;
    }

    [GeneratedRegex("^[a-zA-Z0-9+/]*={0,3}$")]
    private static partial Regex Base64Pattern();

    [GeneratedRegex(@"\s")]
    private static partial Regex WhiteSpace();
}
