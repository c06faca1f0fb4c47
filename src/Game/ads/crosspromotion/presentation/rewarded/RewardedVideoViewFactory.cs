/*
 * Supplies the views for one show of a rewarded video. The video and its overlay are only created
 * here, and the controller presents them; the spinner and the aborted dialog are shown by the call
 * itself through their shared controllers.
 */
using KestrelUI;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.RewardedVideo;

public interface IRewardedVideoViewFactory
{
    /// <summary>
    /// The controller casts this view and the overlay to UIView to present them, so an
    /// implementation must return objects derived from it.
    /// </summary>
    IRewardedVideoView CreateRewardedVideoView();

    ICrossPromotionVideoOverlayView CreateRewardedVideoOverlayView();

    /// <summary>Shows the shared spinner saying "Please wait" and returns its view.</summary>
    IUIView ShowSpinnerView();

    /// <summary>
    /// Takes the view that ShowSpinnerView returned, so the caller has to keep it until then.
    /// </summary>
    void CloseSpinnerView(IUIView spinnerView);

    /// <summary>Tells the player that an aborted video gives no reward; "Ok" closes it with 0, "Watch again" with 1.</summary>
    IUIView ShowVideoAbortedDialogView();
}

public sealed class RewardedVideoViewFactory(IViewFactory viewFactory, ISpinnerViewController spinner, IBasicDialogViewController dialogs) : IRewardedVideoViewFactory
{
    readonly IViewFactory viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
    readonly ISpinnerViewController spinner = spinner ?? throw new ArgumentNullException(nameof(spinner));
    readonly IBasicDialogViewController dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));

    public IRewardedVideoView CreateRewardedVideoView() => viewFactory.CreateCrossPromotionVideoView();

    public ICrossPromotionVideoOverlayView CreateRewardedVideoOverlayView() => viewFactory.CreateCrossPromotionVideoOverlayView();

    public IUIView ShowSpinnerView() => spinner.ShowSpinnerView(L.Get("Please wait"));

    public void CloseSpinnerView(IUIView spinnerView) => spinner.CloseSpinnerView(spinnerView);

    /// <summary>
    /// The button order matters: the controller starts the video again on result 1, which belongs
    /// to "Watch again", the second button.
    /// </summary>
    public IUIView ShowVideoAbortedDialogView() =>
        dialogs.ShowBasicDialogView(L.Get("Video aborted"), L.Get("The video was aborted, no reward will be given"), L.Get("Ok"), L.Get("Watch again"));
}
