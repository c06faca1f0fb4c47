/*
 * Decides whether the interstitial's side-map button is visible and opens the ad when it is
 * tapped. VisibilityChecker does both the check and the picture update, so the button follows the
 * retriever's current ad only as often as it is called.
 */
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.SideMapButtons;

namespace VornikModules.CrossPromotion.Interstitial;

/// <summary>The map's button for the interstitial ad: shown while an ad may be shown, gone once it has been tapped.</summary>
public sealed class InterstitialSideMapButtonController : ISideMapButtonController
{
    readonly ICrossPromotionAdRetriever retriever;
    readonly IInterstitialViewController viewController;
    readonly IInterstitialPresenter presenter;
    readonly IInterstitialSideMapButton button;
    /// <summary>
    /// The ad seen at the last check that got past the presenter's requirements; null when there
    /// was none.
    /// </summary>
    ICrossPromotionAd? currentPromotionAd;
    /// <summary>
    /// Never reset, so one tap hides the button for the life of this controller.
    /// </summary>
    bool buttonHasBeenClicked;

    public InterstitialSideMapButtonController(ICrossPromotionAdRetriever retriever, IInterstitialViewController viewController, IInterstitialPresenter presenter,
        ICrossPromotionInterstitialViewFactory viewFactory)
    {
        this.retriever = retriever ?? throw new ArgumentNullException(nameof(retriever));
        this.viewController = viewController ?? throw new ArgumentNullException(nameof(viewController));
        this.presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        button = viewFactory.CreateSideMapButton();
        button.Clicked += ButtonClicked;
        // Called for its side effect: an ad that is already presentable gets its picture on the
        // button now. The result is not needed here.
        VisibilityChecker(this);
    }

    public bool VisibilityChecker(object data)
    {
        if (!presenter.InterstitialRequirementsAreMet()) return false;
        var ad = retriever.GetPresentablePromotion();
        // The picture is set only when the ad object changes. For the checks A, A, none, A it is
        // set at the first and the last, because the empty check clears the remembered ad.
        if (ad != null && !ReferenceEquals(ad, currentPromotionAd)) button.UpdateVisuals(ad);
        currentPromotionAd = ad;
        return !buttonHasBeenClicked && ad != null;
    }

    public ISideMapButton GetSideMapButtonInstance() => button;

    void ButtonClicked()
    {
        viewController.ShowViewIfPossible(AdGroupContext.MAIN_MAP_BUTTON);
        buttonHasBeenClicked = true;
    }
}
