namespace VornikModules.GameSessions;

/// <summary>What the session manager needs to know of the game.</summary>
public interface IGameSessionManagerProvider
{
    /// <summary>The current tuning; none reads as the class defaults.</summary>
    GameSessionConfig? Configuration { get; }

    /// <summary>Whether a return to the app may start a session now.</summary>
    bool IsOnAMap { get; }
}
