/*
 * Adapts the cross-promotion ad slot to what the interstitial presenter expects: availability and
 * request state come from the retriever, requests go to the updater, and each show runs through a
 * new view controller.
 */
using System.Collections;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.General.Ads;

namespace VornikModules.CrossPromotion.Interstitial;

/// <summary>The cross-promotion network as the interstitial presenter's source of ads.</summary>
public sealed class InterstitialProvider(ICrossPromotionAdRetriever retriever, ICrossPromotionAdUpdater updater, IInterstitialControllerFactory controllerFactory) : IInterstitialProvider
{
    readonly ICrossPromotionAdRetriever retriever = retriever ?? throw new ArgumentNullException(nameof(retriever));
    readonly ICrossPromotionAdUpdater updater = updater ?? throw new ArgumentNullException(nameof(updater));
    readonly IInterstitialControllerFactory controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));

    /// <summary>
    /// Asks on every read and keeps nothing; the ad is taken only when the show starts.
    /// </summary>
    public bool IsInterstitialAvailable => retriever.GetPresentablePromotion() != null;

    public bool IsRequestingInterstitial => retriever.IsRequesting();

    public void RequestInterstitial() => updater.UpdateCrossPromotionAd();

    public int Priority => 1;

    /// <summary>
    /// As an iterator, it does nothing until it is first advanced. If no ad can be taken by then,
    /// no view opens and WaitForClose ends at once, so the caller is not left waiting.
    /// </summary>
    public IEnumerator ShowInterstitial()
    {
        var controller = controllerFactory.CreateViewController();
        controller.ShowViewIfPossible(AdGroupContext.POPUP);
        yield return controller.WaitForClose();
    }

    public override string ToString() => "CrossPromotion";
}
