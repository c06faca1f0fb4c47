using System.Diagnostics;
using System.Globalization;
using Vornik;
using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.MapSystem;

namespace Pellmoor.Boot;

/// <summary>
/// What a start-up trace prints for the start-up benchmark on the standard output: "startup-trace", the wall clock
/// in Unix milliseconds and the phase reached, so that the benchmark can set it against the moment it launched the
/// program; and "startup-figure", a measured figure's name and value. Off unless the program is started for a trace.
/// </summary>
public static class StartupTrace
{
    public const string MarkPrefix = "startup-trace";
    public const string FigurePrefix = "startup-figure";

    public static bool Enabled { get; set; }

    public static void Mark(string phase)
    {
        if (!Enabled) return;
        double now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Write(MarkPrefix + " " + now.ToString("F3", CultureInfo.InvariantCulture) + " " + phase);
    }

    /// <summary>A numbered phase, such as a start-up step; its name is only built while tracing.</summary>
    public static void Mark(string phase, int number)
    {
        if (Enabled) Mark(phase + " " + number.ToString(CultureInfo.InvariantCulture));
    }

    public static void Figure(string name, double value)
    {
        if (Enabled) Write(FigurePrefix + " " + name + " " + value.ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>The peak of the process's resident memory so far, in megabytes, as the figure <paramref name="name"/>.</summary>
    public static void PeakMemory(string name)
    {
        if (!Enabled) return;
        using var process = Process.GetCurrentProcess();
        Figure(name, process.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    static void Write(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}

/// <summary>
/// Plays the player of a start-up trace: presses Play as soon as the title shows it and marks the title and the map;
/// then skips a new player's first scene, waits for the menu tutorial's mask over the map, measures the map's frames
/// under it and hands over to the level openings' trace (<see cref="LevelOpeningTraceProbe"/>). Input comes from a scripted source, so nothing the real mouse does counts.
/// </summary>
public sealed class StartupTraceProbe : Behaviour
{
    // Long enough for the mask's fade-in and the task bubble that shows with it, which are no steady frames; counted
    // in frames, a fast machine measured part of the fade.
    const double SettlingSeconds = 1.5;
    const int MeasuredFrames = 240;
    // A map without the tutorial's mask after this long is measured as it is.
    const int MaxFramesWaitingForTheMask = 1200;

    readonly ScriptedInputSource input = new();
    ScriptedClick? click;
    readonly List<(double Seconds, long Bytes)> mapFrames = new(MeasuredFrames);
    Boot? boot;
    bool titleSeen, mapReached, underTheMask;
    int framesOnTheMap, framesMeasuring;
    double lastFrameAt, measuringSince;
    long lastAllocated;

    protected override void Awake()
    {
        boot = GetComponent<Boot>();
        Input.Source = input;
        click = new ScriptedClick(input);
    }

    protected override void Update()
    {
        var ui = boot?.UIController;
        if (ui == null) return;
        if (click!.Running) click.Step();
        else if (!titleSeen) WatchForTheTitle(ui);
        else if (!mapReached) WatchForTheMap();
        else OnTheMap(ui);
    }

    void WatchForTheTitle(IUIController ui)
    {
        if (ui.TopView is not BootPresentationView { startButton: { ActiveInHierarchy: true } play } title || ui.AnyViewsAnimating) return;
        titleSeen = true;
        StartupTrace.Mark("title");
        click!.Start(title, play);
    }

    // The map counts as reached in the first frame its state leads the game with nothing drawn over it.
    void WatchForTheMap()
    {
        if (boot!.FlowStack?.Top is not MainMapState || (UIViewManager.Instance?.FrontFill ?? 0f) > 0f) return;
        mapReached = true;
        StartupTrace.Mark("map");
        // Frames as fast as they come, so that each one's length is its work and its drawing, with no wait for the next.
        AppInfo.TargetFrameRate = 0;
    }

    void OnTheMap(IUIController ui)
    {
        framesOnTheMap++;
        if (framesMeasuring == 0 && ui.TopView is DialogOverlayView { skipButton: { ActiveInHierarchy: true } skip } scene && !ui.AnyViewsAnimating)
        {
            click!.Start(scene, skip);
            return;
        }
        // Looked for until the measuring begins: the look makes garbage that the measured frames would be charged with.
        if (framesMeasuring == 0)
        {
            underTheMask = AnyMaskDarkensTheScreen();
            if (!underTheMask && framesOnTheMap <= MaxFramesWaitingForTheMask) return;
        }
        Measure();
    }

    // After the settling frames, the work and the garbage of each frame; then the figures, the peak memory, and the levels' trace.
    void Measure()
    {
        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (framesMeasuring++ == 0) measuringSince = now;
        else if (now - measuringSince > SettlingSeconds) mapFrames.Add((now - lastFrameAt, allocated - lastAllocated));
        (lastFrameAt, lastAllocated) = (now, allocated);
        if (mapFrames.Count < MeasuredFrames) return;
        var times = mapFrames.Select(f => f.Seconds * 1000.0).Order().ToList();
        var bytes = mapFrames.Select(f => f.Bytes).Order().ToList();
        string under = underTheMask ? "under the tutorial's mask" : "without the tutorial's mask";
        StartupTrace.Figure($"map frame ms {under}", times[times.Count / 2]);
        StartupTrace.Figure($"map frame bytes {under}", bytes[bytes.Count / 2]);
        StartupTrace.Figure($"map frames making garbage {under}", bytes.Count(b => b > 0));
        StartupTrace.Figure($"map frame most bytes {under}", bytes[^1]);
        StartupTrace.PeakMemory("peak memory MB to the map");
        Enabled = false;
        SceneObject.AddComponent<LevelOpeningTraceProbe>().Begin(boot!, click!);
    }

    // A mask overlay darkens the screen while its overlay camera draws.
    static bool AnyMaskDarkensTheScreen()
    {
        foreach (var renderer in SceneRegistry.FindObjectsOfType<MaskOverlayRenderer>())
            if (renderer.SceneObject.Name == MaskOverlay.OverlayCameraName && renderer.IsActiveAndEnabled && renderer.GetComponent<Camera>() is { Enabled: true }) return true;
        return false;
    }
}
