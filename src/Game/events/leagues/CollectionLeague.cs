using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LiveEvents;
using VornikModules.Tournaments;

namespace VornikModules.CollectionLeague;

/// <summary>The collection league as the rest of the game reaches it.</summary>
public interface ICollectionLeagueSystem
{
    IFeatureTypeHandler FeatureHandler { get; }
    IFeatureActivation Activation { get; }
    ITournamentGoalController GoalController { get; }
}

/// <summary>The collection league's feature type; this build never plays an instance of it.</summary>
public sealed class CollectionLeagueFeatureHandler(IFeatureManager featureManager) : NotPlayedFeatureTypeHandler(featureManager, Type)
{
    public const string Type = "collection-league";
}

/// <summary>The collection league's leaderboard requests.</summary>
public sealed class CollectionLeagueLeaderboardUpdater() : TournamentLeaderboardUpdater(SampleName)
{
    public const string SampleName = "CollectionLeagueLeaderboard";
}

public static class CollectionLeagueSystemBuilder
{
    sealed record CollectionLeagueSystem(IFeatureTypeHandler FeatureHandler, IFeatureActivation Activation, ITournamentGoalController GoalController)
        : ICollectionLeagueSystem;

    /// <summary>Builds the league's handler, activation and goal; no instance is ever activated, so the league never runs.</summary>
    public static ICollectionLeagueSystem Build(IFeatureManager featureManager, TournamentLevelGoalFactory goalFactory, TournamentTextProvider textProvider)
    {
        ArgumentNullException.ThrowIfNull(goalFactory);
        ArgumentNullException.ThrowIfNull(textProvider);
        var activation = new NeverActiveFeatureActivation();
        return new CollectionLeagueSystem(new CollectionLeagueFeatureHandler(featureManager), activation, new TournamentGoalController(activation));
    }
}
