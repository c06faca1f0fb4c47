/*
 * Checks that the collection league, the endgame tournament and the one life league stay inactive
 * once built, and that the shared visuals pick the goal of whichever competition runs. The first
 * test builds the three systems on proxies that throw when called, so it proves both the answers
 * and that they are reached without asking the feature manager or the aftermath services. The
 * second test swaps in activations with a fixed answer to reach the running state, which the built
 * systems do not give. TournamentVisualSystemInitializer is the common end point, taking a list of
 * activations and a list of goal controllers of equal length.
 */
using System.Reflection;
using VornikModules.CollectionLeague;
using VornikModules.EndgameTournament;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.OneLifeLeague;
using VornikModules.Tournaments;

namespace Game.Tests.Events.Tournaments;

/// <summary>The leagues and the end-of-content tournament as the start-up builds them: never active, so nothing joins a level.</summary>
public sealed class CompetitionSystemsTests : EngineTest
{
    /// <summary>
    /// The constructor argument decides HasActiveFeature alone. The other answers are fixed, so a
    /// test that needs a different one has to extend this double.
    /// </summary>
    sealed class Activation(bool active) : IFeatureActivation
    {
        public event Action<ActivatedFeatureInstanceData> FeatureActivated { add { } remove { } }
        public event Action<ActivatedFeatureInstanceData> FeatureDeactivated { add { } remove { } }
        public bool HasActiveFeature() => active;
        public void ActivateFeature() { }
        public void ActivateLocalFeature() { }
        public void DeactivateFeature() { }
        public bool ShouldActivateFeature() => false;
        public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;
        public bool ShouldDeactivateFeature() => false;
        public int GetSecondsLeft() => -1;
        public bool FeatureEnabled() => true;
    }

    // A service that the code under test may hold and listen to, but must not call.
    public class Untouched : DispatchProxy
    {
        /// <summary>
        /// DispatchProxy generates a class at run time that derives from Untouched and implements
        /// T. T must therefore be an interface, and Untouched must stay unsealed and keep a
        /// parameterless constructor.
        /// </summary>
        public static T Create<T>() where T : class => Create<T, Untouched>();

        /// <summary>
        /// Event accessors compile to methods named add_ and remove_ plus the event name, and
        /// returning null suits them because they are void. The handler is dropped, so these events
        /// never fire. A property read arrives as get_ plus its name and throws like other calls.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod!.Name.StartsWith("add_", StringComparison.Ordinal) || targetMethod.Name.StartsWith("remove_", StringComparison.Ordinal)
                ? null
                : throw new InvalidOperationException(targetMethod.Name + " was called");
    }

    [Fact]
    public void The_built_competitions_never_run_and_the_one_life_league_leaves_the_level_completed_sequences_alone()
    {
        var manager = Untouched.Create<VornikModules.FeatureManager.Interfaces.IFeatureManager>();
        var goals = new TournamentLevelGoalFactory(Untouched.Create<IAftermathImplementationFactory>());
        var collection = CollectionLeagueSystemBuilder.Build(manager, goals, new TournamentTextProvider());
        var tournament = EndgameTournamentSystemBuilder.Build(manager, goals, new TournamentTextProvider());
        var oneLife = OneLifeLeagueSystemBuilder.Build(manager, goals, new TournamentTextProvider());
        // The registered factory throws on use, so the false answer of JoinsLevelCompletedSequence
        // below also shows that the runner did not consult it.
        oneLife.LevelCompleteRunner.RegisterLevelCompletedSequenceHandler(Untouched.Create<ILevelCompletedSequenceFactory>());

        foreach (var (activation, goal) in new[] { (collection.Activation, collection.GoalController), (tournament.Activation, tournament.GoalController),
            (oneLife.Activation, oneLife.GoalController) })
        {
            Assert.False(activation.HasActiveFeature());
            Assert.False(activation.ShouldActivateFeature());
            Assert.False(goal.IsGoalActive());
        }
        Assert.False(oneLife.LevelCompleteRunner.JoinsLevelCompletedSequence());
        // No competition runs, so the visuals have no goal to offer and the active controller is
        // null.
        var visuals = new TournamentVisualSystemInitializer([collection.Activation, tournament.Activation, oneLife.Activation],
            [collection.GoalController, tournament.GoalController, oneLife.GoalController], Untouched.Create<IAftermathRunner>());
        Assert.Null(visuals.GetActiveGoalController());
    }

    [Fact]
    public void The_visuals_follow_the_running_competitions_goal_and_need_one_goal_per_activation()
    {
        // The running activation sits second in both lists, so a lookup that merely took the first
        // entry would fail. The same object is shared with the second goal controller, which makes
        // that controller's goal active.
        var running = new Activation(true);
        var goals = new ITournamentGoalController[] { new TournamentGoalController(new Activation(false)), new TournamentGoalController(running) };
        var visuals = new TournamentVisualSystemInitializer([new Activation(false), running], goals, Untouched.Create<IAftermathRunner>());

        Assert.Same(goals[1], visuals.GetActiveGoalController());
        Assert.True(goals[1].IsGoalActive());
        // One activation against two goals breaks the pairing, and the constructor refuses it
        // instead of dropping the surplus goal.
        Assert.Throws<ArgumentException>(() => new TournamentVisualSystemInitializer([running], goals, Untouched.Create<IAftermathRunner>()));
    }
}
