/*
 * Builds the controllers for both ways into the interstitial: InterstitialProvider calls
 * CreateViewController for each show, and the side-map system gets its button through
 * CreateButtonControllers. Everything made here shares one retriever and one updater, so both ways
 * draw on the same stored ad.
 */
using KestrelUI;
using VornikModules.Ads;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.SideMapButtons;

namespace VornikModules.CrossPromotion.Interstitial;

public interface IInterstitialControllerFactory
{
    IInterstitialViewController CreateViewController();

    List<ISideMapButtonController> CreateButtonControllers();
}

/// <summary>Makes the view controller of each interstitial show, and the side-map button that would show the same ad.</summary>
public sealed class InterstitialControllerFactory(IViewPresenter viewPresenter, ICrossPromotionInterstitialViewFactory viewFactory, ICrossPromotionAdRetriever retriever,
    ICrossPromotionAdUpdater updater, IInterstitialPresenter interstitialPresenter) : IInterstitialControllerFactory, ISideMapButtonControllerProvider
{
    readonly IViewPresenter viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
    readonly ICrossPromotionInterstitialViewFactory viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
    readonly ICrossPromotionAdRetriever retriever = retriever ?? throw new ArgumentNullException(nameof(retriever));
    readonly ICrossPromotionAdUpdater updater = updater ?? throw new ArgumentNullException(nameof(updater));
    readonly IInterstitialPresenter interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));

    /// <summary>
    /// A new controller for each call, because each one remembers whether its own view is showing
    /// and WaitForClose waits on that alone.
    /// </summary>
    public IInterstitialViewController CreateViewController() => new InterstitialViewController(retriever, updater, viewPresenter, viewFactory);

    /// <summary>
    /// The button controller gets a view controller of its own, which it keeps for its taps. Each
    /// call also creates a new button, since the controller's constructor asks the view factory for
    /// one.
    /// </summary>
    public List<ISideMapButtonController> CreateButtonControllers() =>
        [new InterstitialSideMapButtonController(retriever, CreateViewController(), interstitialPresenter, viewFactory)];
}
