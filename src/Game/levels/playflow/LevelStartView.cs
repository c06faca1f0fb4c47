using KestrelUI;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The base of every start view; what it shows and how its buttons are laid out is the subclass's.</summary>
public abstract class LevelStartView : UIView, ILevelStartView
{
    public event Action PlayButtonClicked = static () => { };

    public event Action DismissButtonClicked = static () => { };

    public event Action<int> Developer_CheatCompleteClicked = static _ => { };

    public abstract void Initialize(ILevelProxy levelProxy, bool isRetrying, IPlayFlowContext context);

    protected void InvokePlayButtonClicked() => PlayButtonClicked();

    protected void InvokeDismissButtonClicked() => DismissButtonClicked();

    protected void Developer_InvokeCheatCompleteClicked(int numStars) => Developer_CheatCompleteClicked(numStars);
}
