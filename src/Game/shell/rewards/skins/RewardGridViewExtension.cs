/*
 * Switches the parts of the reward grid view on and off around the flight. Initialize hides them
 * and clears hasBoosters, SolveItemsShown notes what the rewards need, and AnimateRewardsIn reads
 * that flag, so the calls must come in this order.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.CommonRewardFlows;

/// <summary>The game's look of the common reward grid view: its buttons, and the booster panel when boosters come.</summary>
public sealed class RewardGridViewExtension : Behaviour, IRewardGridViewExtension
{
    public const float RewardsInSeconds = 0.5f;

    // Only these show the booster panel; their unlimited forms do not.
    static readonly InventoryItem[] Boosters =
        [InventoryItem.BoosterBomb, InventoryItem.BoosterRocket, InventoryItem.BoosterMagic, InventoryItem.BoosterClearCross, InventoryItem.BoosterClearSingle];

    public SceneObject? buttonContainer;
    public SceneObject? boosterContainer;
    public SceneObject? coinPivot;
    public SceneObject? lifesPivot;
    public SceneObject? starPivot;
    public SceneObject? themedStarPivot;
    public bool hasBoosters;

    public void Initialize()
    {
        buttonContainer?.SetActive(false);
        boosterContainer?.SetActive(false);
        themedStarPivot?.SetActive(false);
        // SolveItemsShown can only set this flag, so without the reset a reused view would still
        // show the panel for earlier boosters.
        hasBoosters = false;
    }

    public void SolveItemsShown(IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            if (reward.Item == InventoryItem.ThemedStar) themedStarPivot?.SetActive(true);
            // IndexOf gives -1 for an item outside the list; BoosterBomb gives 0, which counts as
            // a booster.
            if (Array.IndexOf(Boosters, reward.Item) >= 0) hasBoosters = true;
        }
    }

    public IEnumerator AnimateRewardsIn()
    {
        buttonContainer?.SetActive(true);
        if (hasBoosters) boosterContainer?.SetActive(true);
        // The resolver waits on this routine, so the flight starts half a second after the parts
        // are shown.
        yield return FiberHelper.Wait(RewardsInSeconds);
    }

    public IEnumerator AnimateRewardsOut()
    {
        buttonContainer?.SetActive(false);
        boosterContainer?.SetActive(false);
        yield break;
    }

    public IEnumerator Close() { yield break; }
}
