/*
 * Gives the aftermath's parts to the code that runs it and ties the label's subscription and the
 * coin pools to the view's life. Initialize must run before any coin flies, since it has the
 * animators build their pools; ViewUnload undoes both. The label, skip button and indicator may be
 * unset, but the banner and both animators throw when read through their properties without being
 * set.
 */
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The aftermath over the board: banner, running coin total, the two coin flights and tap to skip.</summary>
public sealed class AftermathView : UIView
{
    public AftermathResultLabel? coinLabel;
    public AftermathBanner? banner;
    public CoinAnimator? levelCompleteCoinAnimator;
    public CoinAnimator? boostersCoinAnimator;
    public UIButton? skipButton;
    public SceneObject? tapToSkipIndicator;

    public CoinAnimator LevelCompleteCoinAnimator => levelCompleteCoinAnimator ?? throw Missing(nameof(levelCompleteCoinAnimator));

    public CoinAnimator BoostersCoinAnimator => boostersCoinAnimator ?? throw Missing(nameof(boostersCoinAnimator));

    public AftermathBanner Banner => banner ?? throw Missing(nameof(banner));

    public void Initialize(AftermathResult result)
    {
        coinLabel?.StartListen(result);
        LevelCompleteCoinAnimator.Initialize();
        BoostersCoinAnimator.Initialize();
        Banner.Initialize();
        SetTapToSkipIndicatorActive(false);
    }

    public void RegisterSkipButtonCallback(Action<UIButton> callback)
    {
        if (skipButton != null) skipButton.Clicked += callback;
    }

    public void SetTapToSkipIndicatorActive(bool value) => tapToSkipIndicator?.SetActive(value);

    protected override void ViewUnload()
    {
        coinLabel?.StopListen();
        // Reads the field, not the property, so unloading a view with an unset animator does not
        // throw.
        levelCompleteCoinAnimator?.Destroy();
        boostersCoinAnimator?.Destroy();
    }

    InvalidOperationException Missing(string field) =>
        new($"The aftermath view '{SceneObject.Name}' has no {field}; set it in the view's template.");
}
