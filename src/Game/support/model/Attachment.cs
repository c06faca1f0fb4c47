using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>A gift on a support message: an amount of an inventory item, a game-defined gift, or ads-off.</summary>
public sealed class Attachment
{
    /// <summary>The gift that makes the player count as paying, so that ads stop.</summary>
    public const string ADS_OFF = "AdsOff";

    static readonly string[] NonRenderableNames = [ADS_OFF];

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("amount")]
    public int Amount { get; set; }

    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }

    /// <summary>Gifts that are never shown nor handed out by a claim of all gifts.</summary>
    public static List<string> GetNonRenderableNames() => [.. NonRenderableNames];

    public static ItemAmount ToItemAmount(Attachment attachment) => new() { ItemId = attachment.Name, Amount = attachment.Amount };
}
