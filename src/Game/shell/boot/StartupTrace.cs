using System.Diagnostics;
using System.Globalization;
using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem;

namespace Pellmoor.Boot;

/// <summary>
/// Marks of a start-up for the start-up benchmark: each line on the standard output is "startup-trace", the wall
/// clock in Unix milliseconds and what was reached, so the benchmark can set them against the moment it launched
/// the program. Off unless the program is started for a trace.
/// </summary>
public static class StartupTrace
{
    public const string LinePrefix = "startup-trace";

    public static bool Enabled { get; set; }

    public static void Mark(string what)
    {
        if (!Enabled) return;
        double now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Console.Out.WriteLine(LinePrefix + " " + now.ToString("F3", CultureInfo.InvariantCulture) + " " + what);
        Console.Out.Flush();
    }

    /// <summary>The peak of the process's resident memory so far, in megabytes, as the last mark before it quits.</summary>
    public static void MarkPeakMemory()
    {
        using var process = Process.GetCurrentProcess();
        Mark("peak-memory-mb " + (process.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Plays the player of a start-up trace: presses Play as soon as the title shows it, marks the title and the map, then
/// quits. Input comes from a scripted source, so nothing the real mouse does counts.
/// </summary>
public sealed class StartupTraceProbe : Behaviour
{
    // The title's button settles into its place a few frames after it shows.
    const int FramesBeforeThePointer = 10;
    readonly ScriptedInputSource input = new();
    Boot? boot;
    BootPresentationView? title;
    int framesOnTheTitle = -1;

    protected override void Awake()
    {
        boot = GetComponent<Boot>();
        Input.Source = input;
    }

    protected override void Update()
    {
        var ui = boot?.UIController;
        if (ui == null) return;
        if (title == null) WatchForTheTitle(ui);
        else if (framesOnTheTitle >= 0) ClickPlay();
        else WatchTheMap();
    }

    void WatchForTheTitle(IUIController ui)
    {
        if (ui.TopView is not BootPresentationView { startButton.ActiveInHierarchy: true } shown || ui.AnyViewsAnimating) return;
        title = shown;
        framesOnTheTitle = 0;
        StartupTrace.Mark("title");
    }

    // The pointer arrives on the button a frame before it presses, and lifts the frame after, as a mouse click does.
    void ClickPlay()
    {
        framesOnTheTitle++;
        if (framesOnTheTitle == FramesBeforeThePointer && title!.ViewCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(title.startButton!.Transform.Position);
            input.MousePosition = new System.Numerics.Vector2(screen.X, screen.Y);
        }
        else if (framesOnTheTitle == FramesBeforeThePointer + 1) input.MouseButtonsHeld = 1;
        else if (framesOnTheTitle > FramesBeforeThePointer + 1)
        {
            input.MouseButtonsHeld = 0;
            framesOnTheTitle = -1;
        }
    }

    // The map counts as reached in the first frame its state leads the game with nothing drawn over it.
    void WatchTheMap()
    {
        if (boot!.FlowStack?.Top is not MainMapState || (UIViewManager.Instance?.FrontFill ?? 0f) > 0f) return;
        StartupTrace.Mark("map");
        StartupTrace.MarkPeakMemory();
        AppInfo.Quit();
        Enabled = false;
    }
}
