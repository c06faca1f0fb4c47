using Engine;
using KestrelUI;
using Vornik;

namespace VornikModules.TesselMap.Story.Rewards;

/// <summary>
/// A chapter reward on the task list's progress bar: its picture by reward type. The reward grid and its
/// tooltip come with the shell's reward indicator.
/// </summary>
public sealed class StoryRewardIndicator : Behaviour
{
    public UISprite? rewardSprite;

    /// <summary>One sprite name per reward type.</summary>
    public List<string> spriteNames = new();

    public IStoryRewardDefinition? Reward { get; private set; }

    /// <summary>Shows the reward; a reward type outside the sprite list shows its nearest end.</summary>
    public void Initialize(IStoryRewardDefinition reward, IInventoryManager inventoryManager, int rewardIndex)
    {
        if (rewardSprite != null && spriteNames.Count > 0)
            rewardSprite.SpriteName = spriteNames[Math.Clamp(rewardIndex, 0, spriteNames.Count - 1)];
        Reward = reward;
    }
}
