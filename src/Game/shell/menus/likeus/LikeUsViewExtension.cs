/*
 * Adapts the like-us dialog to a platform by setting the title of its frame and switching the
 * platform's content on and the rest off.
 */
using Engine;
using KestrelUI;
using VornikModules.Social;

/// <summary>The like-us dialog's title and the content shown for each platform.</summary>
public sealed class LikeUsViewExtension : Behaviour, LikeUsView.IExtension
{
    public InstantiatorBase? dialogInstantiator;
    public List<PlatformConfig> platformConfigs = new();

    public void ConfigureForPlatform(SocialPlatform platform)
    {
        var frame = dialogInstantiator?.GetInstance<DialogFrame>();
        if (frame != null) frame.Title = Title(platform);
        // Goes through all entries without stopping, so entries sharing a platform show together,
        // and a platform with no entry leaves every configured pivot hidden.
        foreach (var config in platformConfigs) config.Pivot?.SetActive(config.Platform == platform);
    }

    static string Title(SocialPlatform platform) => platform switch
    {
        SocialPlatform.Instagram => L.Get("Follow on Instagram"),
        SocialPlatform.Facebook => L.Get("Like us On Facebook"),
        _ => "",
    };

    public sealed class PlatformConfig
    {
        public SocialPlatform Platform;
        public SceneObject? Pivot;
    }
}
