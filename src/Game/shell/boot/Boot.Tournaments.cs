using VornikModules.CollectionLeague;
using VornikModules.EndgameTournament;
using VornikModules.OneLifeLeague;
using VornikModules.Tournaments;

namespace Pellmoor.Boot;

/// <summary>Step 14.3: the leagues and the end-of-content tournament, none of which this build ever runs.</summary>
public sealed partial class Boot
{
    ICollectionLeagueSystem? collectionLeague;
    IEndgameTournamentSystem? endgameTournament;
    IOneLifeLeagueSystem? oneLifeLeague;

    internal ICollectionLeagueSystem? CollectionLeague => collectionLeague;
    internal IEndgameTournamentSystem? EndgameTournament => endgameTournament;
    internal IOneLifeLeagueSystem? OneLifeLeague => oneLifeLeague;

    void BuildTournamentsAndLeagues()
    {
        var featureManager = featureManagerSystem!.FeatureManager;
        var goalFactory = new TournamentLevelGoalFactory(aftermathImplementationFactory!);
        collectionLeague = CollectionLeagueSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        endgameTournament = EndgameTournamentSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        oneLifeLeague = OneLifeLeagueSystemBuilder.Build(featureManager, goalFactory, new TournamentTextProvider());
        _ = new TournamentVisualSystemInitializer([collectionLeague.Activation, endgameTournament.Activation, oneLifeLeague.Activation],
            [collectionLeague.GoalController, endgameTournament.GoalController, oneLifeLeague.GoalController], aftermathRunner!);
    }

    // Step 14.20, after the hot streak's reward controller took the factory.
    void RegisterOneLifeLeagueLevelCompletedSequenceHandler() =>
        oneLifeLeague!.LevelCompleteRunner.RegisterLevelCompletedSequenceHandler(mainLevels!.LevelCompletedSequenceFactory);
}
