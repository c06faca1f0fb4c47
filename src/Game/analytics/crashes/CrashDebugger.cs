/*
 * Provides crash triggers that do nothing: the factory returns a NullCrashDebugger, which
 * AppCenterCrashesSystemBuilder places in its system record for callers of ICrashDebugger.
 */
namespace VornikModules.AppCenterCrashes;

/// <summary>The developer's crash triggers.</summary>
public interface ICrashDebugger
{
    void ForceCrashNullPointer();
    void ForceCrashThrowException();
    void ForceCrashRaiseException();
    void ForceCrashNative();
    void ForceCrashScriptNullPointer();
    void GenerateTestCrash();
}

/// <summary>Triggers nothing: no crash trigger is reachable in this game.</summary>
public sealed class NullCrashDebugger : ICrashDebugger
{
    public void ForceCrashNullPointer() { }
    public void ForceCrashThrowException() { }
    public void ForceCrashRaiseException() { }
    public void ForceCrashNative() { }
    public void ForceCrashScriptNullPointer() { }
    public void GenerateTestCrash() { }
}

public static class CrashDebuggerFactory
{
    /// <summary>
    /// The plugin is not read, so the result is the same whatever is passed in.
    /// </summary>
    public static ICrashDebugger Create(IPlugin plugin) => new NullCrashDebugger();
}
