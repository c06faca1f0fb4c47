using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.GameCore.Lives;

/// <summary>The tuning of lives, the configuration section "LivesConfig". A missing field reads 0.</summary>
[ConfigProvider("LivesConfig")]
public sealed class LivesConfig
{
    /// <summary>Seconds to regenerate one life.</summary>
    [JsonSerializable("LifeRegenerationTime")]
    public int LifeRegenerationTime { get; set; }

    /// <summary>Seconds of unlimited lives that a shop item tagged "unlimitedLives" grants.</summary>
    [JsonSerializable("InfiniteLivesDurationInSeconds")]
    public int InfiniteLivesDurationInSeconds { get; set; }

    [JsonSerializable("InfiniteLivesPopupInterval")]
    public int InfiniteLivesPopupInterval { get; set; }

    [JsonSerializable("LevelRequiredForInfiniteLivesPopup")]
    public int LevelRequiredForInfiniteLivesPopup { get; set; }

    /// <summary>Seconds between two offers to send lives at start, for the social module.</summary>
    [JsonSerializable("MinSecondsBetweenShowSendLivesAtStart")]
    public int MinSecondsBetweenShowSendLivesAtStart { get; set; }

    /// <summary>The regeneration maximum while the player is not signed in.</summary>
    [JsonSerializable("NotLoggedInMaxlives")]
    public int NotLoggedInMaxlives { get; set; }

    /// <summary>The regeneration maximum while the player is signed in.</summary>
    [JsonSerializable("LoggedInMaxlives")]
    public int LoggedInMaxlives { get; set; }
}
