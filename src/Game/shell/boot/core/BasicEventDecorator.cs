using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.PuzzleGames.GameCore.Analytics;

namespace VornikModules.GameCore;

/// <summary>
/// Stamps every gameplay event with where the player is: the classes of the running flows joined by "/", the
/// configuration's version and the context text.
/// </summary>
public sealed class BasicEventDecorator : IEventDecorator<BasicEvent>
{
    internal const string FlowLocationOnError = "EXCEPTION";

    readonly IFlowStack flowStack;
    readonly IConfigurationManager configurationManager;
    readonly IAnalyticsContextProvider? contextProvider;

    public BasicEventDecorator(IFlowStack flowStack, IConfigurationManager configurationManager, IAnalyticsContextProvider? contextProvider)
    {
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.contextProvider = contextProvider;
    }

    public void Decorate(BasicEvent basicEvent)
    {
        ArgumentNullException.ThrowIfNull(basicEvent);
        basicEvent.SetPuzzleCoreCommonProperties(FlowLocation(), configurationManager.GetVersion(), contextProvider?.CreateContextString() ?? "");
    }

    // An event must never fail because of the flows: a stack that cannot be walked is reported as such.
    string FlowLocation()
    {
        try
        {
            var names = new List<string>();
            foreach (var flow in flowStack.TraverseStack())
                if (flow != null) names.Add(flow.GetType().Name);
            return string.Join("/", names);
        }
        catch (Exception)
        {
            return FlowLocationOnError;
        }
    }
}
