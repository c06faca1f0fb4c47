using KestrelUI;
using VornikModules.CrossPromotion.General.Ads.AdModels;

namespace VornikModules.CrossPromotion.Interstitial;

public interface ICrossPromotionInterstitialView : IUIView
{
    event Action ClickedAd;

    event Action Closed;

    void Initialize(ICrossPromotionAd ad);
}

/// <summary>A promoted game's full-screen picture: a tap on it goes to the game, the cross closes it.</summary>
public sealed class CrossPromotionInterstitialView : UIView, ICrossPromotionInterstitialView
{
    public UITextureQuad? image;

    public event Action ClickedAd = delegate { };

    public event Action Closed = delegate { };

    public void Initialize(ICrossPromotionAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        image?.SetTexture(ad.GetImage());
    }

    /// <summary>The picture's click handler.</summary>
    public void AdClicked(UIEvent e) => ClickedAd();

    /// <summary>The close control's click handler.</summary>
    public void CloseView(UIEvent e) => Closed();
}
