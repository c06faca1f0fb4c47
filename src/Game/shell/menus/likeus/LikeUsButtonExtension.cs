using Engine;
using KestrelUI;
using VornikModules.Social;

/// <summary>The like-us button's sprite per platform.</summary>
public sealed class LikeUsButtonExtension : Behaviour, LikeUsButton.IExtension
{
    public UISprite? sprite;
    public List<PlatformConfig> platformConfigs = new();

    /// <summary>The last entry of the platform wins; without one the sprite stays.</summary>
    public void ConfigureForPlatform(SocialPlatform platform)
    {
        if (sprite == null) return;
        foreach (var config in platformConfigs)
            if (config.Platform == platform) sprite.SpriteName = config.SpriteName;
    }

    public sealed class PlatformConfig
    {
        public SocialPlatform Platform;
        public string SpriteName = "";
    }
}
