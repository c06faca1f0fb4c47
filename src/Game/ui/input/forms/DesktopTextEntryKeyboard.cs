/*
 * Collects typed characters in a buffer by hooking the frame loop's input phase as soon as it is
 * constructed. Each pass appends the frame's characters, then handles Backspace, then Escape or
 * Enter. Finishing and cancelling both go through Close, which removes the hook, so Text stays
 * readable afterwards as it stood at that moment.
 */
using System.Text;
using Engine;

namespace KestrelUI;

/// <summary>
/// Text entry from the desktop keyboard: typed characters are added, Backspace removes the last one, Enter
/// finishes (or breaks the line when multi-line; Ctrl+Enter then finishes) and Escape cancels.
/// </summary>
public sealed class DesktopTextEntryKeyboard : IOnScreenKeyboard
{
    readonly StringBuilder text;
    readonly bool multiline;
    bool open;

    DesktopTextEntryKeyboard(string text, bool multiline)
    {
        this.text = new StringBuilder(text);
        this.multiline = multiline;
        open = true;
        FrameLoop.AddHook(FramePhase.Input, ReadKeys);
    }

    public static IOnScreenKeyboard Open(string text, OnScreenKeyboardType type, bool autocorrection, bool multiline) =>
        new DesktopTextEntryKeyboard(text ?? "", multiline);

    public string Text => text.ToString();
    public bool Done { get; private set; }
    public bool WasCanceled { get; private set; }

    public void Close()
    {
        // Makes repeated calls harmless: KeyboardHandler closes its previous keyboard on the next
        // Show, even when that one already closed itself.
        if (!open) return;
        open = false;
        FrameLoop.RemoveHook(FramePhase.Input, ReadKeys);
    }

    void ReadKeys()
    {
        foreach (var c in Input.InputString)
        {
            // Control characters would otherwise land in the text; the key checks below act on
            // those keys instead.
            if (!char.IsControl(c)) text.Append(c);
        }
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) text.Length--;
        if (Input.GetKeyDown(Key.Escape))
        {
            WasCanceled = true;
            Close();
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            bool finish = !multiline || Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
            if (!finish) text.Append('\n');
            else
            {
                Done = true;
                Close();
            }
        }
    }
}
