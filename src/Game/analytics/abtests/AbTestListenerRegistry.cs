using VornikModules.AbTesting.Handling;

namespace VornikModules.AbTesting;

/// <summary>The listeners that answer client tests, one per test type id, in registration order.</summary>
public interface IAbTestListenerRegistry
{
    void RegisterAbTestResponder(IAbTestListener listener);

    /// <summary>The listener whose definition's type id is the test's definition hash, or null.</summary>
    IAbTestListener? FindResponderForTest(AbTest test);

    List<string> GetSupportedAbTestTypeIds();

    /// <summary>The first of <paramref name="tests"/> made for the listener's type, or null.</summary>
    AbTest? GetTestForHandler(IAbTestListener listener, List<AbTest> tests);
}

internal sealed class AbTestListenerRegistry : IAbTestListenerRegistry
{
    readonly List<IAbTestListener> responders = [];

    public void RegisterAbTestResponder(IAbTestListener listener)
    {
        if (listener == null) throw new ArgumentNullException(typeof(IAbTestListener).FullName);
        var typeId = TypeId(listener);
        if (responders.Exists(r => TypeId(r) == typeId)) throw new ArgumentException($"AbTestResponder {listener} is already registered!");
        responders.Add(listener);
    }

    public IAbTestListener? FindResponderForTest(AbTest test) => responders.Find(r => TypeId(r) == test.DefinitionHash);

    public List<string> GetSupportedAbTestTypeIds() => responders.ConvertAll(TypeId);

    public AbTest? GetTestForHandler(IAbTestListener listener, List<AbTest> tests)
    {
        var typeId = TypeId(listener);
        return tests.Find(t => t.DefinitionHash == typeId);
    }

    public List<IAbTestListener> GetAllRegisteredAbTestHandlers() => [.. responders];

    static string TypeId(IAbTestListener listener) => listener.GetAbTestDefinition().GetTypeId();
}
