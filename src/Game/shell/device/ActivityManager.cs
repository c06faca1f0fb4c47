using System.Collections;
using Engine;
using Fibers;
using Platform.Billing;

namespace VornikModules.Device;

/// <summary>
/// Hears the Android activity's life-cycle callbacks, which arrive by method name on the persistent
/// scene object "ActivityManager", and passes them on as events. Modules that open another app's screen
/// (the store's purchase screen, the social network's login) push the ignore counter before and pop it
/// after, so the resume on coming back is not taken for the app entering the foreground.
/// </summary>
public sealed class ActivityManager : MessageReceivingManager
{
    static Action? resume;
    static Action<string>? openUrl;
    static Action? resumeNeverIgnored;
    static Action? newIntent;
    static Action<bool>? windowFocusChanged;
    static Action<bool>? requestPermissionsResult;
    static int ignoreNextOnResumeEventIfNoNewIntent;

    static ActivityManager()
    {
        EngineRuntime.Resetting += Reset;
    }

    // Subscribing sets up the receiver, so the device's callbacks have somewhere to land.
    public static event Action onResumeEvent { add { SetUp(); resume += value; } remove => resume -= value; }

    public static event Action<string> onOpenUrlEvent { add { SetUp(); openUrl += value; } remove => openUrl -= value; }

    public static event Action onResumeNeverIgnoredEvent { add { SetUp(); resumeNeverIgnored += value; } remove => resumeNeverIgnored -= value; }

    public static event Action onNewIntentEvent { add { SetUp(); newIntent += value; } remove => newIntent -= value; }

    public static event Action<bool> onWindowFocusChangedEvent { add { SetUp(); windowFocusChanged += value; } remove => windowFocusChanged -= value; }

    public static event Action<bool> onRequestPermissionsResultEvent
    {
        add { SetUp(); requestPermissionsResult += value; }
        remove => requestPermissionsResult -= value;
    }

    /// <summary>The next resume is not reported while this is true, unless a new intent comes first.</summary>
    public static bool IgnoreNextOnResumeEventIfNoNewIntent => ignoreNextOnResumeEventIfNoNewIntent > 0;

    public static void PushIgnoreNextOnResumeEventIfNoNewIntent()
    {
        SetUp();
        ignoreNextOnResumeEventIfNoNewIntent++;
    }

    /// <summary>Takes one ignore back a frame later, so a resume arriving in the same frame is still ignored.</summary>
    public static void PopIgnoreNextOnResumeEventIfNoNewIntent()
    {
        SetUp();
        FiberCtrl.Pool.Run(PopAfterOneFrame(), true);
    }

    /// <summary>Creates the receiver of the device's callbacks if it is not there yet.</summary>
    public static void SetUp() => Initialize<ActivityManager>();

    public void onResume(string message)
    {
        if (!IgnoreNextOnResumeEventIfNoNewIntent) resume?.Invoke();
        resumeNeverIgnored?.Invoke();
        ignoreNextOnResumeEventIfNoNewIntent = 0;
    }

    /// <summary>The same push, asked for by a plug-in that opens its own screen over the game.</summary>
    public void pushIgnoreNextOnResumeEventIfNoNewIntent(string message) => PushIgnoreNextOnResumeEventIfNoNewIntent();

    public void onOpenUrl(string url) => openUrl?.Invoke(url);

    /// <summary>A new intent makes the next resume count; the bundle text is not passed on.</summary>
    public void onNewIntent(string bundleString)
    {
        newIntent?.Invoke();
        ignoreNextOnResumeEventIfNoNewIntent = 0;
    }

    public void onWindowFocusChanged(string value) => windowFocusChanged?.Invoke(value == "1");

    /// <summary>"true" or "false" in any letter case; anything else from the device counts as not granted.</summary>
    public void onRequestPermissionsResult(string granted) =>
        requestPermissionsResult?.Invoke(bool.TryParse(granted, out var value) && value);

    static IEnumerator PopAfterOneFrame()
    {
        yield return null;
        if (ignoreNextOnResumeEventIfNoNewIntent > 0) ignoreNextOnResumeEventIfNoNewIntent--;
    }

    /// <summary>Forgets listeners and the counter. For tests, through the engine's reset.</summary>
    internal static void Reset()
    {
        resume = null;
        openUrl = null;
        resumeNeverIgnored = null;
        newIntent = null;
        windowFocusChanged = null;
        requestPermissionsResult = null;
        ignoreNextOnResumeEventIfNoNewIntent = 0;
    }
}
