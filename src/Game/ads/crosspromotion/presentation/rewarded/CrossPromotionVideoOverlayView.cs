using System.Globalization;
using KestrelUI;

namespace VornikModules.CrossPromotion.RewardedVideo;

public interface ICrossPromotionVideoOverlayView : IUIView
{
    UIElement? GetFrame();

    /// <summary>Shows the whole seconds left, rounded up, while any are left.</summary>
    void SetTimeLabel(float secondsLeft);

    void SetActive(bool active);
}

/// <summary>What lies over a playing video: the seconds left.</summary>
public sealed class CrossPromotionVideoOverlayView : UIView, ICrossPromotionVideoOverlayView
{
    public UILabel? countDownLabel;
    public UIElement? frame;

    public UIElement? GetFrame() => frame;

    public void SetTimeLabel(float secondsLeft)
    {
        if (countDownLabel == null) return;
        countDownLabel.text = ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        countDownLabel.SceneObject.SetActive(secondsLeft > 0f);
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);
}
