/*
 * Checks the flow location, configuration version and context that BasicEventDecorator puts on an
 * event. Small fakes supply a fixed version and context, and a stack whose traversal is a
 * delegate, so that a case can return flows or throw. The event's properties are not public, so
 * the results are read back through reflection.
 */
using System.Collections;
using System.Reflection;
using VornikModules.Analytics;
using VornikModules.BootPresentation;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore;
using VornikModules.PuzzleGames.GameCore.Analytics;

namespace Game.Tests.Shell.Boot.Core;

public sealed class BasicEventDecoratorTests
{
    sealed class Configuration : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => null;
        public int GetVersion() => 7;
    }

    sealed class Context : IAnalyticsContextProvider
    {
        public string CreateContextString() => "map";
    }

    sealed class TitleFlow : IFlow
    {
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    sealed class LevelFlow : IFlow
    {
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    /// <summary>
    /// Top and Find give null even when the traversal returns flows, so the location can only come
    /// from TraverseStack.
    /// </summary>
    sealed class FixedStack(Func<IReadOnlyList<IFlow>> traverse) : IFlowStack
    {
        public event FlowStack.ChangedDelegate Changed = delegate { };
        public IFlow? Top => null;
        public void Push(IFlow flow) { }
        public IEnumerator PushAndWait(IFlow flow) { yield break; }
        public T? Find<T>() where T : class => null;
        public IReadOnlyList<IFlow> TraverseStack() => traverse();
        public bool IsFlowInStack<T>() where T : class => false;
        public void TerminateAll() { }
    }

    /// <summary>
    /// Finds a non-public instance property by its name as text, so renaming one compiles but makes
    /// the read fail on null. The invariant culture keeps numbers in the same form on every
    /// machine.
    /// </summary>
    static string Read(BasicEvent basicEvent, string name)
    {
        var property = typeof(BasicEvent).GetProperty(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
        return Convert.ToString(((IEventParamValue)property.GetValue(basicEvent)!).GetValue(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    /// <summary>
    /// The location joins the flows' type names in traversal order: TitleFlow, then LevelFlow,
    /// gives "TitleFlow/LevelFlow". The throwing case also runs without a context provider, which
    /// covers the null argument.
    /// </summary>
    public static TheoryData<string, Func<IReadOnlyList<IFlow>>, bool, string> Cases => new()
    {
        { "empty stack", () => [], true, "" },
        { "two flows", () => [new TitleFlow(), new LevelFlow()], true, "TitleFlow/LevelFlow" },
        { "a stack that throws", () => throw new InvalidOperationException("walked while changing"), false, "EXCEPTION" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_flow_location_names_the_running_flows_bottom_first(string _, Func<IReadOnlyList<IFlow>> traverse, bool withContext, string location)
    {
        var decorator = new BasicEventDecorator(new FixedStack(traverse), new Configuration(), withContext ? new Context() : null);
        var basicEvent = new IntroTappedEvent(1);

        decorator.Decorate(basicEvent);

        // Version and context are compared in the throwing case too, so a failed traversal must
        // not keep the other fields from being filled.
        Assert.Equal((location, "7", withContext ? "map" : ""),
            (Read(basicEvent, "FlowLocation"), Read(basicEvent, "ConfigVersion"), Read(basicEvent, "Context")));
    }
}
