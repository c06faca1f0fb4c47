using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LiveEvents;
using VornikModules.Tournaments;

namespace VornikModules.OneLifeLeague;

/// <summary>The one-life league as the rest of the game reaches it.</summary>
public interface IOneLifeLeagueSystem
{
    IFeatureTypeHandler FeatureHandler { get; }
    IFeatureActivation Activation { get; }
    ITournamentGoalController GoalController { get; }
    OneLifeLeagueLevelCompleteRunner LevelCompleteRunner { get; }
}

/// <summary>The one-life league's feature type; this build never plays an instance of it.</summary>
public sealed class OneLifeLeagueFeatureHandler(IFeatureManager featureManager) : NotPlayedFeatureTypeHandler(featureManager, Type)
{
    public const string Type = "one-life-league";
}

/// <summary>The one-life league's leaderboard requests.</summary>
public sealed class OneLifeLeagueLeaderboardUpdater() : TournamentLeaderboardUpdater(SampleName)
{
    public const string SampleName = "OneLifeLeagueLeaderboard";
}

/// <summary>
/// The league's step in the main levels' level-completed sequences. It joins only while the league runs; this
/// build never runs it, so the sequences are left as they are.
/// </summary>
public sealed class OneLifeLeagueLevelCompleteRunner
{
    readonly IFeatureActivation activation;

    public OneLifeLeagueLevelCompleteRunner(IFeatureActivation activation) => this.activation = activation ?? throw new ArgumentNullException(nameof(activation));

    public ILevelCompletedSequenceFactory? LevelCompletedSequenceFactory { get; private set; }

    public void RegisterLevelCompletedSequenceHandler(ILevelCompletedSequenceFactory factory) =>
        LevelCompletedSequenceFactory = factory ?? throw new ArgumentNullException(nameof(factory));

    public bool JoinsLevelCompletedSequence() => LevelCompletedSequenceFactory != null && activation.HasActiveFeature();
}

public static class OneLifeLeagueSystemBuilder
{
    sealed record OneLifeLeagueSystem(IFeatureTypeHandler FeatureHandler, IFeatureActivation Activation, ITournamentGoalController GoalController,
        OneLifeLeagueLevelCompleteRunner LevelCompleteRunner) : IOneLifeLeagueSystem;

    /// <summary>Builds the league's handler, activation, goal and level-complete step; no instance is ever activated, so the league never runs.</summary>
    public static IOneLifeLeagueSystem Build(IFeatureManager featureManager, TournamentLevelGoalFactory goalFactory, TournamentTextProvider textProvider)
    {
        ArgumentNullException.ThrowIfNull(goalFactory);
        ArgumentNullException.ThrowIfNull(textProvider);
        var activation = new NeverActiveFeatureActivation();
        return new OneLifeLeagueSystem(new OneLifeLeagueFeatureHandler(featureManager), activation, new TournamentGoalController(activation),
            new OneLifeLeagueLevelCompleteRunner(activation));
    }
}
