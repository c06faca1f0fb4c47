using VornikModules.Analytics.Interfaces;
using System.Collections;
using System.Globalization;
using Fibers;
using KestrelUI;
using VornikLogger;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.RewardedVideo;

public interface IRewardedVideoViewController
{
    /// <summary>Plays the presentable ad's video, if there is one, and reports it as shown; true when the video view was shown.</summary>
    bool ShowViewIfPossible(AdGroupContext context);

    /// <summary>Ends when the video view has been closed.</summary>
    IEnumerator WaitForClose();

    bool IsShowing();

    bool WasVideoAborted();

    bool ShouldRewatchVideo();
}

/// <summary>
/// One show of a rewarded video: the video and its end card, the reports, and whether the player watched to the
/// end, judged by the time from the start of the video to a few frames after it ended.
/// </summary>
public sealed class RewardedVideoViewController(ICrossPromotionAdRetriever retriever, ICrossPromotionAdUpdater updater, IRewardedVideoViewFactory viewFactory,
    IViewPresenter viewPresenter, ICrossPromotionAnalyticsEventFactory eventFactory, IAnalytics analytics, Fiber dialogFiber, IVornikDateTime clock) : IRewardedVideoViewController
{
    /// <summary>How much shorter than its length a video may seem to play and still count as watched, in milliseconds.</summary>
    public const double DURATION_VARAINCE_TIME = 5000;
    const int FramesBeforeJudging = 5;

    bool isShowing;
    bool videoAborted;
    bool rewatchVideo;
    IRewardedVideoView? videoView;
    ICrossPromotionVideoOverlayView? overlayView;
    DateTime videoStartTime;

    public bool ShowViewIfPossible(AdGroupContext context)
    {
        var ad = retriever.TakeForShow(updater);
        if (ad == null) return false;
        isShowing = true;
        videoAborted = false;
        rewatchVideo = false;
        var view = viewFactory.CreateRewardedVideoView();
        videoView = view;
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
        view.OnVideoEnded += () => dialogFiber.Start(VideoEnded(ad, context, view));
        view.OnVideoFreeze += frame => analytics.LogEvent(eventFactory.CreateCrossPromotionRewardedVideoFreezeEvent(ad, frame), -1, null);

        viewPresenter.ShowViewInstance((UIView)view);
        ad.ReportAsShown(context);
        overlayView = viewFactory.CreateRewardedVideoOverlayView();
        viewPresenter.ShowViewInstance((UIView)overlayView);
        videoStartTime = clock.UtcNow;
        view.Initialize(ad, overlayView);
        return true;
    }

    public IEnumerator WaitForClose()
    {
        while (isShowing) yield return null;
    }

    public bool IsShowing() => isShowing;

    public bool WasVideoAborted() => videoAborted;

    public bool ShouldRewatchVideo() => rewatchVideo;

    IEnumerator VideoEnded(ICrossPromotionAd ad, AdGroupContext context, IRewardedVideoView view)
    {
        for (int i = 0; i < FramesBeforeJudging; i++) yield return null;
        var end = clock.UtcNow;
        double elapsed = (end - videoStartTime).TotalMilliseconds;
        int duration = ad.GetVideoCreative()?.duration ?? 0;
        Log.Info("CrossPromotion", () => string.Format(CultureInfo.InvariantCulture, "VideoStart: {0}, VideoEnd: {1}, TimeElapsed: {2}, Duration: {3}",
            videoStartTime.Ticks, end.Ticks, elapsed, duration));
        if (view is RewardedVideoView { VideoWasRefused: true })
        {
            // Nothing was seen, so there is nothing to watch again either; closing the card ends the show unrewarded.
            videoAborted = true;
            yield break;
        }
        if (elapsed < duration - DURATION_VARAINCE_TIME)
        {
            yield return Aborted();
            yield break;
        }
        ad.ReportAsCompletedWatching(context);
        var spinner = viewFactory.ShowSpinnerView();
        ad.OpenEmbeddedStoreIfPossible(context, () => viewFactory.CloseSpinnerView(spinner));
    }

    IEnumerator Aborted()
    {
        videoAborted = true;
        var dialog = viewFactory.ShowVideoAbortedDialogView();
        while (dialog.ClosingResult == null) yield return null;
        if (!Equals(dialog.ClosingResult, 1)) yield break;
        isShowing = false;
        rewatchVideo = true;
        videoView?.Close(0);
        overlayView?.Close(0);
    }
}
