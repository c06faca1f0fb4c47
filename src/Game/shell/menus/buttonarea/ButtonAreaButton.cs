using Engine;
using KestrelUI;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>The root of every button template; its UI button calls <see cref="OnButtonClicked"/>.</summary>
public class ButtonAreaButton : Behaviour
{
    public event Action Clicked = delegate { };

    /// <summary>The click handler the template's UI button is wired to.</summary>
    public void OnButtonClicked(UIEvent e) => Clicked();
}
