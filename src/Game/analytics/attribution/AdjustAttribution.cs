using Platform.Attribution;
using VornikModules.Json;

namespace VornikModules.AdjustIo;

/// <summary>The install attribution the attribution service reports: who brought the install, and the JSON text it came as.</summary>
public sealed class AdjustAttribution
{
    [JsonSerializable("tracker_token")]
    public string? TrackerToken { get; set; }

    [JsonSerializable("tracker_name")]
    public string? TrackerName { get; set; }

    [JsonSerializable("network")]
    public string? Network { get; set; }

    [JsonSerializable("campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("adgroup")]
    public string? Adgroup { get; set; }

    [JsonSerializable("creative")]
    public string? Creative { get; set; }

    [JsonSerializable("click_label")]
    public string? ClickLabel { get; set; }

    /// <summary>The text the record was read from; empty for a record that came with none.</summary>
    public string Json { get; private set; } = "";

    /// <summary>The record of a JSON text; none when the text is not a JSON object.</summary>
    public static AdjustAttribution? FromJson(string? json)
    {
        AdjustAttribution? attribution;
        try
        {
            attribution = JsonSerializer.Decode<AdjustAttribution>(json);
        }
        catch (FormatException)
        {
            return null;
        }
        if (attribution != null) attribution.Json = json!;
        return attribution;
    }

    /// <summary>The record the attribution SDK reported, with the JSON text it is kept as.</summary>
    public static AdjustAttribution FromSdk(AttributionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var json = JsonSerializer.Encode(new AdjustAttribution
        {
            TrackerToken = record.TrackerToken,
            TrackerName = record.TrackerName,
            Network = record.Network,
            Campaign = record.Campaign,
        });
        return FromJson(json)!;
    }
}
