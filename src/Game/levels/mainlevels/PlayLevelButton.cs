/*
 * Keeps the play button's number and difficulty look current by listening to the manager's
 * progress event from StartListening until StopListening.
 */
using System.Globalization;
using KestrelUI;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The map's play button: shows the next level's number and, through its extension, its difficulty.</summary>
public class PlayLevelButton : ExtensibleVisual<IPlayLevelButtonExtension>
{
    public UILabel? levelLabel;

    IMainLevelsManager? mainLevelsManager;

    internal void StartListening(MainLevelsManager manager)
    {
        // Kept because the event carries only a number, while the difficulty has to be asked from
        // the manager; until this is set, UpdateLevelNo changes only the label.
        mainLevelsManager = manager;
        manager.ProgressChanged += UpdateLevelNo;
    }

    internal void StopListening(MainLevelsManager manager) => manager.ProgressChanged -= UpdateLevelNo;

    public void UpdateLevelNo(int levelNo)
    {
        if (levelLabel != null) levelLabel.text = levelNo.ToString(CultureInfo.InvariantCulture);
        var extension = Extension;
        if (extension != null && mainLevelsManager != null)
            extension.HandleDifficultyVisuals(mainLevelsManager.GetNextLevelProxyToPlay().LevelDifficulty);
    }
}
