/*
 * Logs the Model and Device values of SystemInfoHelper, one console command each, as "Model=..."
 * or "Device=..." through the base class's Log, which the console shows.
 */
using System.Globalization;
using Platform.DeveloperConsole;

namespace VornikModules.DeveloperConsole;

/// <summary>What the device says it is.</summary>
public sealed class SystemInfoHelperCommandHandler : BaseCommandHandler
{
    [ConsoleCommand("SystemInfoHelper.Model")]
    public static void Model() => Log(string.Format(CultureInfo.InvariantCulture, "Model={0}", SystemInfoHelper.Model));

    [ConsoleCommand("SystemInfoHelper.Device")]
    public static void Device() => Log(string.Format(CultureInfo.InvariantCulture, "Device={0}", SystemInfoHelper.Device));
}
