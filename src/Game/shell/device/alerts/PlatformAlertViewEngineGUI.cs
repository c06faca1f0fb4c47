using System.Collections;
using Engine;

namespace VornikModules.Alerts;

/// <summary>
/// An alert drawn by the engine's immediate-mode GUI, for where even the device's own message box is missing: a
/// window of 400 in the middle of the screen with the message and one or two buttons. A routine shows it and ends
/// once a button is pressed; the caller then reads <see cref="ClosingResult"/>.
/// </summary>
public sealed class PlatformAlertViewEngineGUI : Behaviour, IImmediateGui
{
    const float Width = 400f;

    /// <summary>Not read: the window is always 400 wide.</summary>
    public float windowWidth;
    public float windowHeight = 200f;
    public string title = "";
    public string message = "";
    public string button0Text = "";
    public string button1Text = "";

    /// <summary>-1 while the alert is open, 0 after the first button, 1 after the second.</summary>
    public int ClosingResult { get; private set; } = -1;

    public IEnumerator Show(string title, string message, string button0Text)
    {
        this.title = title;
        this.message = message;
        this.button0Text = button0Text;
        return WaitForAnswer();
    }

    public IEnumerator Show(string title, string message, string button0Text, string button1Text)
    {
        this.button1Text = button1Text;
        return Show(title, message, button0Text);
    }

    IEnumerator WaitForAnswer()
    {
        ClosingResult = -1;
        while (ClosingResult < 0) yield return null;
    }

    protected override void OnEnable() => ImmediateGui.Add(this);

    protected override void OnDisable() => ImmediateGui.Remove(this);

    protected override void OnDestroy() => ImmediateGui.Remove(this);

    public void OnGUI()
    {
        var window = new Rect(Screen.Width / 2 - Width / 2, Screen.Height / 2 - windowHeight / 2, Width, windowHeight);
        GuiLayout.ModalWindow(GetHashCode(), window, _ => DrawContents(window), title);
    }

    void DrawContents(Rect window)
    {
        GuiLayout.Space(40);
        GuiLayout.BeginHorizontal();
        GuiLayout.FlexibleSpace();
        GuiLayout.Label(message);
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
        GuiLayout.Space(40);
        GuiLayout.BeginHorizontal();
        GuiLayout.FlexibleSpace();
        if (GuiLayout.Button(button0Text)) ClosingResult = 0;
        // The window fits its contents from the next frame on.
        if (ImmediateGui.Current.Type == GuiEventType.Repaint) windowHeight = GuiLayout.GetLastRect().YMax - window.Y + GuiSkin.WindowPadding.Bottom;
        if (!string.IsNullOrEmpty(button1Text) && GuiLayout.Button(button1Text)) ClosingResult = 1;
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
    }
}
