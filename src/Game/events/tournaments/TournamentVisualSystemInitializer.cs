using VornikModules.FeatureManager;
using VornikModules.GameCore.AftermathForTessel;

namespace VornikModules.Tournaments;

/// <summary>
/// Pairs the activations of the leagues and the end-of-content tournament with their goal controllers, in the same
/// order, so that a level shows the progress visuals of the one competition that is running, if any.
/// </summary>
public sealed class TournamentVisualSystemInitializer
{
    readonly IReadOnlyList<(IFeatureActivation Activation, ITournamentGoalController GoalController)> competitions;

    public TournamentVisualSystemInitializer(IReadOnlyList<IFeatureActivation> activations, IReadOnlyList<ITournamentGoalController> goalControllers,
        IAftermathRunner aftermathRunner)
    {
        ArgumentNullException.ThrowIfNull(activations);
        ArgumentNullException.ThrowIfNull(goalControllers);
        ArgumentNullException.ThrowIfNull(aftermathRunner);
        if (activations.Count != goalControllers.Count)
            throw new ArgumentException($"Each of the {activations.Count} activations needs its goal controller; {goalControllers.Count} were given.");
        competitions = activations.Zip(goalControllers).ToList();
    }

    /// <summary>The goal controller of the first competition with an active instance, or none.</summary>
    public ITournamentGoalController? GetActiveGoalController() =>
        competitions.FirstOrDefault(competition => competition.Activation.HasActiveFeature()).GoalController;
}
