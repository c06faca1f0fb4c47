/*
 * Gives the interstitial controllers their views through one interface, so that they need to know
 * neither source: the ad view and the side-map button come from the template view factory, the
 * waiting spinner from the shared spinner controller.
 */
using KestrelUI;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.Interstitial;

public interface ICrossPromotionInterstitialViewFactory
{
    ICrossPromotionInterstitialView CreateInterstitialView();

    IInterstitialSideMapButton CreateSideMapButton();

    /// <summary>Shows the shared spinner saying "Please wait" and returns its view.</summary>
    IUIView ShowSpinnerView();

    /// <summary>
    /// Takes the view that ShowSpinnerView returned. InterstitialViewController keeps it from the
    /// tap on the ad and passes it back in the callback it gives to SendToStoreOrLaunchGame.
    /// </summary>
    void CloseSpinnerView(IUIView spinnerView);
}

public sealed class CrossPromotionInterstitialViewFactory(IViewFactory viewFactory, ISpinnerViewController spinner) : ICrossPromotionInterstitialViewFactory
{
    readonly IViewFactory viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
    readonly ISpinnerViewController spinner = spinner ?? throw new ArgumentNullException(nameof(spinner));

    public ICrossPromotionInterstitialView CreateInterstitialView() => viewFactory.CreateCrossPromotionInterstitialView();

    public IInterstitialSideMapButton CreateSideMapButton() => viewFactory.CreateCrossPromotionInterstitialSideMapButton();

    public IUIView ShowSpinnerView() => spinner.ShowSpinnerView(L.Get("Please wait"));

    public void CloseSpinnerView(IUIView spinnerView) => spinner.CloseSpinnerView(spinnerView);
}
