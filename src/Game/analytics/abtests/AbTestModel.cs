using System.Collections;
using System.Diagnostics;
using VornikModules.AbTesting.Handling;
using VornikModules.VornikCloud.Api;

namespace VornikModules.AbTesting;

/// <summary>The player's client A/B tests: fetched from the backend, handed to their listeners, activated and ended.</summary>
public interface IAbTestModel
{
    void RegisterAbTestResponder(IAbTestListener listener);

    /// <summary>Drops what this build no longer supports, asks the backend, and applies its list.</summary>
    IEnumerator RefreshAbTests();

    void DeactivateTest(AbTest test);
    void ActivateTest(AbTest test);

    /// <summary>The listener's active test, or null.</summary>
    AbTest? GetTestForResponder(IAbTestListener listener);

    void ReportTestConversionEvent(AbTest test, IAbTestListener listener);
}

/// <summary>
/// A test moves from received to active to gone. Whatever the backend sends, the model only activates tests that
/// are not active and only ends tests that are, so no reply can reach the errors that guard those calls.
/// </summary>
internal sealed class AbTestModel : IAbTestModel
{
    internal const string DuplicateTestError = "ReceivedDuplicateAbTestFromServer";
    internal const string IncompleteTestError = "ReceivedIncompleteAbTestFromServer";
    internal const string UnsupportedTestError = "TestReceivedForNonSupportedResponder";
    internal const string NonReceivedTestError = "activatedNonReceivedTest";

    readonly IPersistableStateHandler persistableStateHandler;
    readonly IRequestFactory requestFactory;
    readonly IChangeUtility changeUtility;
    readonly IAnalyticsReporter analyticsReporter;
    readonly IAbTestListenerRegistry abTestListenerRegistry;

    public AbTestModel(IPersistableStateHandler persistableStateHandler, IRequestFactory requestFactory, IChangeUtility changeUtility,
        IAnalyticsReporter analyticsReporter, IAbTestListenerRegistry abTestListenerRegistry)
    {
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.changeUtility = changeUtility ?? throw new ArgumentNullException(nameof(changeUtility));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.abTestListenerRegistry = abTestListenerRegistry ?? throw new ArgumentNullException(nameof(abTestListenerRegistry));
    }

    public void RegisterAbTestResponder(IAbTestListener listener) => abTestListenerRegistry.RegisterAbTestResponder(listener);

    public IEnumerator RefreshAbTests()
    {
        RemoveUnsupportedTests();
        var request = requestFactory.GetAbTestsRequest();
        yield return request.Execute();
        var response = request.GetResponse();
        if (!response.WasSuccessful() || response.GetResult()?.Tests is not { } tests) yield break;
        HandleNewAbTestData(CompleteTests(tests));
    }

    public void ActivateTest(AbTest test)
    {
        if (IsActive(test)) throw new InvalidOperationException($"Trying to activate test {test.Id} which is already activated!");
        persistableStateHandler.AddActivatedAbTest(test);
        analyticsReporter.ReportAbTestActivated(test);
        if (persistableStateHandler.GetReceivedTests().Exists(t => t.Id == test.Id)) persistableStateHandler.RemoveReceivedAbTest(test);
        else ReportClientError(NonReceivedTestError, test.Id, AbTestJson.Indented(test));
    }

    public void DeactivateTest(AbTest test)
    {
        if (!IsActive(test)) throw new InvalidOperationException($"Trying to deactivate test {test.Id} which is not active!");
        persistableStateHandler.RemoveActiveAbTest(test);
        analyticsReporter.ReportAbTestDeactivated(test);
    }

    public AbTest? GetTestForResponder(IAbTestListener listener) =>
        abTestListenerRegistry.GetTestForHandler(listener, persistableStateHandler.GetActiveTests());

    public void ReportTestConversionEvent(AbTest test, IAbTestListener listener) =>
        analyticsReporter.ReportAbTestConversion(test, listener.GetAbTestDefinition().GetConversionDescription());

    // A build that dropped a test type, or changed its version, must not report the old test as running.
    void RemoveUnsupportedTests()
    {
        foreach (var test in persistableStateHandler.GetActiveTests())
        {
            if (abTestListenerRegistry.FindResponderForTest(test) is { } listener && listener.GetAbTestDefinition().GetVersion() == test.DefinitionVersion) continue;
            persistableStateHandler.RemoveActiveAbTest(test);
            analyticsReporter.ReportAbTestDeactivatedNoLongerSupported(test);
        }
    }

    // A test without its id or its group cannot be kept or answered: it is reported and left out.
    List<AbTest> CompleteTests(List<AbTestDTO> tests)
    {
        var complete = new List<AbTest>(tests.Count);
        foreach (var dto in tests)
        {
            if (dto is { Id: not null, Group: not null }) complete.Add(dto);
            else ReportClientError(IncompleteTestError, dto?.Id, dto == null ? "null" : AbTestJson.Compact(dto));
        }
        return complete;
    }

    void HandleNewAbTestData(List<AbTest> tests)
    {
        var kept = new List<AbTest>(tests.Count);
        foreach (var test in tests)
        {
            if (kept.Exists(t => t.Id == test.Id)) ReportClientError(DuplicateTestError, test.Id, AbTestJson.Compact(test));
            else kept.Add(test);
        }
        var active = persistableStateHandler.GetActiveTests();
        var received = persistableStateHandler.GetReceivedTests();
        foreach (var test in changeUtility.GetNewTests(active, kept)) NotifyAboutNewAbTest(test);
        foreach (var test in changeUtility.GetEndedTests(received, kept)) persistableStateHandler.RemoveReceivedAbTest(test);
        foreach (var test in changeUtility.GetEndedTests(active, kept)) EndTest(test);
    }

    void NotifyAboutNewAbTest(AbTest test)
    {
        // A listener answering an earlier test may have activated this one already.
        if (IsActive(test)) return;
        if (!persistableStateHandler.GetReceivedTests().Exists(t => t.Id == test.Id))
        {
            analyticsReporter.ReportAbTestReceived(test);
            persistableStateHandler.AddReceivedAbTest(test);
        }
        if (test.Group.IsControlGroup) ActivateTest(test);
        else if (abTestListenerRegistry.FindResponderForTest(test) is { } listener) listener.TestReceived(test);
        else ReportClientError(UnsupportedTestError, test.Id, AbTestJson.Indented(test));
    }

    void EndTest(AbTest test)
    {
        // A listener ending an earlier test may have ended this one too.
        if (!IsActive(test)) return;
        if (test.Group.IsControlGroup) DeactivateTest(test);
        else if (abTestListenerRegistry.FindResponderForTest(test) is { } listener && listener.IsTestActive()) listener.TestEnded(test);
    }

    bool IsActive(AbTest test) => persistableStateHandler.GetActiveTests().Exists(t => t.Id == test.Id);

    void ReportClientError(string errorName, string? id, string json) =>
        analyticsReporter.ReportClientErrorEvent(new ClientErrorEvent(errorName, new StackTrace(1, false).ToString(), null, id, json));
}
