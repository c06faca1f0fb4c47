using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// What the application knows about itself: platform, version, folders, frame-rate and power settings,
/// reachability, opening web addresses and asking to quit. Main thread only.
/// </summary>
public static class AppInfo
{
    const string FolderName = "GardenBlast";

    static string? persistentDataPath;
    static string? temporaryCachePath;
    static string? dataPath;

    static AppInfo()
    {
        SetDefaults();
        EngineRuntime.Resetting += SetDefaults;
    }

    public static RuntimePlatform Platform { get; set; }
    public static string VersionName { get; set; }
    public static int VersionCode { get; set; }
    public static string BundleIdentifier { get; set; }

    /// <summary>The operating system's name and version as the system describes itself; settable, for tests.</summary>
    public static string OperatingSystemDescription { get; set; }

    /// <summary>Frames per second the program's loop aims at; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Seconds before the screen dims, or one of the <see cref="Engine.SleepTimeout"/> values.</summary>
    public static int SleepTimeout { get; set; }

    public static bool MultiTouchEnabled { get; set; }

    /// <summary>Set by whatever watches the network; the desktop is on a local network unless told otherwise.</summary>
    public static NetworkReachability InternetReachability { get; set; }

    /// <summary>True while the game runs; tests may clear it to stand for an engine that is not playing.</summary>
    public static bool IsPlaying { get; set; }

    /// <summary>
    /// The user's data folder of the app (created when read). Settable, for tests; null goes back to the
    /// default under the user's local application data.
    /// </summary>
    [AllowNull]
    public static string PersistentDataPath
    {
        get => EnsureFolder(persistentDataPath ?? DefaultFolder("Data"));
        set => persistentDataPath = value;
    }

    /// <summary>The app's cache folder (created when read); settable like <see cref="PersistentDataPath"/>.</summary>
    [AllowNull]
    public static string TemporaryCachePath
    {
        get => EnsureFolder(temporaryCachePath ?? DefaultFolder("Cache"));
        set => temporaryCachePath = value;
    }

    /// <summary>
    /// The folder that stands for the installed app package: "jar:file://" + this + "!/assets/" + a name addresses
    /// the file "assets/" + name in it. By default assets/Package beside the resources; settable, for tests.
    /// </summary>
    [AllowNull]
    public static string DataPath
    {
        get => dataPath ?? Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "Package");
        set => dataPath = value;
    }

    /// <summary>The graphics memory of the device in megabytes; the desktop takes it from a setting.</summary>
    public static int GraphicsMemorySize { get; set; }

    /// <summary>The system's low-memory warning; <see cref="NotifyLowMemory"/> raises it (a developer can trigger it).</summary>
    public static event Action? LowMemory;

    public static void NotifyLowMemory() => LowMemory?.Invoke();

    /// <summary>Where <see cref="OpenURL"/> sends the addresses it accepts; by default the desktop's browser.</summary>
    public static IUrlOpener UrlOpener { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the program's loop reads it and ends after the current frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static event Action? QuitRequested;

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else (other schemes, relative or
    /// malformed addresses) is refused and logged. False when refused or when the opener failed.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Host.Length == 0 ||
            (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            // Addresses can come from downloaded configuration; their queries may carry what a log should not.
            EngineLog.Warning($"Refused to open \"{WithoutQuery(url)}\": only absolute http and https addresses are opened.");
            return false;
        }
        EngineLog.Info($"Opening {address.AbsoluteUri}");
        try
        {
            return UrlOpener.Open(address);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    static string WithoutQuery(string? url)
    {
        if (url == null) return "";
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    public static void Quit()
    {
        IsQuitRequested = true;
        try { QuitRequested?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    static string DefaultFolder(string name)
    {
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.GetTempPath();
        return Path.Combine(baseFolder, FolderName, name);
    }

    static string EnsureFolder(string path)
    {
        try { Directory.CreateDirectory(path); }
        catch (Exception e) { EngineLog.Error($"Could not create the folder {path}: {e.Message}"); }
        return path;
    }

    [MemberNotNull(nameof(VersionName), nameof(BundleIdentifier), nameof(OperatingSystemDescription), nameof(UrlOpener))]
    static void SetDefaults()
    {
        Platform = RuntimePlatform.Android;
        VersionName = "1.0.0";
        VersionCode = 1;
        BundleIdentifier = "com.gardenblast.game";
        OperatingSystemDescription = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        TargetFrameRate = 60;
        SleepTimeout = Engine.SleepTimeout.SystemSetting;
        MultiTouchEnabled = true;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        IsPlaying = true;
        persistentDataPath = null;
        temporaryCachePath = null;
        dataPath = null;
        GraphicsMemorySize = 1024;
        LowMemory = null;
        UrlOpener = new SystemUrlOpener();
        IsQuitRequested = false;
        QuitRequested = null;
    }
}
