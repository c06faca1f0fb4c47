using System.Collections;
using Fibers;

namespace KestrelUI;

/// <summary>Shows the shared message box for the game's flows.</summary>
public interface IBasicDialogViewController
{
    IUIView ShowBasicDialogView(string? header, string? message, string? button0, string? button1);

    /// <summary>Waits for the view's release and puts its closing result into <paramref name="result"/>.</summary>
    IEnumerator WaitForClosingResult(IUIView uiView, EnumeratorResult<object?> result);

    void CloseBasicDialogView(IUIView uiView);
}
