/*
 * Shows and closes the busy view through the view manager, which must exist before the first show
 * call.
 */
namespace KestrelUI;

internal sealed class SpinnerViewController : ISpinnerViewController
{
    public IUIView ShowSpinnerView(string? message) =>
        (UIViewManager.Instance ?? throw new InvalidOperationException("Create the view manager before showing the spinner."))
            .ShowView<ProgressView>([message]).View;

    public void CloseSpinnerView(IUIView uiView) => uiView.Close(0);
}
