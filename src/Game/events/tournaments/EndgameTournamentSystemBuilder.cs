using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LiveEvents;
using VornikModules.Tournaments;

namespace VornikModules.EndgameTournament;

/// <summary>The end-of-content tournament as the rest of the game reaches it.</summary>
public interface IEndgameTournamentSystem
{
    IFeatureTypeHandler FeatureTypeHandler { get; }
    ITournamentGoalController GoalController { get; }
    IFeatureActivation Activation { get; }
}

/// <summary>The end-of-content tournament's feature type; this build never plays an instance of it.</summary>
public sealed class EndgameTournamentFeatureHandler(IFeatureManager featureManager) : NotPlayedFeatureTypeHandler(featureManager, Type)
{
    public const string Type = "endgame-tournament";
}

public static class EndgameTournamentSystemBuilder
{
    sealed record EndgameTournamentSystem(IFeatureTypeHandler FeatureTypeHandler, ITournamentGoalController GoalController, IFeatureActivation Activation)
        : IEndgameTournamentSystem;

    /// <summary>Builds the tournament's handler, activation and goal; no instance is ever activated, so the tournament never runs.</summary>
    public static IEndgameTournamentSystem Build(IFeatureManager featureManager, TournamentLevelGoalFactory goalFactory, TournamentTextProvider textProvider)
    {
        ArgumentNullException.ThrowIfNull(goalFactory);
        ArgumentNullException.ThrowIfNull(textProvider);
        var activation = new NeverActiveFeatureActivation();
        return new EndgameTournamentSystem(new EndgameTournamentFeatureHandler(featureManager), new TournamentGoalController(activation), activation);
    }
}
