using KestrelUI;
using VornikModules.Social;

/// <summary>The like-us dialog for one platform: confirming opens its page and pays the gift, dismissing does nothing.</summary>
public sealed class LikeUsView : ExtensibleView<LikeUsView.IExtension>
{
    public interface IExtension
    {
        void ConfigureForPlatform(SocialPlatform platform);
    }

    public event Action ConfirmClicked = delegate { };

    public void ConfigureForPlatform(SocialPlatform platform) => Extension?.ConfigureForPlatform(platform);

    public void Confirm(UIEvent e)
    {
        ConfirmClicked();
        Close(0);
    }

    public void Dismiss(UIEvent e) => Close(0);
}
