namespace Match3.Logic;

/// <summary>Where the board reports authoring errors in its data: the game's log.</summary>
internal static class BoardLog
{
    public static void Error(string message) => global::Debug.LogError(message);

    public static void Warning(string message) => global::Debug.LogWarning(message);
}
