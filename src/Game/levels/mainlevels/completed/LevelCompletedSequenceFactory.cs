/*
 * Builds the sequence for a won level from the per-call arguments and two services held since
 * construction. Each Build call makes a new sequence, announces it through the event and only then
 * returns it, so subscribers see it before the caller does.
 */
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

internal sealed class LevelCompletedSequenceFactory : ILevelCompletedSequenceFactory
{
    readonly IVisualInventory visualInventory;
    readonly IUIController uiController;

    public LevelCompletedSequenceFactory(IVisualInventory visualInventory, IUIController uiController)
    {
        ArgumentNullException.ThrowIfNull(visualInventory);
        ArgumentNullException.ThrowIfNull(uiController);
        this.visualInventory = visualInventory;
        this.uiController = uiController;
    }

    /// <summary>
    /// The empty default handler lets Build raise the event without a null check when nobody has
    /// subscribed.
    /// </summary>
    public event Action<ILevelCompletedSequence> LevelCompletedSequenceCreated = static _ => { };

    public ILevelCompletedSequence Build(ILevelAttempt levelAttempt, ILevelCompletedAssetFactory assetFactory, ItemAmount levelCompleteReward)
    {
        ArgumentNullException.ThrowIfNull(levelAttempt);
        ArgumentNullException.ThrowIfNull(assetFactory);
        ArgumentNullException.ThrowIfNull(levelCompleteReward);
        var sequence = new LevelCompletedSequence(levelAttempt, visualInventory, assetFactory, uiController, levelCompleteReward);
        // Subscribers run synchronously here, so an exception from one reaches the caller of Build
        // in place of the sequence.
        LevelCompletedSequenceCreated(sequence);
        return sequence;
    }
}
