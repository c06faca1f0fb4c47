using System.Collections;
using KestrelUI;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.General.Ads;

namespace VornikModules.CrossPromotion.Interstitial;

public interface IInterstitialViewController
{
    /// <summary>Shows the presentable ad, if there is one, and reports it as shown; true when a view was shown.</summary>
    bool ShowViewIfPossible(AdGroupContext context);

    /// <summary>Ends when the shown view has been closed, at once when nothing is showing.</summary>
    IEnumerator WaitForClose();
}

/// <summary>One show of the interstitial: its view, its reports and the way to the promoted game.</summary>
public sealed class InterstitialViewController(ICrossPromotionAdRetriever retriever, ICrossPromotionAdUpdater updater, IViewPresenter viewPresenter,
    ICrossPromotionInterstitialViewFactory viewFactory) : IInterstitialViewController
{
    bool isShowing;

    public bool ShowViewIfPossible(AdGroupContext context)
    {
        // The next ad starts coming at once; this show keeps its own.
        var ad = retriever.TakeForShow(updater);
        if (ad == null) return false;
        isShowing = true;
        var view = viewFactory.CreateInterstitialView();
        view.Initialize(ad);
        view.Closed += () =>
        {
            ad.ReportAsClosed(context);
            isShowing = false;
            view.Close(0);
        };
        view.ClickedAd += () =>
        {
            ad.ReportAsClicked(context);
            var spinner = viewFactory.ShowSpinnerView();
            ad.SendToStoreOrLaunchGame(context, () => viewFactory.CloseSpinnerView(spinner));
        };
        viewPresenter.ShowViewInstance((UIView)view);
        ad.ReportAsShown(context);
        return true;
    }

    public IEnumerator WaitForClose()
    {
        while (isShowing) yield return null;
    }
}
