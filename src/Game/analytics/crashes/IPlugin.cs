using Platform.Android;
using VornikModules.Device;

namespace VornikModules.AppCenterCrashes;

/// <summary>The bridge to the app's native crash plug-in.</summary>
public interface IPlugin
{
    string GetInstallId();
    bool DidCrashInLastSession();
    string GetPreferencesAsJson();
    void ForceCrashNullPointer();
    void ForceCrashThrowException();
    void ForceCrashRaiseException();
    void ForceCrashNative();
    void GenerateTestCrash();
}

public static class PluginFactory
{
    public static IPlugin CreatePlugin(string userId) => new PluginAndroid(userId);
}

/// <summary>The Android crash plug-in, looked up once on first use; it learns the user id at once.</summary>
public sealed class PluginAndroid : IPlugin
{
    public const string ClassName = "dk.vornik.appcentercrashes.AppCenterCrashesPlugin";

    AndroidObject? plugin;
    bool lookedUp;

    public PluginAndroid(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        Call("setUserId", userId);
    }

    // Without the plug-in (a build that lacks it) nothing crashed, and there is no install id or preferences.
    public string GetInstallId() => Plugin?.Call<string>("getInstallId") ?? "";
    public bool DidCrashInLastSession() => Plugin?.Call<bool>("didCrashInLastSession") ?? false;
    public string GetPreferencesAsJson() => Plugin?.Call<string>("getPreferencesAsJson") ?? "{}";
    public void ForceCrashNullPointer() => Call("forceCrashNullPointer");
    public void ForceCrashThrowException() => Call("forceCrashThrowException");
    public void ForceCrashRaiseException() => Call("forceCrashRaiseException");
    public void ForceCrashNative() => Call("forceCrashNative");
    public void GenerateTestCrash() => Call("generateTestCrash");

    AndroidObject? Plugin
    {
        get
        {
            if (!lookedUp) plugin = AndroidPluginManager.GetPlugin(ClassName);
            lookedUp = true;
            return plugin;
        }
    }

    void Call(string method, params object[] args) => Plugin?.Call(method, args);
}
