using VornikModules.Analytics.Interfaces;
using Fibers;
using KestrelUI;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.RewardedVideo;

public interface IRewardedVideoControllerFactory
{
    IRewardedVideoViewController CreateViewController();
}

/// <summary>Makes the controller of each rewarded-video show; all of them share one fiber for their dialogs and one clock.</summary>
public sealed class RewardedVideoControllerFactory(ICrossPromotionAdRetriever retriever, ICrossPromotionAdUpdater updater, IRewardedVideoViewFactory viewFactory,
    IViewPresenter viewPresenter, ICrossPromotionAnalyticsEventFactory eventFactory, IAnalytics analytics, Fiber dialogFiber, IVornikDateTime clock) : IRewardedVideoControllerFactory
{
    public IRewardedVideoViewController CreateViewController() =>
        new RewardedVideoViewController(retriever, updater, viewFactory, viewPresenter, eventFactory, analytics, dialogFiber, clock);
}
