using System.Collections;
using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IClaimEngagementRewardsView
{
    event Action Claim;

    void Initialize(string messageText);

    /// <summary>Routine: the gift box's opening; nothing without an extension.</summary>
    IEnumerator PlayVisualRewardEffect();

    /// <summary>Closes the view as claimed.</summary>
    void CloseView();
}

/// <summary>What a gift-box extension adds to the rewards view: its opening effect, after its title has come in.</summary>
public interface IClaimEngagmentRewardsViewExtension
{
    IEnumerator PlayVisualGiftEffect();

    void Initialize();

    bool IsInitialized { get; }
}

/// <summary>A gift waiting to be claimed: the claim button counts once, and not while the extension is still coming in.</summary>
public sealed class ClaimEngagementRewardsView : ExtensibleView<IClaimEngagmentRewardsViewExtension>, IClaimEngagementRewardsView
{
    public UILabel? messageLabel;
    public bool useMessageText;

    bool clickedClaimed;

    public event Action Claim = delegate { };

    public void Initialize(string messageText)
    {
        if (useMessageText && messageLabel != null) messageLabel.text = messageText;
        Extension?.Initialize();
    }

    public IEnumerator PlayVisualRewardEffect()
    {
        if (Extension is { } extension) yield return extension.PlayVisualGiftEffect();
    }

    public void CloseView() => Close(1);

    public void OnClaim(UIEvent e)
    {
        if (clickedClaimed || Extension is { IsInitialized: false }) return;
        clickedClaimed = true;
        Claim();
    }

    // A pooled view comes back as a new popup: its claim counts again, for its new caller only.
    protected override void ViewLoad(object?[]? parameters)
    {
        clickedClaimed = false;
        Claim = delegate { };
    }
}
