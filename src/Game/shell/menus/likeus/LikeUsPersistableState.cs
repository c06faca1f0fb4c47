using Vornik;
using VornikModules.Json;
using VornikModules.Social;

/// <summary>Which platforms' like-us gifts the player has taken: the user-settings section "lu".</summary>
[SettingsProvider("lu", false)]
public sealed class LikeUsPersistableState : IPersistableState<LikeUsPersistableState>
{
    [JsonSerializable("fbFreebie")]
    public bool FacebookFreeGiftConsumed { get; set; }

    [JsonSerializable("twFreebie")]
    public bool TwitterFreeGiftConsumed { get; set; }

    [JsonSerializable("igFreebie")]
    public bool InstagramFreeGiftConsumed { get; set; }

    [JsonSerializable("ytFreebie")]
    public bool YouTubeFreeGiftConsumed { get; set; }

    /// <summary>Whether the platform's gift is taken; a value that is no platform counts as taken.</summary>
    public bool IsConsumed(SocialPlatform platform) => platform switch
    {
        SocialPlatform.Facebook => FacebookFreeGiftConsumed,
        SocialPlatform.Twitter => TwitterFreeGiftConsumed,
        SocialPlatform.Instagram => InstagramFreeGiftConsumed,
        SocialPlatform.YouTube => YouTubeFreeGiftConsumed,
        _ => true,
    };

    /// <summary>Marks the platform's gift as taken; other values change nothing.</summary>
    public void Consume(SocialPlatform platform)
    {
        switch (platform)
        {
            case SocialPlatform.Facebook: FacebookFreeGiftConsumed = true; break;
            case SocialPlatform.Twitter: TwitterFreeGiftConsumed = true; break;
            case SocialPlatform.Instagram: InstagramFreeGiftConsumed = true; break;
            case SocialPlatform.YouTube: YouTubeFreeGiftConsumed = true; break;
        }
    }

    /// <summary>A gift taken on any device stays taken.</summary>
    public void MergeFromOther(LikeUsPersistableState newest, LikeUsPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        FacebookFreeGiftConsumed |= newest.FacebookFreeGiftConsumed;
        TwitterFreeGiftConsumed |= newest.TwitterFreeGiftConsumed;
        InstagramFreeGiftConsumed |= newest.InstagramFreeGiftConsumed;
        YouTubeFreeGiftConsumed |= newest.YouTubeFreeGiftConsumed;
    }
}
