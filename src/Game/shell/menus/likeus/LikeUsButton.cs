using KestrelUI;
using Vornik;
using VornikModules.Social;

/// <summary>The like-us menu button: shows the platform offered now, and goes away once every gift is taken.</summary>
public sealed class LikeUsButton : ExtensibleVisual<LikeUsButton.IExtension>
{
    LikeUsModel? model;
    IUserSettings? userSettings;

    /// <summary>Gives the button the look of a platform.</summary>
    public interface IExtension
    {
        void ConfigureForPlatform(SocialPlatform platform);
    }

    public void Initialize(LikeUsModel likeUsModel, IUserSettings settings)
    {
        model = likeUsModel ?? throw new ArgumentNullException(nameof(likeUsModel));
        userSettings = settings ?? throw new ArgumentNullException(nameof(settings));
        ConfigureForPlatform(model.CurrentSocialPlatform);
        StartListening();
    }

    /// <summary>Hides the button for no platform; a hidden button comes back only when it is made anew.</summary>
    public void ConfigureForPlatform(SocialPlatform platform)
    {
        if (platform == SocialPlatform.None)
        {
            SceneObject.SetActive(false);
            return;
        }
        Extension?.ConfigureForPlatform(platform);
    }

    public void StartListening()
    {
        if (model == null || userSettings == null) return;
        model.CurrentPlatformChanged += ConfigureForPlatform;
        userSettings.SettingsSynced += OnSettingsSynced;
    }

    public void StopListening()
    {
        if (model == null || userSettings == null) return;
        model.CurrentPlatformChanged -= ConfigureForPlatform;
        userSettings.SettingsSynced -= OnSettingsSynced;
    }

    // A claim synchronized from another device may change the platform offered.
    void OnSettingsSynced(IUserSettings _) => ConfigureForPlatform(model!.CurrentSocialPlatform);
}
