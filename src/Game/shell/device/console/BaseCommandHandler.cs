using Engine;

namespace VornikModules.DeveloperConsole;

/// <summary>Base of every class whose marked static methods are developer console commands.</summary>
public abstract class BaseCommandHandler
{
    /// <summary>Writes to the engine's log, which the console shows.</summary>
    public static void Log(string message) => EngineLog.Info(message);
}
