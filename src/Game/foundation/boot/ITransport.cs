using Engine;

namespace VornikLogger;

/// <summary>A sink for delivered log messages.</summary>
public interface ITransport
{
    void Log(Level level, string? category, string message, EngineObject? context);
}
