namespace VornikModules.UserSupport.ViewControllers;

/// <summary>The controller of one support screen.</summary>
public interface IUIViewController
{
    event Action ViewClosed;

    /// <summary>Shows the screen; returns at once.</summary>
    void ShowView();

    bool IsShowing { get; }
}
