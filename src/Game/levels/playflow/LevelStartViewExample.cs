using KestrelUI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Shared.LevelPlaying.Module;

/// <summary>A plain start view: the level's title and a play and a close button wired by its template.</summary>
public class LevelStartViewExample : LevelStartView
{
    public UILabel? levelName;

    public override void Initialize(ILevelProxy levelProxy, bool isRetrying, IPlayFlowContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (levelName != null) levelName.text = context.GetLevelDescriptionForEndUser();
    }

    public void PressedPlay(UIEvent b) => InvokePlayButtonClicked();

    public void PressedClose(UIEvent b) => InvokeDismissButtonClicked();
}
