using System.Collections;
using Engine;
using KestrelUI;

namespace VornikModules.CommonRewardFlows;

/// <summary>The reward view of the common flows (named apart from the gift flow's reward view, as templates name classes by their short name): it holds one gift and a tap-to-continue button; its look is its extension.</summary>
public sealed class CommonRewardView : ExtensibleView<IRewardViewExtension>, IRewardView
{
    public UIButton? tapToContinueButton;
    [NotCloned] bool tapConnected;

    public event Action Clicked = delegate { };

    bool IRewardView.IsClosing => IsClosing;

    public IEnumerator Initialize()
    {
        ConnectTap();
        if (Extension != null) yield return Extension.Initialize();
    }

    public IEnumerator SetupVisualGift(IVisualGift visualGift)
    {
        ArgumentNullException.ThrowIfNull(visualGift);
        var gift = visualGift.Create();
        gift.Transform.SetParent(Transform, false);
        UIExtensions.SetLayerRecursively(gift, SceneObject.Layer);
        visualGift.Initialize();
        if (Extension != null) yield return Extension.SetupVisualGift(gift);
    }

    public IEnumerator ShowTapToContinue()
    {
        tapToContinueButton?.SceneObject.SetActive(true);
        if (Extension != null) yield return Extension.ShowTapToContinue();
        ConnectTap();
    }

    public void HideTapToContinue()
    {
        Extension?.HideTapToContinue();
        tapToContinueButton?.SceneObject.SetActive(false);
    }

    public IEnumerator RewardsWithoutTap()
    {
        if (Extension != null) yield return Extension.RewardsWithoutTap();
    }

    public void OnTap() => Extension?.OnTap();

    IEnumerator IRewardView.Close()
    {
        if (Extension != null) yield return Extension.Close();
        Close(0);
    }

    void ConnectTap()
    {
        if (tapConnected || tapToContinueButton == null) return;
        tapToContinueButton.Clicked += TapToContinueClicked;
        tapConnected = true;
    }

    // One tap counts once: the handler takes itself off first.
    void TapToContinueClicked(UIButton button)
    {
        button.Clicked -= TapToContinueClicked;
        tapConnected = false;
        Clicked();
        OnTap();
    }
}
