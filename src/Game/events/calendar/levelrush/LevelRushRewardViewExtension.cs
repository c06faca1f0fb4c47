/*
 * Animates the present on the reward view through its skeleton. Initialize picks the skin from the
 * reward's index and starts the idle animation. On a tap the view runs AnimateClaim, which plays
 * the opening and, partway through, tells the view to raise its claim event.
 */
using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The present on the reward view: its skin tells the reward's rank, and a tap plays it open.</summary>
public sealed class LevelRushRewardViewExtension : Behaviour, LevelRushRewardView.IExtension
{
    internal const string IdleAnimation = "Claim";
    internal const string OpeningAnimation = "opening";
    internal const string OpenAnimation = "open cycle";

    /// <summary>Its instance carries the present's skeleton.</summary>
    public Instantiator? presentInstantiator;
    /// <summary>Seconds into the opening when the items are given.</summary>
    public float presentOpeningTime = 0.5f;
    [NotCloned] LevelRushRewardView? view;

    /// <summary>
    /// Indexes from 3 upwards fall back to "Regular", like index 0.
    /// </summary>
    internal static string SkinFor(int rewardIndex) => rewardIndex switch
    {
        2 => "Gold",
        1 => "Silver",
        _ => "Regular",
    };

    SkeletonAnimation? Present => presentInstantiator?.GetInstance<SkeletonAnimation>();

    public void Initialize(LevelRushRewardView view)
    {
        // Stored before the check for a present, because AnimateClaim notifies the view even when
        // there is nothing to animate.
        this.view = view;
        var present = Present;
        if (present == null) return;
        present.Skeleton?.SetSkin(SkinFor(view.RewardIndex));
        present.PlayAnimation(0, IdleAnimation, true, true);
    }

    /// <summary>
    /// The notification runs on its own timer beside the animation, so a missing present ends
    /// OpenPresent early without holding back the claim.
    /// </summary>
    public IEnumerator AnimateClaim(LevelRushConfig.Reward reward) =>
        FiberHelper.RunParallel(OpenPresent(), FiberHelper.RunDelayed(presentOpeningTime, () => view?.NotifyClaimClicked()));

    IEnumerator OpenPresent()
    {
        var present = Present;
        var opening = present?.PlayAnimation(0, OpeningAnimation, false, false);
        if (present == null || opening == null) yield break;
        // Lets the opening play to its end before the open animation replaces it on the same
        // track.
        yield return FiberHelper.Wait(opening.EndTime);
        present.PlayAnimation(0, OpenAnimation, true, false);
    }
}
