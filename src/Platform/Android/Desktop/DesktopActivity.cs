using Engine;
using Platform.Dialogs;

namespace Platform.Android.Desktop;

/// <summary>
/// What the desktop's activity stand-in answers of other apps and permissions: the packages counted as installed,
/// the apps it was asked to launch (each shown as a notice in the window), and the permission dialog, drawn in the
/// window as an alert with Allow and Deny unless a test scripts it. Main thread only.
/// </summary>
public static class DesktopActivity
{
    const string InstalledHouseGame = "com.gardenblast.pondfriends";
    static readonly List<(string Package, string Address)> Launched = [];
    static readonly HashSet<string> Granted = new(StringComparer.Ordinal);

    static DesktopActivity()
    {
        EngineRuntime.Resetting += static () =>
        {
            Launched.Clear();
            Granted.Clear();
            InstalledPackages.Clear();
            InstalledPackages.Add(InstalledHouseGame);
            PermissionDialog = AskInWindow;
            AttributionId = null;
        };
    }

    /// <summary>The packages counted as installed: by default the first house game of the local ad server.</summary>
    public static HashSet<string> InstalledPackages { get; } = new(StringComparer.Ordinal) { InstalledHouseGame };

    /// <summary>What the social network plug-in's "getAttributionId" answers: none unless configured.</summary>
    public static string? AttributionId { get; set; }

    /// <summary>Every launch asked for, oldest first.</summary>
    public static IReadOnlyList<(string Package, string Address)> LaunchedApps => Launched;

    /// <summary>The permission dialog: the permissions asked for, and where to hand whether the player granted them.</summary>
    public static Action<IReadOnlyList<string>, Action<bool>> PermissionDialog { get; set; } = AskInWindow;

    public static bool IsGranted(string permission) => Granted.Contains(permission);

    public static void Launch(string package, string address)
    {
        Launched.Add((package, address));
        NativeAlerts.Show(new NativeAlerts.Alert("Opening another app", $"Here the device would open {package}.", "OK", null));
    }

    /// <summary>Asks for the permissions and hands over whether they were granted; granted ones stay granted for the run.</summary>
    public static void Request(IReadOnlyList<string> permissions, Action<bool> answered) =>
        PermissionDialog(permissions, granted =>
        {
            if (granted) Granted.UnionWith(permissions);
            answered(granted);
        });

    static void AskInWindow(IReadOnlyList<string> permissions, Action<bool> answered) =>
        NativeDialogs.Ask("Permission", "Allow the game " + string.Join(", ", permissions) + "?", "Allow", "Deny",
            button => answered(button == "Allow"), () => answered(false));
}
