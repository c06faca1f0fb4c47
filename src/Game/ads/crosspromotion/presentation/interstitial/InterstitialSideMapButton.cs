/*
 * Puts an ad's button picture on a side-map button. InterstitialSideMapButtonController calls
 * UpdateVisuals when the presentable ad changes, and tapping is handled through the base button's
 * Clicked event.
 */
using KestrelUI;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.SideMapButtons;

namespace VornikModules.CrossPromotion.Interstitial;

public interface IInterstitialSideMapButton : ISideMapButton
{
    void UpdateVisuals(ICrossPromotionAd ad);
}

/// <summary>A button beside the map that shows the promoted game's button picture.</summary>
public sealed class InterstitialSideMapButton : SideMapButton, IInterstitialSideMapButton
{
    public UITextureQuad? textureQuad;

    public void UpdateVisuals(ICrossPromotionAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        textureQuad?.SetTexture(ad.GetButtonImage());
    }
}
