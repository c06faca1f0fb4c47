using KestrelUI;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The popup that opens a level session: it names the level and offers play and dismiss.</summary>
public interface ILevelStartView : IUIView
{
    event Action PlayButtonClicked;

    event Action DismissButtonClicked;

    /// <summary>A developer shortcut carrying a number of stars; level play does not act on it.</summary>
    event Action<int> Developer_CheatCompleteClicked;

    /// <summary>Prepares the view for one session; <paramref name="isRetrying"/> asks for the retry form.</summary>
    void Initialize(ILevelProxy levelProxy, bool isRetrying, IPlayFlowContext context);
}
