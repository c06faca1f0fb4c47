using System.Collections;
using Engine;
using VornikModules.GameCore.Rewards;

namespace VornikModules.DailyRewardCommon;

/// <summary>The daily reward's view: the row of day tiles, the claim button and the reward-button area.</summary>
public interface IDailyRewardView
{
    SceneObject? ClaimButton { get; }

    /// <summary>Raised by the claim button's first tap after <see cref="ReadyForClaim"/>.</summary>
    event Action OnClaimed;

    void Initialize(int day);

    void InitializeDayReward(DayReward dayReward);

    void Close();

    void ReadyForClaim();

    RewardGrid? GetRewardGrid(int day);

    IEnumerator ClaimingDayReward(int day);

    IEnumerator AnimateViewIn();

    IEnumerator AnimateViewOut();

    IEnumerator AnimateButtonsIn();

    IEnumerator AnimateButtonsOut();

    IEnumerator AnimateClaimButtonIn(SceneObject? claimButton);

    IEnumerator AnimateClaimButtonOut(SceneObject? claimButton);
}

/// <summary>The look of the daily reward view; the view skips every step when its template has none.</summary>
public interface IDailyRewardViewExtension
{
    void Initialize(int day);

    IEnumerator ClaimingDayReward(int day);

    IEnumerator AnimateViewIn();

    IEnumerator AnimateViewOut();

    IEnumerator AnimateButtonsIn();

    IEnumerator AnimateButtonsOut();

    IEnumerator AnimateClaimButtonIn(SceneObject claimButton);

    IEnumerator AnimateClaimButtonOut(SceneObject claimButton);
}

/// <summary>The look of a day tile.</summary>
public interface IDayRewardExtension
{
    void Initialize(int day, int dayToGiveRewardsOn, IReadOnlyList<ItemAmount> rewards);

    IEnumerator AnimateGivingRewardsCompleted();

    IEnumerator AnimateOpen();

    IEnumerator AnimateClose();

    IEnumerator AnimateDayWasCompleted();

    IEnumerator AnimateAddRewardsToDay();
}
