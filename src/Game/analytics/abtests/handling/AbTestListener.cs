using VornikModules.Json;

namespace VornikModules.AbTesting.Handling;

/// <summary>
/// The base of a module's answer to one client test type, with its group configuration read as <typeparamref name="T"/>.
/// It registers itself with the model when made.
/// </summary>
public abstract class AbTestListener<T> : IAbTestListener where T : AbTestMetaData
{
    protected readonly IAbTestModel abTestModel;
    readonly IAbTestDefinition definition;

    protected AbTestListener(IAbTestModel abTestModel, IAbTestDefinition definition)
    {
        this.abTestModel = abTestModel ?? throw new ArgumentNullException(nameof(abTestModel));
        this.definition = definition ?? throw new ArgumentNullException(nameof(definition));
        abTestModel.RegisterAbTestResponder(this);
    }

    public abstract void TestReceived(AbTest test);

    public abstract void TestEnded(AbTest test);

    public IAbTestDefinition GetAbTestDefinition() => definition;

    public bool IsTestActive() => abTestModel.GetTestForResponder(this) != null;

    /// <summary>The active test's group configuration; null without an active test. Keys it lacks leave their defaults.</summary>
    public T? GetMetaData() =>
        abTestModel.GetTestForResponder(this) is { } test ? JsonSerializer.HashtableToObject<T>(test.Group.MetaData ?? new JsonObject()) : null;

    public void ReportTestConversionEvent()
    {
        var test = abTestModel.GetTestForResponder(this) ?? throw new InvalidOperationException("Trying to report conversion for an Ab Test that is not active");
        abTestModel.ReportTestConversionEvent(test, this);
    }

    public override string ToString() => GetType().FullName + "-" + definition.GetDisplayName();
}
