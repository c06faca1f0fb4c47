/*
 * Offers the cross-promotion network's stored ad to the rewarded-video presenter. Availability and
 * loading state are read from the retriever, requests go to the updater, and each show gets a
 * fresh controller from the factory. ShowVideo drives that controller from showing to closing and
 * turns its flags into the reward callback.
 */
using System.Collections;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.General.Ads;

namespace VornikModules.CrossPromotion.RewardedVideo;

/// <summary>The cross-promotion network as the rewarded-video presenter's source of videos.</summary>
public sealed class RewardedVideoProvider(ICrossPromotionAdRetriever videoRetriever, ICrossPromotionAdUpdater videoUpdater, IRewardedVideoControllerFactory controllerFactory)
    : IRewardedVideoProvider
{
    readonly ICrossPromotionAdRetriever videoRetriever = videoRetriever ?? throw new ArgumentNullException(nameof(videoRetriever));
    readonly ICrossPromotionAdUpdater videoUpdater = videoUpdater ?? throw new ArgumentNullException(nameof(videoUpdater));
    readonly IRewardedVideoControllerFactory controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));

    public bool IsVideoAvailable => videoRetriever.GetPresentablePromotion() != null;

    public bool IsPreparingVideo => videoRetriever.IsRequesting();

    public void RequestVideo() => videoUpdater.UpdateCrossPromotionAd();

    public int Priority => 1;

    public string AdProviderDisplayName => "CrossPromotion";

    public IEnumerator ShowVideo(AdGroupContext context, Action videoStarted, Action<bool> videoCompleted)
    {
        var controller = controllerFactory.CreateViewController();
        // With no ad to show, the routine ends here and neither callback is called.
        if (!controller.ShowViewIfPossible(context)) yield break;
        videoStarted();
        yield return controller.WaitForClose();
        // The flags are settled once WaitForClose ends: not aborted gives true, aborted gives
        // false. "Watch again" starts a nested round with a new controller, which calls
        // videoStarted again and takes over reporting the result.
        if (!controller.WasVideoAborted()) videoCompleted(true);
        else if (controller.ShouldRewatchVideo()) yield return ShowVideo(context, videoStarted, videoCompleted);
        else videoCompleted(false);
    }

    public override string ToString() => AdProviderDisplayName;
}
