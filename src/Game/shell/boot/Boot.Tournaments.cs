/*
 * Builds three competition systems from one feature manager and one goal factory, then joins them
 * in a shared visual initializer. The initializer takes each system's activation and goal
 * controller, so it has to come after all three builders. The one-life league's level-completed
 * handler is registered by a separate method, which takes the finished league and the main levels'
 * sequence factory.
 */
using VornikModules.CollectionLeague;
using VornikModules.EndgameTournament;
using VornikModules.OneLifeLeague;
using VornikModules.Tournaments;

namespace Pellmoor.Boot;

/// <summary>Step 14.3: the leagues and the end-of-content tournament, none of which this build ever runs.</summary>
public sealed partial class Boot
{
    /// <summary>
    /// Null while there is no features stage; once there is one, its tournaments are read without a
    /// null check, so they must be set with it.
    /// </summary>
    internal ICollectionLeagueSystem? CollectionLeague => stages.Features?.Tournaments.CollectionLeague;
    internal IEndgameTournamentSystem? EndgameTournament => stages.Features?.Tournaments.EndgameTournament;
    internal IOneLifeLeagueSystem? OneLifeLeague => stages.Features?.Tournaments.OneLifeLeague;

    TournamentServices BuildTournamentsAndLeagues(MapServices map, AftermathServices aftermath)
    {
        calls.Record();
        var featureManager = map.FeatureManager;
        // All three systems share this one factory, while each gets a text provider of its own.
        var goalFactory = new TournamentLevelGoalFactory(aftermath.ImplementationFactory);
        var collectionLeague = CollectionLeagueSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        var endgameTournament = EndgameTournamentSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        var oneLifeLeague = OneLifeLeagueSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        // Both lists name the systems in the same order; a system added here needs its entry in
        // each.
        _ = new TournamentVisualSystemInitializer([collectionLeague.Activation, endgameTournament.Activation, oneLifeLeague.Activation],
            [collectionLeague.GoalController, endgameTournament.GoalController, oneLifeLeague.GoalController], aftermath.Runner);
        return new TournamentServices(collectionLeague, endgameTournament, oneLifeLeague);
    }

    // Step 14.20, after the hot streak's reward controller took the factory.
    void RegisterOneLifeLeagueLevelCompletedSequenceHandler(MapServices map, IOneLifeLeagueSystem oneLifeLeague)
    {
        // The recorded name is the runner's runtime type, so it changes when the class is renamed
        // or replaced.
        calls.RecordItem(oneLifeLeague.LevelCompleteRunner.GetType().Name);
        oneLifeLeague.LevelCompleteRunner.RegisterLevelCompletedSequenceHandler(map.MainLevels.LevelCompletedSequenceFactory);
    }
}
