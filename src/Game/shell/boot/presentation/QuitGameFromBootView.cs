using KestrelUI;

namespace VornikModules.BootPresentation;

/// <summary>Asks whether to leave the game from the title screen.</summary>
public sealed class QuitGameFromBootView : UIView
{
    public bool dismissed;

    public event Action? OnQuitGame;

    public bool Dismissed => dismissed;

    /// <summary>The quit button's click handler.</summary>
    public void QuitGame(UIEvent e) => OnQuitGame?.Invoke();

    /// <summary>The stay button's click handler.</summary>
    public void Clicked(UIEvent e) => dismissed = true;
}
