using Engine;
using Engine.Raylib;
using Pellmoor.Boot;
using Platform.Android.Desktop;
using VornikModules.BuildSettings;
using VornikModules.VornikCloud;

namespace Game.Desktop;

/// <summary>
/// The desktop program: a portrait window (540 x 960 to start, resizable; the game lays itself out for
/// whatever size the window has) running the engine's frame loop at the target frame rate until it is
/// closed, with the boot behaviour starting the game. "--frames N" stops after N frames; "--level-testing" opens
/// the level designers' list of the main levels instead of the title and the map (refused in a store build). A build that lacks
/// a build setting stops before the window opens, naming it. The backend (the local services of a local build, or
/// the build's own address) is chosen before the window opens; the local services start meanwhile, and the boot
/// waits for them in its first step. Against the local services, the network's
/// reachability is what they answer, and F8 switches them offline and back. "--test-area-bundles" and
/// "--test-streaming" open a developer's bare scene for bundle streaming instead of the game (refused in a store build).
/// "--startup-trace" prints when each phase of the start-up is reached, presses Play at once, measures the map, then
/// opens the first level twice from the map and times each opening, for the start-up benchmark (refused in a store build).
/// The app package is the folder "Package" that the build puts beside the program.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frameLimit = int.MaxValue;
        bool levelTesting = false, mapEditor = false, startupTrace = false;
        string? testScene = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n)) frameLimit = n;
            else if (args[i] == "--level-testing") levelTesting = true;
            else if (args[i] == "--map-editor") mapEditor = true;
            else if (args[i] == "--test-area-bundles") testScene = StreamingTestScenes.AreaBundles;
            else if (args[i] == "--test-streaming") testScene = StreamingTestScenes.StreamingAssets;
            else if (args[i] == "--startup-trace") startupTrace = true;
        }
        StartupTrace.Enabled = startupTrace;
        StartupTrace.Mark("main");
        // The settings assets' readers are made beside the window's opening; the loading view reads the first ones.
        _ = Resources.PrepareSettingsReaders();
        _ = BootLookups.PrepareInBackground();
        Task<LocalServices.LocalServicesHost>? startingServices;
        try
        {
            Constants.Load();
            if (levelTesting && Constants.BuildKind == BuildKind.AppStore)
                throw new InvalidOperationException("The level testing mode is for testers' builds; a store build has none.");
            if (mapEditor && Constants.BuildKind == BuildKind.AppStore)
                throw new InvalidOperationException("The map editor mode is for developers' builds; a store build has none.");
            if (testScene != null && Constants.BuildKind == BuildKind.AppStore)
                throw new InvalidOperationException("The streaming test scenes are for developers' builds; a store build has none.");
            if (startupTrace && Constants.BuildKind == BuildKind.AppStore)
                throw new InvalidOperationException("The start-up trace is for developers' builds; a store build has none.");
            startingServices = BackendStart.Begin();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        ReachabilityProbe? reachability = null;
        try
        {
            using var window = RaylibWindow.Open(540, 960, "Garden Blast");
            StartupTrace.Mark("window");
            if (window == null)
            {
                Console.Error.WriteLine("The game needs a display to open its window; without one, run it under xvfb-run (see the README).");
                return 1;
            }
            // The boot begins while the local services start; its first step waits for them.
            if (startingServices != null)
                BackendConnection.ChooseWhenReady(() =>
                {
                    var localServices = BackendStart.Finish(startingServices);
                    StartupTrace.Mark("local-services");
                    window.AddOverlay(new OfflineSwitchOverlay(localServices));
                    reachability = ReachabilityProbe.Start(localServices.BaseAddress);
                });
            return Run(window, frameLimit, levelTesting, mapEditor, testScene, startingServices);
        }
        finally
        {
            reachability?.Dispose();
            if (startingServices != null) BackendStart.Stop(startingServices);
        }
    }

    static int Run(RaylibWindow window, int frameLimit, bool levelTesting, bool mapEditor, string? testScene, Task<LocalServices.LocalServicesHost>? startingServices)
    {
        DesktopActivityEvents.Attach();
        window.AddOverlay(new DebugTextOverlay());
        window.AddOverlay(new DeveloperConsoleWindow(new RaylibConsoleKeyboard()));
        window.AddOverlay(new PurchaseConfirmationOverlay());
        ShippedPackage.Use();
        if (testScene != null)
        {
            // A bare scene has no boot to wait for the backend, and streams from it at once.
            BackendConnection.WaitUntilChosen();
            StreamingTestScenes.Open(testScene);
        }
        else StartGame(levelTesting, mapEditor);
        for (int frame = 0; frame < frameLimit && !window.ShouldClose && !AppInfo.IsQuitRequested && startingServices is not { IsFaulted: true }; frame++)
            window.RunFrame(AppInfo.TargetFrameRate);
        FrameLoop.NotifyQuit();
        StartupTrace.PeakMemory("peak memory MB through the first level");
        // Local services that failed to start stop the program, as they would have before its window.
        if (startingServices is { IsFaulted: true }) startingServices.GetAwaiter().GetResult();
        return 0;
    }

    static void StartGame(bool levelTesting, bool mapEditor)
    {
        // The boot scene: one object whose behaviour builds the game behind the loading view.
        var bootScene = new SceneObject("Boot");
        SceneObject.DontDestroyOnLoad(bootScene);
        var boot = bootScene.AddComponent<Boot>();
        boot.StartsLevelTesting = levelTesting;
        boot.StartsMapEditor = mapEditor;
        if (StartupTrace.Enabled) bootScene.AddComponent<StartupTraceProbe>();
    }
}
