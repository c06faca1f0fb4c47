/*
 * Creates the game session manager over a provider that reads its tuning through the configuration
 * manager, so the core basics must exist first. The property exposes the manager by its interface
 * and is null until the stage holds it.
 */
using VornikModules.GameCore;
using VornikModules.Configurations;
using VornikModules.GameSessions;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal IGameSessionManager? GameSessionManager => stages.GameSessions;

    VornikModules.GameSessions.GameSessionManager CreateGameSessionManager(GameCoreBasicsSystem basics)
    {
        calls.Record();
        return VornikModules.GameSessions.GameSessionManager.CreateInstance(new GameSessionManagerProvider(basics.ConfigurationManager));
    }

    /// <summary>The session tuning from the configuration; a return to the app may always start a session.</summary>
    internal sealed class GameSessionManagerProvider(IConfigurationManager configurationManager) : IGameSessionManagerProvider
    {
        readonly ConfigGetter<GameSessionConfig> config = new(configurationManager);

        /// <summary>
        /// Asks the getter on every read instead of storing a result; it can be null.
        /// </summary>
        public GameSessionConfig? Configuration => config.Get();

        public bool IsOnAMap => true;
    }
}
