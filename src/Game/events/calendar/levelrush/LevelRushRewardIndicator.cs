using System.Globalization;
using Engine;
using KestrelUI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The marker of a reward step on the meter: the step's number, and the reward's look from its extension.</summary>
public sealed class LevelRushRewardIndicator : ExtensibleVisual<LevelRushRewardIndicator.IExtension>
{
    public interface IExtension
    {
        void Initialize(LevelRushConfig.Reward reward, IInventoryDisplayHelper inventory, int rewardIndex, bool collected);
    }

    public UILabel? levelLabel;

    public void Initialize(LevelRushConfig.Reward reward, IInventoryDisplayHelper inventory, int rewardIndex, bool collected)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (levelLabel != null) levelLabel.text = reward.LevelIndex.ToString(CultureInfo.InvariantCulture);
        Extension?.Initialize(reward, inventory, rewardIndex, collected);
    }
}

/// <summary>
/// A reward step's look: a present sprite by the reward's rank while the reward is still to come, with a tooltip of
/// its items that a tap opens and the next touch or key closes.
/// </summary>
public sealed class LevelRushRewardIndicatorExtension : RewardTooltip, LevelRushRewardIndicator.IExtension
{
    public UISprite? rewardSprite;
    public List<string> spriteNames = new();
    public SceneObject? tooltipButton;

    public void Initialize(LevelRushConfig.Reward reward, IInventoryDisplayHelper inventory, int rewardIndex, bool collected)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Initialize(inventory, reward.Items);
        if (rewardSprite != null && spriteNames.Count > 0) rewardSprite.SpriteName = spriteNames[Math.Clamp(rewardIndex, 0, spriteNames.Count - 1)];
        rewardSprite?.SceneObject.SetActive(!collected);
        tooltipButton?.SetActive(!collected);
    }
}
