using VornikModules.FeatureManager;
using VornikModules.GameCore.AftermathForTessel;

namespace VornikModules.Tournaments;

/// <summary>Makes the on-board level goals of the tournaments and leagues, whose end-of-level work runs through the aftermath.</summary>
public sealed class TournamentLevelGoalFactory
{
    public TournamentLevelGoalFactory(IAftermathImplementationFactory aftermathImplementationFactory)
    {
        ArgumentNullException.ThrowIfNull(aftermathImplementationFactory);
        AftermathImplementationFactory = aftermathImplementationFactory;
    }

    public IAftermathImplementationFactory AftermathImplementationFactory { get; }
}

/// <summary>A tournament's or league's on-board goal: whether the levels played now count towards it.</summary>
public interface ITournamentGoalController
{
    bool IsGoalActive();
}

/// <summary>The goal of a tournament or league that follows its activation: it counts only while an instance is active.</summary>
public sealed class TournamentGoalController : ITournamentGoalController
{
    readonly IFeatureActivation activation;

    public TournamentGoalController(IFeatureActivation activation) => this.activation = activation ?? throw new ArgumentNullException(nameof(activation));

    public bool IsGoalActive() => activation.HasActiveFeature();
}

/// <summary>The texts of the tournaments and leagues.</summary>
public sealed class TournamentTextProvider
{
}
