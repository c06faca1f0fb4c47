/*
 * Times named sections of code with one stopwatch per open name and a stack that decides which
 * section ends next. The first BeginSample sets up the session, which fixes a file name and
 * creates a scene object that passes on the app's quit. EndSample takes no name: it closes the
 * section begun last and logs its milliseconds. The state is static and unlocked, and it is
 * emptied when the engine runtime resets.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace VornikModules.Profiling;

/// <summary>
/// A developer's stopwatch for code sections, begun and ended in nested order, each step written to the log. Its
/// timing calls compile to nothing unless the build defines VORNIK_PROFILER, which the game's builds never do.
/// </summary>
public static class VornikProfiler
{
    public const string PROFILE_FILENAME_FORMAT = "profiler_{0}_{1}.log";
    public const string DEFAULT_FOLDER = "[Output]/Profiler";
    const string Symbol = "VORNIK_PROFILER";

    /// <summary>
    /// Holds a watch for each open section; a name's presence here is what makes BeginSample refuse
    /// it.
    /// </summary>
    static readonly Dictionary<string, Stopwatch> stopwatches = new();
    static readonly Stack<string> sampleStack = new();
    /// <summary>
    /// Outlives the section: BeginSample enters −1 for a name and StoreSample replaces it.
    /// </summary>
    static readonly Dictionary<string, double> timings = new();
    static bool sessionSetup;
    static string profileFilename = "";

    static VornikProfiler()
    {
        // Statics survive an engine reset, so they are emptied by hand. Clearing sessionSetup
        // makes the next BeginSample create a new lifecycle object.
        EngineRuntime.Resetting += static () =>
        {
            stopwatches.Clear();
            sampleStack.Clear();
            timings.Clear();
            sessionSetup = false;
            profileFilename = "";
            OutputPath = DEFAULT_FOLDER;
        };
    }

    /// <summary>The folder named for the timing files; nothing writes there.</summary>
    public static string OutputPath { get; set; } = DEFAULT_FOLDER;

    /// <summary>
    /// Empty until SessionSetup has run.
    /// </summary>
    public static string CurrentProfileFile() => profileFilename;

    public static string ConstructProfileFilename()
    {
        var now = DateTime.Now;
        // The culture's short date and long time may contain slashes and colons, which file names
        // cannot hold everywhere, so 14:05:09 becomes 14-05-09.
        return string.Format(CultureInfo.CurrentCulture, PROFILE_FILENAME_FORMAT, now.ToString("d", CultureInfo.CurrentCulture), now.ToString("T", CultureInfo.CurrentCulture))
            .Replace("/", "-", StringComparison.Ordinal).Replace(":", "-", StringComparison.Ordinal);
    }

    public static void SessionSetup()
    {
        profileFilename = ConstructProfileFilename();
        sessionSetup = true;
        var holder = new SceneObject("VornikProfilerLifecycle");
        holder.AddComponent<VornikProfilerLifecycle>();
        // Keeps the object through scene loads, so the quit callback still arrives later.
        SceneObject.DontDestroyOnLoad(holder);
    }

    public static void OnApplicationQuit() => Log("On Applicaiton Quit");

    public static void Log(string message) => EngineLog.Info(typeof(VornikProfiler).FullName + " - " + message);

    public static void LogWarning(string message) => EngineLog.Warning(typeof(VornikProfiler).FullName + message);

    public static void LogSampleStack()
    {
        Log("=========SAMPLE STACK==========");
        // A stack enumerates from the top, so the innermost section is logged first. A name
        // without a watch shows 0.
        foreach (var name in sampleStack)
            Log(name + " - " + (stopwatches.TryGetValue(name, out var watch) ? watch.ElapsedMilliseconds : 0).ToString(CultureInfo.InvariantCulture));
        Log("===============================");
    }

    public static Stopwatch SetupStopwatch(string name)
    {
        // Reuses a watch already stored under the name; Reset then stops it and sets it to zero,
        // so the caller must start it.
        if (!stopwatches.TryGetValue(name, out var watch)) stopwatches[name] = watch = new Stopwatch();
        watch.Reset();
        return watch;
    }

    public static string ConstructProfileData()
    {
        var data = new StringBuilder();
        foreach (var (name, timing) in timings) data.Append(ConstructProfileFileRow(name, timing));
        return data.ToString();
    }

    public static string ConstructProfileFileRow(string name, double timing) => string.Format(CultureInfo.InvariantCulture, "{0} - {1}ms\n", name, timing);

    /// <summary>
    /// Where the symbol is undefined, the compiler drops the call together with the evaluation of
    /// its arguments, so never pass an argument whose side effects are needed.
    /// </summary>
    [Conditional(Symbol)]
    public static void StoreSample(string name, double timing) => timings[name] = timing;

    [Conditional(Symbol)]
    public static void BeginSample(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            LogWarning("Sample name cannot be null or empty");
            return;
        }
        // A refused begin pushes nothing. After A is begun twice, the first EndSample closes A and
        // the second finds the stack empty and only warns.
        if (stopwatches.ContainsKey(name))
        {
            LogWarning("Trying to start a new sample when it's already begun");
            return;
        }
        if (!sessionSetup) SessionSetup();
        Log("Sample Begin: " + name);
        sampleStack.Push(name);
        timings[name] = -1;
        SetupStopwatch(name).Start();
    }

    [Conditional(Symbol)]
    public static void EndSample()
    {
        if (!sessionSetup)
        {
            LogWarning("Session not setup for profiler. Call BeginSample to setup.");
            return;
        }
        if (sampleStack.Count == 0)
        {
            LogWarning("Trying to stop a sample when there are none left");
            return;
        }
        var name = sampleStack.Pop();
        // The lookup relies on BeginSample adding the watch along with the pushed name; a missing
        // one would throw.
        var watch = stopwatches[name];
        watch.Stop();
        Log(string.Format(CultureInfo.InvariantCulture, "Sample Created: {0} {1}ms", name, watch.ElapsedMilliseconds));
        // Frees the name, so the same section can be begun again.
        stopwatches.Remove(name);
    }
}

/// <summary>Tells the profiler when the app quits.</summary>
public sealed class VornikProfilerLifecycle : Behaviour
{
    protected override void OnApplicationQuit() => VornikProfiler.OnApplicationQuit();
}
