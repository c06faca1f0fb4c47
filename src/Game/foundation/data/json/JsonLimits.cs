namespace VornikModules.Json;

internal static class JsonLimits
{
    /// <summary>
    /// Deepest nesting of objects and arrays that is read or written. Backend bodies are read on worker threads,
    /// so hostile nesting must end as bad input, never as a stack overflow.
    /// </summary>
    public const int MaxDepth = 512;
}
