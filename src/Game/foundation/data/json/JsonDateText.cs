using System.Globalization;

namespace VornikModules.Json;

/// <summary>Date-times as "MM/dd/yyyy HH:mm:ss", with no fraction and no zone.</summary>
internal static class JsonDateText
{
    const string Format = "MM'/'dd'/'yyyy HH':'mm':'ss";

    public static string Write(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The written form and the other invariant notations (ISO 8601 among them). A text with a zone
    /// becomes local time; one without keeps its clock time.
    /// </summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        if (text == null)
        {
            value = default;
            return false;
        }
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }
}
