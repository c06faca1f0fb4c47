namespace Engine;

/// <summary>
/// Lines of developer text drawn over the game by the desktop backend, each under a key of its owner; an empty text
/// takes the key's line away. Main thread only.
/// </summary>
public static class DebugText
{
    static readonly SortedDictionary<string, string> lines = new(StringComparer.Ordinal);

    static DebugText()
    {
        EngineRuntime.Resetting += static () => lines.Clear();
    }

    public static IEnumerable<string> Lines => lines.Values;

    public static void Set(string key, string text)
    {
        if (string.IsNullOrEmpty(text)) lines.Remove(key);
        else lines[key] = text;
    }
}
