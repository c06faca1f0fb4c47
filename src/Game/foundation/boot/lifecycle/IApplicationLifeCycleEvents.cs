namespace VornikModules.Boot;

/// <summary>The foreground and boot-completed notices that the boot hands to every system needing them.</summary>
public interface IApplicationLifeCycleEvents
{
    /// <summary>The app came back to the foreground (the Android activity resumed).</summary>
    event Action ApplicationWillEnterForeground;

    /// <summary>The base set-up has completed; raised once by <see cref="BootWasCompleted"/>.</summary>
    event Action BootCompleted;

    /// <summary>Calls every <see cref="BootCompleted"/> handler in subscription order.</summary>
    void BootWasCompleted();
}
