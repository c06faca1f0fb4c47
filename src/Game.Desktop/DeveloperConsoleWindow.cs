using System.Text;
using Engine.Raylib;
using Platform.DeveloperConsole;
using Raylib_cs;

namespace Game.Desktop;

/// <summary>
/// The developer console's window in a tester's build: F1 opens and closes it over the top half of the game;
/// Enter runs the typed line, Tab completes the next argument from its choices. Without a console (a player's
/// build) it draws nothing and F1 does nothing.
/// </summary>
internal sealed class DeveloperConsoleWindow(IConsoleKeyboard keyboard) : IWindowOverlay
{
    const int FontSize = 18, LineHeight = 22, Margin = 8;
    readonly StringBuilder typed = new();
    int completion;

    static DeveloperConsole? Console => DeveloperConsole.Instance;

    public bool CapturesInput => Console?.IsOpen == true;

    public void Draw()
    {
        var console = Console;
        if (console == null) return;
        if (keyboard.WasPressed(Engine.Key.F1)) console.Toggle();
        if (!console.IsOpen) return;
        ReadTyping(console);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight() / 2;
        Raylib.DrawRectangle(0, 0, width, height, new Color(10, 14, 20, 235));
        int rows = (height - 2 * Margin) / LineHeight - 1;
        var lines = console.Lines;
        for (int i = 0; i < Math.Min(rows, lines.Count); i++)
            Raylib.DrawText(lines[lines.Count - Math.Min(rows, lines.Count) + i], Margin, Margin + i * LineHeight, FontSize, new Color(200, 220, 200, 255));
        Raylib.DrawText("> " + typed + "_", Margin, height - Margin - LineHeight, FontSize, Color.White);
    }

    void ReadTyping(DeveloperConsole console)
    {
        for (int c = keyboard.NextTypedCharacter(); c != 0; c = keyboard.NextTypedCharacter())
            if (c is >= 32 and <= 0x10FFFF) typed.Append(char.ConvertFromUtf32(c));
        if (keyboard.WasPressed(Engine.Key.Backspace) && typed.Length > 0) typed.Length--;
        if (keyboard.WasPressed(Engine.Key.Tab)) Complete(console);
        if (!keyboard.WasPressed(Engine.Key.Enter)) return;
        console.Execute(typed.ToString());
        typed.Clear();
    }

    // Tab cycles through the choices of the argument being typed.
    void Complete(DeveloperConsole console)
    {
        var words = typed.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        bool newWord = typed.Length > 0 && typed[^1] == ' ';
        int argument = newWord ? words.Length - 1 : words.Length - 2;
        var choices = console.Autocomplete(words[0], argument);
        if (choices.Count == 0) return;
        var head = newWord ? words : words[..^1];
        typed.Clear().Append(string.Join(' ', head)).Append(' ').Append(choices[completion++ % choices.Count]);
    }
}
