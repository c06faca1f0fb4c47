/*
 * Connects the meter in the level-completed view to the rush's progression and leaves the drawing
 * to an extension. The controller calls Initialize when a meter starts, which passes the
 * progression on to the extension. While drawing, the extension calls back into
 * SetupRewardIndicator for its reward markers, and AnimateProgress later runs the extension's own
 * animation.
 */
using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The rush's meter inside the level-completed view; its extension draws it.</summary>
public sealed class LevelRushProgressDisplay : ExtensibleVisual<LevelRushProgressDisplay.IExtension>, IProgressDisplay
{
    public interface IExtension
    {
        void DisplayShown(LevelRushProgressDisplay progressDisplay, ILevelRushProgression progression);

        IEnumerator AnimateProgress();
    }

    [NotCloned] ILevelRushProgression? progression;
    [NotCloned] IInventoryDisplayHelper? inventory;

    public void Initialize(ILevelRushProgression progression, IInventoryDisplayHelper inventory)
    {
        // Both fields must be set before DisplayShown runs, because the extension calls
        // SetupRewardIndicator from inside it, and that method returns without doing anything
        // while either field is null.
        this.progression = progression;
        this.inventory = inventory;
        Extension?.DisplayShown(this, progression);
    }

    /// <summary>Called by the extension for the marker of each reward step.</summary>
    public void SetupRewardIndicator(LevelRushRewardIndicator indicator, int rewardIndex)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        if (progression == null || inventory == null) return;
        var reward = progression.GetReward(rewardIndex);
        indicator.Initialize(reward, inventory, rewardIndex, progression.IsRewardClaimed(reward));
    }

    public IEnumerator AnimateProgress()
    {
        var extension = Extension;
        // Without an extension the enumerator ends at once, so waiting on it costs nothing.
        if (extension != null) yield return extension.AnimateProgress();
    }
}

/// <summary>Gives every level-rush meter the progression when it starts.</summary>
public sealed class LevelRushProgressDisplayController(ILevelRushProgression progression, IInventoryDisplayHelper inventory)
    : ComponentLifecycleHandler<LevelRushProgressDisplay>(InitializationTiming.Started)
{
    protected override void InitializeComponent(LevelRushProgressDisplay component) => component.Initialize(progression, inventory);
}
