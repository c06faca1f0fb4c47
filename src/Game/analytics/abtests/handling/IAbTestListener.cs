namespace VornikModules.AbTesting.Handling;

/// <summary>Answers the client tests of one type: the model hands it new and ended tests, and it activates and deactivates them.</summary>
public interface IAbTestListener
{
    void TestReceived(AbTest test);
    void TestEnded(AbTest test);
    IAbTestDefinition GetAbTestDefinition();

    /// <summary>True while the model has an active test of this listener's type.</summary>
    bool IsTestActive();
}
