using System.Globalization;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.LocalStorage;

namespace VornikModules.InstallTimeTracking.UnitTests;

/// <summary>
/// Testers' commands that move the first install back, to try what depends on the player's age. The console exists
/// in testers' builds only, so players can never change it.
/// </summary>
public sealed class InstallTimeCommandHandler : BaseCommandHandler
{
    static ILocalStorageString? store;

    public static void InjectDependencies(ILocalStorageString installTimeStore) => store = installTimeStore ?? throw new ArgumentNullException(nameof(installTimeStore));

    [ConsoleCommand("InstallTime.SetTime14DaysBack", "Set the first install time to 14 days ago")]
    public static void SetTime14DaysBackForFirstInstallTime() => SetTimeXDaysBackForFirstInstallTime(14);

    /// <summary>The device's local time, not UTC, as the command has always stored it.</summary>
    [ConsoleCommand("InstallTime.SetTimeXDaysBack", "Set the first install time to some days ago")]
    public static void SetTimeXDaysBackForFirstInstallTime(int days)
    {
        (store ?? throw new InvalidOperationException("The install time commands were not given the install time's store."))
            .Save(InstallTime.Write(DateTime.Now.AddDays(-days)));
        Log(string.Format(CultureInfo.InvariantCulture, "First install time set {0} days back", days));
    }
}
