using KestrelUI;

namespace VornikModules.BackButton;

/// <summary>
/// The device's back button (the Escape key on the desktop). Screens subscribe while they own the display and
/// act only when their own view is on top, so a back press never reaches past a popup.
/// </summary>
public interface IViewBackButtonListener
{
    event Action OnBackButtonDown;

    /// <summary>Whether <paramref name="view"/> is the UI controller's top view; false before a controller is set.</summary>
    bool IsViewOnTop(IUIView? view);
}
