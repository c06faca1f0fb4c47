/*
 * Shows the message box through the view manager and lets a fiber wait for its answer. The view
 * returned by the show call is the one to pass to the wait, which ends when a button or
 * CloseBasicDialogView closes it.
 */
using System.Collections;
using Fibers;

namespace KestrelUI;

internal sealed class BasicDialogViewController : IBasicDialogViewController
{
    static readonly object NoResult = 0;

    public IUIView ShowBasicDialogView(string? header, string? message, string? button0, string? button1) =>
        Manager.ShowView<MessageBoxView>([header, message, button0, button1]).View;

    public IEnumerator WaitForClosingResult(IUIView uiView, EnumeratorResult<object?> result)
    {
        // A view already released would never report a close: answer at once rather than hang the flow.
        if (uiView is not UIView view || Manager.GetViewLayerWithView(uiView) == null)
        {
            result.value = NoResult;
            yield break;
        }
        // The result is read only after the wait, since it is null while the view is open.
        var handle = new UIViewManager.UIViewStateGeneric<UIView>(Manager, view);
        yield return handle.WaitForClose();
        result.value = handle.ClosingResult;
    }

    public void CloseBasicDialogView(IUIView uiView) => uiView.Close(0);

    static UIViewManager Manager =>
        UIViewManager.Instance ?? throw new InvalidOperationException("Create the view manager before showing dialogs.");
}
