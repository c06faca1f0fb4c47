namespace Engine;

/// <summary>
/// The device's own modal message box: one alert at a time, drawn by the backend over everything and answered
/// by a button or a cancel. While one is shown the game gets no input. Main thread only.
/// </summary>
public static class NativeAlerts
{
    static NativeAlerts()
    {
        EngineRuntime.Resetting += static () =>
        {
            Current = null;
            ButtonClicked = null;
            Cancelled = null;
        };
    }

    /// <summary>One alert: its texts and its buttons, the positive one first.</summary>
    public sealed record Alert(string Title, string Message, string PositiveButton, string? NegativeButton);

    /// <summary>The alert on screen, or none.</summary>
    public static Alert? Current { get; private set; }

    /// <summary>Raised with the text of the button pressed.</summary>
    public static event Action<string>? ButtonClicked;

    /// <summary>Raised when the alert was dismissed without a button (the back key).</summary>
    public static event Action? Cancelled;

    /// <summary>Shows <paramref name="alert"/> in place of any alert still on screen.</summary>
    public static void Show(Alert alert) => Current = alert ?? throw new ArgumentNullException(nameof(alert));

    /// <summary>The player pressed the button with <paramref name="buttonText"/>.</summary>
    public static void Click(string buttonText)
    {
        if (Current == null) return;
        Current = null;
        ButtonClicked?.Invoke(buttonText);
    }

    public static void Cancel()
    {
        if (Current == null) return;
        Current = null;
        Cancelled?.Invoke();
    }
}
