/*
 * Owns the in-memory test lists, loaded once at construction, and is the way other classes here
 * read and change them. Each add or remove goes through Change, which alters one list, then saves
 * the whole state and rebuilds the settings section. The lists are independent: a test moves from
 * received to active only by a remove and an add, each with its own save.
 */
using Vornik;
using VornikModules.LocalStorage;

namespace VornikModules.AbTesting;

/// <summary>The model's lists. Every getter returns a new copy, so a caller may change the state while it walks one.</summary>
public interface IPersistableStateHandler
{
    List<AbTest> GetActiveTests();
    List<AbTest> GetReceivedTests();
    List<AbServerTest> GetReceivedAbServerTests();
    void AddActivatedAbTest(AbTest test);
    void RemoveActiveAbTest(AbTest test);
    void AddReceivedAbTest(AbTest test);
    void RemoveReceivedAbTest(AbTest test);
    void AddReceivedAbServerTest(AbServerTest test);
    void RemoveReceivedAbServerTest(AbServerTest test);
}

/// <summary>
/// Keeps the lists in signed local storage and mirrors the tests the player is in into the "atps" section after each
/// change; that section goes out with the next save of the user settings.
/// </summary>
internal sealed class PersistableStateHandler : IPersistableStateHandler
{
    readonly ILocalStorageObject<PersistableState> localStorageObject;
    readonly IUserSettingsGetter<ActiveTestsPersistableState> userSettingsGetter;
    readonly PersistableState state;

    public PersistableStateHandler(ILocalStorageObject<PersistableState> localStorageObject, IUserSettingsGetter<ActiveTestsPersistableState> userSettingsGetter)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        this.userSettingsGetter = userSettingsGetter ?? throw new ArgumentNullException(nameof(userSettingsGetter));
        state = localStorageObject.Load();
    }

    public List<AbTest> GetActiveTests() => [.. state.ActivatedTests];

    public List<AbTest> GetReceivedTests() => [.. state.ReceivedTests];

    public List<AbServerTest> GetReceivedAbServerTests() => [.. state.ReceivedServerTests];

    /// <summary>
    /// Adding does not look for duplicates: an id added twice is held twice, and one removal takes
    /// out only the first.
    /// </summary>
    public void AddActivatedAbTest(AbTest test) => Change(() => state.ActivatedTests.Add(test));

    public void RemoveActiveAbTest(AbTest test) => Change(() => RemoveFirst(state.ActivatedTests, t => t.Id == test.Id));

    public void AddReceivedAbTest(AbTest test) => Change(() => state.ReceivedTests.Add(test));

    public void RemoveReceivedAbTest(AbTest test) => Change(() => RemoveFirst(state.ReceivedTests, t => t.Id == test.Id));

    public void AddReceivedAbServerTest(AbServerTest test) => Change(() => state.ReceivedServerTests.Add(test));

    public void RemoveReceivedAbServerTest(AbServerTest test) => Change(() => RemoveFirst(state.ReceivedServerTests, t => t.AbTestId == test.AbTestId));

    /// <summary>
    /// Matches by id and not by reference, so a caller may pass another object for the same test.
    /// When none matches the list stays as it is, though Change still saves.
    /// </summary>
    static void RemoveFirst<T>(List<T> list, Predicate<T> sameIdentity)
    {
        int index = list.FindIndex(sameIdentity);
        if (index >= 0) list.RemoveAt(index);
    }

    /// <summary>
    /// The change must run before the save, or the save would write the old list; if the change
    /// throws, nothing is saved.
    /// </summary>
    void Change(Action change)
    {
        change();
        Save();
    }

    void Save()
    {
        localStorageObject.Save(state);
        // Without a section only local storage is written; the next change that finds one rebuilds
        // it in full.
        if (userSettingsGetter.Get() is not { } section) return;
        // Refilled from scratch, so no ended test lingers: two active client tests and one server
        // test give three entries, client tests first. Client tests received but not yet active
        // are left out.
        section.ActiveTests.Clear();
        foreach (var test in state.ActivatedTests) section.ActiveTests.Add(new PersistedActiveAbTest { InstanceId = test.Id, GroupId = test.Group.Id });
        foreach (var test in state.ReceivedServerTests) section.ActiveTests.Add(new PersistedActiveAbTest { InstanceId = test.AbTestId, GroupId = test.AbTestGroupId });
    }
}
