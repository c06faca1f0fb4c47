using System.Globalization;
using Engine;
using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>A backup of the player's game state that support attached to a message.</summary>
public sealed class Backup
{
    public const string PENDING = "pending";
    public const string DISMISSED = "dismissed";
    public const string APPLIED = "applied";

    const string PrettyDatePattern = "dddd, dd MMMM yyyy";

    [JsonSerializable("state")]
    public string? State { get; set; }

    [JsonSerializable("data")]
    public string? Data { get; set; }

    [JsonSerializable("lastModified")]
    public string? LastModifiedAsString { get; set; }

    /// <summary>
    /// The backend's date, read in the wire format whatever culture the device is set to; a text that does not read
    /// counts as no date, the minimum value.
    /// </summary>
    public DateTime LastModified =>
        DateTime.TryParse(LastModifiedAsString, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? date
            : DateTime.MinValue;

    /// <summary>The date as the player reads it, in the device's language; empty without a date.</summary>
    public string GetPrettyFormattedDate()
    {
        var date = LastModified;
        return date == DateTime.MinValue ? "" : date.ToString(PrettyDatePattern, DeviceInfo.Culture);
    }
}

/// <summary>What the backup dialogue compares between the current state and a backup.</summary>
public sealed class BackupSummary
{
    public int MaxReachedLevel { get; set; }

    public int Coins { get; set; }
}
