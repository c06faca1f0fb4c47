using VornikModules.Analytics;
using VornikModules.Configurations;

namespace Pellmoor.Boot;

/// <summary>
/// What the boot looks up among the game's own classes: the configuration sections and the analytics events. Finding
/// them reads every class of the assembly (a tenth of a second), so the program has a worker do it beside the window's
/// opening; a step that asks before the worker is done waits for it, and a lookup that fails fails there as before.
/// </summary>
public static class BootLookups
{
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        ConfigProviderAttribute.CollectClassesInAssembly();
        EventDefinitions.OfGame();
    });
}
