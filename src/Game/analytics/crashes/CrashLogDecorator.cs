using Engine;
using VornikModules.AppCenterCrashes;
using VornikModules.Json;
using VornikModules.TesselMap.Areas;

namespace VornikModules.GameCore.Crashing;

/// <summary>
/// The game's extra data for a crash log: the last UI actions, the touches on the screen and the map areas'
/// streaming state. No stored preferences ever go in.
/// </summary>
public sealed class CrashLogDecorator : ICrashLogDecorator
{
    public string? GetCrashLogExtraData() => Gather(
        ("KestrelUIDebugData", static () => KestrelUIDebugData.DebugData is { } table ? JsonText.ReadObject(JsonText.Write(table)) : null),
        ("Touches", static () => Input.TouchCount),
        ("MapAreas", static () => MapAreaSceneControllerCrashDumpUtility.GetCrashDumpData()));

    /// <summary>
    /// The entries as a JSON object's text, those without a value left out. A crash may be reported on another
    /// thread while these main-thread objects change: an entry whose read fails is left out too.
    /// </summary>
    internal static string? Gather(params (string Key, Func<object?> Read)[] entries)
    {
        var data = new JsonObject();
        foreach (var (key, read) in entries)
        {
            try
            {
                if (read() is { } value) data[key] = value;
            }
#pragma warning disable CA1031 // whatever the half-changed state throws, the crash log is still written
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
        return JsonText.Write(data);
    }
}
