using VornikModules.Configurations;
using VornikModules.Json;

/// <summary>When the game asks for a review, the configuration section "ReviewConfig". A missing section asks never.</summary>
[ConfigProvider("ReviewConfig")]
public sealed class ReviewConfig
{
    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    /// <summary>Asks at main level numbers that are multiples of this; 0 never asks, a negative value counts as positive.</summary>
    [JsonSerializable("AskForReviewEveryNthLevel")]
    public int LevelInterval { get; set; }
}
