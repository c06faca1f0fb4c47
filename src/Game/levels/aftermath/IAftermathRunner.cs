namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>Picks, once per play flow, the aftermath that follows each won level of that flow.</summary>
public interface IAftermathRunner
{
    /// <summary>Raised at the start of every aftermath, before its handler runs.</summary>
    event Action AftermathStarted;

    /// <summary>Handlers are asked in registration order; the first that can run a flow serves it.</summary>
    void RegisterHandler(IAftermathHandler aftermathHandler);
}
