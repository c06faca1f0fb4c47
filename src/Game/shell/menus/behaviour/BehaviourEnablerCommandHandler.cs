using Engine;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;

namespace VornikModules.BehaviourEnabler;

/// <summary>A tester's way to unlock optional content, such as the neighbour's cat, without the reward that gives it.</summary>
public sealed class BehaviourEnablerCommandHandler : BaseCommandHandler
{
    public const string Cause = "Console";

    static IBehaviourIds? behaviourIds;

    public BehaviourEnablerCommandHandler(IBehaviourIds behaviourIds) =>
        BehaviourEnablerCommandHandler.behaviourIds = behaviourIds ?? throw new ArgumentNullException(nameof(behaviourIds));

    [ConsoleCommand("BehaviourId.Add", "Unlock a behaviour id and the content it switches on")]
    public static void Add([Autocomplete(nameof(Add_Id_Autocomplete))] string id) =>
        (behaviourIds ?? throw new InvalidOperationException("The behaviour console commands were not given the behaviour ids.")).AddId(id, Cause);

    /// <summary>The ids of the enablers in the scene, in scene order.</summary>
    public static IEnumerable<string> Add_Id_Autocomplete() =>
        SceneRegistry.FindObjectsOfType<BehaviourEnabler>(true).Select(static enabler => enabler.Id).Distinct();
}
