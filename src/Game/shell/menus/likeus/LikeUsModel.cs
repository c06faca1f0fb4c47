using Vornik;
using VornikModules.Configurations;
using VornikModules.Social;

/// <summary>The like-us gifts: the configured platforms in order, which are taken, and the one offered now.</summary>
public sealed class LikeUsModel
{
    readonly IConfigGetter<SocialConfig> configGetter;
    readonly IUserSettings userSettings;

    public LikeUsModel(IConfigGetter<SocialConfig> configGetter, IUserSettings userSettings)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    /// <summary>The platform offered now, after a gift was taken.</summary>
    public event Action<SocialPlatform> CurrentPlatformChanged = delegate { };

    public SocialConfig? Config => configGetter.Get();

    public LikeUsPersistableState LocalState => userSettings.GetSettings<LikeUsPersistableState>()
        ?? throw new InvalidOperationException("The user settings have no like-us section \"lu\".");

    public bool IsGiftClaimed(SocialPlatform platform) => LocalState.IsConsumed(platform);

    /// <summary>The first configured platform whose gift is not taken, or <see cref="SocialPlatform.None"/>.</summary>
    public SocialPlatform CurrentSocialPlatform
    {
        get
        {
            foreach (var entry in Config?.Platforms ?? [])
                if (entry != null && !IsGiftClaimed(entry.SocialPlatform)) return entry.SocialPlatform;
            return SocialPlatform.None;
        }
    }

    /// <summary>The first configuration entry of the platform, or an empty one.</summary>
    public SocialConfigPlatform GetPlatformConfig(SocialPlatform platform) =>
        Config?.Platforms?.Find(entry => entry != null && entry.SocialPlatform == platform) ?? new SocialConfigPlatform();

    /// <summary>Takes the platform's gift for good: saved before anyone hears of it.</summary>
    public void ClaimGift(SocialPlatform platform)
    {
        LocalState.Consume(platform);
        userSettings.SaveLocalSettings();
        CurrentPlatformChanged(CurrentSocialPlatform);
    }
}
