namespace VornikModules.AbTesting;

/// <summary>Differences between the tests the device holds and those a reply lists, by identity, in the order of the list walked.</summary>
public interface IChangeUtility
{
    List<AbTest> GetNewTests(List<AbTest> active, List<AbTest> cloud);
    List<AbTest> GetEndedTests(List<AbTest> active, List<AbTest> cloud);
    List<AbServerTest> GetNewServerTests(List<AbServerTest> active, List<AbServerTest> cloud);
    List<AbServerTest> GetEndedServerTests(List<AbServerTest> active, List<AbServerTest> cloud, string endPoint);
}

internal sealed class ChangeUtility : IChangeUtility
{
    public List<AbTest> GetNewTests(List<AbTest> active, List<AbTest> cloud) => Missing(cloud, active, static t => t.Id);

    public List<AbTest> GetEndedTests(List<AbTest> active, List<AbTest> cloud) => Missing(active, cloud, static t => t.Id);

    public List<AbServerTest> GetNewServerTests(List<AbServerTest> active, List<AbServerTest> cloud) => Missing(cloud, active, static t => t.AbTestId);

    public List<AbServerTest> GetEndedServerTests(List<AbServerTest> active, List<AbServerTest> cloud, string endPoint) =>
        Missing(active.FindAll(t => t.EndPointUrl == endPoint), cloud, static t => t.AbTestId);

    // The tests of the walked list whose identity the other list lacks.
    static List<T> Missing<T>(List<T> walked, List<T> other, Func<T, string?> identity)
    {
        var known = other.Select(identity).ToHashSet(StringComparer.Ordinal);
        return walked.FindAll(t => !known.Contains(identity(t)));
    }
}
