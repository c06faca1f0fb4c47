using KestrelUI;

namespace VornikModules.EndOfContent;

/// <summary>Shown in place of the end-of-content screens when a newer build of the game is in the store.</summary>
public sealed class EndOfContentUpdateView : UIView
{
    public event Action OnCloseClicked = static () => { };
    public event Action OnUpdateGameClicked = static () => { };

    public void CloseButtonClicked(UIEvent e) => OnCloseClicked();

    public void UpdateGameButtonClicked(UIEvent e) => OnUpdateGameClicked();
}
