using System.Diagnostics;
using System.Globalization;
using Engine;

/// <summary>Times a stretch of code and writes the result to the engine's log.</summary>
public readonly struct VornikStopWatch
{
    public readonly string name;
    readonly Stopwatch stopwatch;

    VornikStopWatch(string name, Stopwatch stopwatch)
    {
        this.name = name;
        this.stopwatch = stopwatch;
    }

    public static VornikStopWatch StartNew(string name) => new("StopWatch: " + name, Stopwatch.StartNew());

    /// <summary>Stops the watch and logs its name and the elapsed milliseconds.</summary>
    public void End()
    {
        if (stopwatch == null) throw new InvalidOperationException("Start a stop watch with VornikStopWatch.StartNew.");
        stopwatch.Stop();
        EngineLog.Info(name + " " + stopwatch.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
    }
}
