using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The present of one reached reward; a tap opens it and the claim flow gives its items.</summary>
public sealed class LevelRushRewardView : ExtensibleView<LevelRushRewardView.IExtension>
{
    /// <summary>The view's look: the present's idle loop and its opening.</summary>
    public interface IExtension
    {
        void Initialize(LevelRushRewardView view);

        IEnumerator AnimateClaim(LevelRushConfig.Reward reward);
    }

    [NotCloned] readonly Fiber claimFiber = new();

    public LevelRushConfig.Reward? Reward { get; private set; }

    public int RewardIndex { get; private set; }

    /// <summary>Raised while the present opens, when its items are to be given.</summary>
    public event Action ClaimClicked = static () => { };

    public void Initialize(LevelRushConfig.Reward reward, int rewardIndex)
    {
        Reward = reward;
        RewardIndex = rewardIndex;
        Extension?.Initialize(this);
    }

    /// <summary>The claim button's receiver.</summary>
    public void Claim(UIEvent e)
    {
        if (claimFiber.IsTerminated) claimFiber.Start(AnimateClaimAndClose());
    }

    /// <summary>A close button's receiver: closes without a claim.</summary>
    public void Dismiss(UIEvent e) => Close(0);

    public void NotifyClaimClicked() => ClaimClicked();

    IEnumerator AnimateClaimAndClose()
    {
        var extension = Extension;
        // Without a present to open, the tap itself is the claim.
        if (extension == null || Reward == null) NotifyClaimClicked();
        else yield return extension.AnimateClaim(Reward);
        Close(0);
    }

    protected override void ViewDidDisappear() => claimFiber.Terminate();
}
