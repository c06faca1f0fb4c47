using System.Diagnostics;

namespace Match3.Logic;

/// <summary>
/// Where the board reports authoring errors. The board runs headless on the base library alone, so it writes to
/// the process's trace listeners; the game forwards those to its own log.
/// </summary>
internal static class BoardLog
{
    public static void Error(string message) => Trace.TraceError(message);

    public static void Warning(string message) => Trace.TraceWarning(message);
}
