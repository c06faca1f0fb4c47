using KestrelUI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The pause view of a level: the level's name, resume and exit.</summary>
public sealed class LevelPauseView : UIView
{
    public UILabel? levelName;

    /// <summary>Set on the template: pausing before the first move leaves the level without showing this view.</summary>
    public bool IsConfirmQuitView;

    public enum Result
    {
        Exit = 0,
        Dismiss = 1,
        CheatComplete = 2,
        CheatFail = 3,
    }

    public void Initialize(ILevelProxy level)
    {
        if (levelName != null) levelName.text = level.DisplayName;
    }

    public void ExitButtonClicked(UIEvent e) => Close(Result.Exit);

    public void CloseButtonClicked(UIEvent e) => Close(Result.Dismiss);

    /// <summary>Developer button; does nothing in the game.</summary>
    public void CheatCompleteClicked(UIEvent e) { }

    /// <summary>Developer button; does nothing in the game.</summary>
    public void CheatFailedClicked(UIEvent e) { }
}
