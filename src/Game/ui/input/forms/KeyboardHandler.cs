using Engine;

namespace KestrelUI;

/// <summary>Wraps the text-entry keyboard: reports the text while it is typed, when it is done and when it is cancelled.</summary>
public class KeyboardHandler : Behaviour
{
    public event Action<string> Done = static _ => { };
    public event Action<string> Input = static _ => { };
    public event Action<string> Cancelled = static _ => { };

    string inputText = "";
    IOnScreenKeyboard? keyboard;
    bool isDone;
    public bool multiline = true;

    public bool Multiline { get => multiline; set => multiline = value; }

    public void Show(string text)
    {
        inputText = text;
        isDone = false;
        OnScreenKeyboard.HideInput = false;
        keyboard?.Close();
        keyboard = OnScreenKeyboard.Open(text, OnScreenKeyboardType.Default, true, multiline);
    }

    public void Hide() => keyboard?.Close();

    public string GetInput() => inputText;

    protected override void OnDestroy() => Hide();

    protected override void Update()
    {
        if (keyboard == null || isDone) return;
        Input(inputText);
        if (keyboard.WasCanceled)
        {
            inputText = keyboard.Text;
            Cancelled(inputText);
        }
        else if (keyboard.Done)
        {
            inputText = keyboard.Text;
            Done(inputText);
            isDone = true;
        }
    }

    // Our engine has no separate GUI pass; the late step plays its part.
    protected override void LateUpdate()
    {
        if (keyboard != null) inputText = keyboard.Text;
    }
}
