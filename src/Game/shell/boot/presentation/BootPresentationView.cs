using Engine;
using KestrelUI;

namespace VornikModules.BootPresentation;

/// <summary>The title screen: a loading indicator until the game is ready, then the start button.</summary>
public sealed class BootPresentationView : UIView
{
    public SceneObject? startButton;
    public SceneObject? facebookPivot;
    public SceneObject? loading;

    public event Action StartClicked = delegate { };

    public void Initialize()
    {
        startButton?.SetActive(false);
        facebookPivot?.SetActive(false);
        loading?.SetActive(true);
    }

    public void ShowStartButton()
    {
        loading?.SetActive(false);
        startButton?.SetActive(true);
    }

    /// <summary>The start button's click handler.</summary>
    public void ContinueClicked(UIEvent e) => StartClicked();
}
