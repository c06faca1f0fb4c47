using System.Collections;
using Engine;
using KestrelUI;
using Vornik;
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
    [NotCloned] IInventoryManager? inventory;

    public void Initialize(ILevelRushProgression progression, IInventoryManager inventory)
    {
        this.progression = progression;
        this.inventory = inventory;
        Extension?.DisplayShown(this, progression);
    }

    public IEnumerator AnimateProgress()
    {
        var extension = Extension;
        if (extension != null) yield return extension.AnimateProgress();
    }
}

/// <summary>Gives every level-rush meter the progression when it starts.</summary>
public sealed class LevelRushProgressDisplayController(ILevelRushProgression progression, IInventoryManager inventory)
    : ComponentLifecycleHandler<LevelRushProgressDisplay>(InitializationTiming.Started)
{
    protected override void InitializeComponent(LevelRushProgressDisplay component) => component.Initialize(progression, inventory);
}
