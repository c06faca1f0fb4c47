namespace KestrelUI;

/// <summary>Shows the shared busy spinner for the game's flows.</summary>
public interface ISpinnerViewController
{
    IUIView ShowSpinnerView(string? message);

    void CloseSpinnerView(IUIView uiView);
}
