using Engine;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;

namespace VornikModules.GamePerformance;

/// <summary>A tester's memory commands, to see what a collection or an unload frees.</summary>
public sealed class GarbageCollectionConsoleCommands : BaseCommandHandler
{
    [ConsoleCommand("GCCollect", "Forces a full collection of the managed heap")]
    public static void GCCollect() => GC.Collect();

    [ConsoleCommand("UnloadUnused", "Unloads the assets that nothing references")]
    public static void UnloadUnused() => Resources.UnloadUnusedAssets();
}
