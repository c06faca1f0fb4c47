namespace VornikModules.GameSessions;

/// <summary>
/// Tells when a new game session has begun. Each recipient asks for itself whether there is a session it has
/// not consumed yet, so several features can each react once per session.
/// </summary>
public interface IGameSessionManager
{
    event Action NewSessionStarted;

    bool HasPendingSessionForRecipient(object recipient);

    void ConsumeSessionForRecipient(object recipient);
}
