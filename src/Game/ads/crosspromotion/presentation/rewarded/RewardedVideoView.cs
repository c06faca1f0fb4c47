using Engine;
using KestrelUI;
using VornikLogger;
using VornikModules.CrossPromotion.General.Ads.AdModels;

namespace VornikModules.CrossPromotion.RewardedVideo;

public enum VideoType
{
    Embedded = 0,
    Native = 1,
}

public interface IRewardedVideoView : IUIView
{
    event Action ClickedAd;

    event Action Closed;

    event Action OnVideoEnded;

    /// <summary>The video stopped coming; the frame it stood at, or -1 when unknown.</summary>
    event Action<int> OnVideoFreeze;

    /// <summary>Plays the ad's video and then shows its end card.</summary>
    void Initialize(ICrossPromotionAd ad, ICrossPromotionVideoOverlayView overlay);
}

/// <summary>
/// A promoted game's video, played by the device's full-screen movie player, then its end card: a tap on the
/// card's download control goes to the game, its cross closes the view.
/// </summary>
public sealed class RewardedVideoView : UIView, IRewardedVideoView
{
    /// <summary>How long past its length a video may go on without ending before it counts as frozen, in milliseconds.</summary>
    public const float VIDEO_TIMEOUT_DURATION = 10000f;

    public Camera? targetCamera;
    public UITextureQuad? endCard;
    public SceneObject? blackSprite;

    /// <summary>Milliseconds since the view was made.</summary>
    public float currentVideoDuration;
    public VideoType videoType;

    ICrossPromotionVideoOverlayView? overlayView;
    Texture2D? endCardImage;

    public ICrossPromotionAd? VideoPromotionAd { get; private set; }

    /// <summary>The movie player refused the video file, so nothing was seen.</summary>
    public bool VideoWasRefused { get; private set; }

    public event Action ClickedAd = delegate { };

    public event Action Closed = delegate { };

    public event Action OnVideoEnded = delegate { };

    public event Action<int> OnVideoFreeze = delegate { };

    public void Initialize(ICrossPromotionAd ad, ICrossPromotionVideoOverlayView overlay)
    {
        Log.Info("CrossPromotion", () => "Initializing RewardedVideoView");
        VideoPromotionAd = ad ?? throw new ArgumentNullException(nameof(ad));
        overlayView = overlay ?? throw new ArgumentNullException(nameof(overlay));
        overlay.SetActive(false);
        if (targetCamera != null) targetCamera.SceneObject.SetActive(false);
        PrepareEndCard(ad);
        PlayNative(ad);
    }

    /// <summary>The end card's close control.</summary>
    public void OnEndScreenCloseClicked(UIEvent e) => Closed();

    /// <summary>The end card's download control.</summary>
    public void OnEndScreenDownloadClicked(UIEvent e) => ClickedAd();

    /// <summary>Watches for a video that never ends: once it has run its length and the time-out, it is ended here.</summary>
    protected override void Update()
    {
        currentVideoDuration += Time.DeltaTime * 1000f;
        if (VideoPromotionAd == null || endCard == null || endCard.SceneObject.ActiveSelf) return;
        if (currentVideoDuration <= (VideoPromotionAd.GetVideoCreative()?.duration ?? 0) + VIDEO_TIMEOUT_DURATION) return;
        OnVideoFreeze(-1);
        EndVideo();
    }

    protected override void ViewWillDisappear() => overlayView?.Close(0);

    // The card waits, hidden and deaf to taps, until the video is over.
    void PrepareEndCard(ICrossPromotionAd ad)
    {
        endCardImage = ad.GetImage();
        if (endCard == null) return;
        endCard.SceneObject.SetActive(false);
        SetEndCardTakesTaps(false);
    }

    // The movie player holds the game while it plays, so the call returning is the end of the video.
    void PlayNative(ICrossPromotionAd ad)
    {
        Log.Info("CrossPromotion", () => "Showing native video");
        videoType = VideoType.Native;
        VideoWasRefused = !FullScreenMovie.Play(ad.GetVideoPath());
        if (blackSprite != null) blackSprite.SetActive(false);
        EndVideo();
    }

    void EndVideo()
    {
        if (targetCamera != null) targetCamera.SceneObject.SetActive(false);
        if (endCard != null)
        {
            // A quad takes its picture once it is awake, so the card gets it as it comes out.
            endCard.SceneObject.SetActive(true);
            endCard.SetTexture(endCardImage);
        }
        SetEndCardTakesTaps(true);
        overlayView?.Close(0);
        OnVideoEnded();
    }

    void SetEndCardTakesTaps(bool takesTaps)
    {
        if (endCard?.GetComponent<Collider>() is { } collider) collider.Enabled = takesTaps;
    }
}
