using VornikModules.Configurations;
using VornikModules.GameSessions;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    GameSessionManager? gameSessionManager;

    internal IGameSessionManager? GameSessionManager => gameSessionManager;

    void CreateGameSessionManager() =>
        gameSessionManager = VornikModules.GameSessions.GameSessionManager.CreateInstance(new GameSessionManagerProvider(gameCoreBasics!.ConfigurationManager));

    /// <summary>The session tuning from the configuration; a return to the app may always start a session.</summary>
    internal sealed class GameSessionManagerProvider(IConfigurationManager configurationManager) : IGameSessionManagerProvider
    {
        readonly ConfigGetter<GameSessionConfig> config = new(configurationManager);

        public GameSessionConfig? Configuration => config.Get();

        public bool IsOnAMap => true;
    }
}
