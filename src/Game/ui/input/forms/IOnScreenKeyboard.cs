namespace KestrelUI;

/// <summary>An open text-entry keyboard: its text so far, and whether the player finished or cancelled.</summary>
public interface IOnScreenKeyboard
{
    string Text { get; }
    bool Done { get; }
    bool WasCanceled { get; }
    void Close();
}
