/*
 * Checks how UserSettingsManager synchronizes with a scripted backend: fetching, creating, merging
 * and patching. A test scripts the replies for each endpoint, edits sections, steps the
 * synchronization to its end with Run, and compares the requests, the sections and the number of
 * synced events. Small section classes declared here make merge order and merge failures visible.
 * The last test builds the store with UserSettingsSystemBuilder and drives it through login,
 * resume, a synchronizer run and logout.
 */
using Fibers;
using Game.Tests.Backend.Api;
using Game.Tests.Backend.Cloud;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using Vornik.MainProgression;
using VornikModules.AccountModule;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSettings;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace Game.Tests.Backend.UserSettings;

public sealed class UserSettingsSyncTests : StorageTest
{
    const string Get = "/game/v1/user-settings/get";
    const string Create = "/game/v1/user-settings/create";
    const string Patch = "/game/v2/user-settings/patch";

    internal sealed class NoFriends : IFriendsCache
    {
        public List<CloudUser>? GetFriendsCloudUser() => null;
        public List<UserSettingsForCloudUser>? GetFriendsSettings() => null;
    }

    readonly ScriptedCloudRunner backend = new();
    readonly RecordingLogger logger = new();
    readonly RecordingAnalytics analytics = new();
    int synced;

    /// <summary>
    /// Without arguments the store gets all sections of the game; the merge tests pass their own
    /// classes, whose order in the list matters there. Each SettingsSynced event is counted in
    /// synced.
    /// </summary>
    UserSettingsManager Store(params Type[] sections)
    {
        var store = new UserSettingsManager(0, backend.Factory, new NoFriends(), sections.Length > 0 ? sections : UserSettingsSections.InSectionOrder, null, null,
            logger, () => analytics);
        store.SettingsSynced += _ => synced++;
        return store;
    }

    /// <summary>
    /// Steps the fiber until it ends, so replies that take several frames have arrived when this
    /// returns.
    /// </summary>
    static void Run(UserSettingsManager store) => new Fiber(store.SyncUserSettingsCr()).StepUntilTerminated();

    /// <summary>A backend document: the store's own tables as they are now, with the changes applied.</summary>
    static string Document(UserSettingsManager store, int version, Action<JsonObject>? change = null)
    {
        store.UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        // Writing and parsing the private table makes a deep copy, so the change below cannot
        // reach objects the store may still hold. The public table needs no copy because the
        // change never gets it.
        privateSettings = JsonText.ReadObject(JsonText.Write(privateSettings))!;
        change?.Invoke(privateSettings);
        return JsonSerializer.Encode(new UserSettingsDTO { Id = "doc", UserId = "u1", Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings })!;
    }

    /// <summary>
    /// Without a document the userSettings field is left out altogether: Reply(-8) gives
    /// {"returnCode":-8}.
    /// </summary>
    static string Reply(int code, string? document = null) => document == null ? $$"""{"returnCode":{{code}}}""" : $$"""{"returnCode":{{code}},"userSettings":{{document}}}""";

    /// <summary>
    /// Replaces the whole item table, so items other than coins disappear from the document too.
    /// </summary>
    static void SetCoins(JsonObject privateSettings, int coins) => ((JsonObject)privateSettings["in"]!)["it"] = new JsonObject { ["Coin"] = coins };

    [Fact]
    public void Without_a_backend_document_the_local_tables_are_created_as_version_0_and_no_synced_event_is_raised()
    {
        var store = Store();
        // A fetch that succeeds without a document means the backend has none yet, which is what
        // leads to the create request.
        backend.Answer(Get, Reply(0)).Answer(Create, Reply(0, Document(store, 0)));

        Run(store);

        Assert.Equal([Get, Create], backend.Requests.Select(r => r.Endpoint));
        var sent = JsonText.ReadObject(backend.SentBodies(Create).Single())!["userSettings"] as JsonObject;
        Assert.Equal(["privateSettings", "publicSettings", "version"], sent!.Keys.Order(StringComparer.Ordinal));
        // The seventeen sections and the version key.
        Assert.Equal(18, ((JsonObject)sent["privateSettings"]!).Count);
        Assert.Equal(0, synced);
        Assert.Contains("\"version\":0", VornikPlayerPrefs.GetSignedString(UserSettingsManager.CachedCloudSettingsKey, ""));
        Assert.False(store.LocalSettingsModified);
    }

    [Fact]
    public void A_document_already_like_the_device_sends_no_patch_and_is_fetched_again_only_after_a_return_to_the_foreground()
    {
        var store = Store();
        // Three runs share two replies: the second run must do without a request because the
        // session has already loaded its settings, and clearing that flag makes the third fetch
        // again. All three still raise the synced event.
        backend.Answer(Get, Reply(0, Document(store, 3)), Reply(0, Document(store, 3)));

        Run(store);
        Run(store);
        store.ClearHasLoadedSettingsThisSession();
        Run(store);

        Assert.Equal([Get, Get], backend.Requests.Select(r => r.Endpoint));
        Assert.Equal(3, synced);
    }

    [Fact]
    public void Pending_changes_are_patched_at_once_and_a_refused_patch_is_merged_and_sent_again_against_the_newer_version()
    {
        var store = Store();
        // Gives the store a backend copy of version 4 to compare with, so it can patch straight
        // away without fetching first.
        store.CloudSettings = JsonSerializer.Decode<UserSettingsDTO>(Document(store, 4));
        // Both reply documents are built before the progress changes, so they carry the old
        // progress. The first refuses with -8 and brings version 6 with 5 coins; the second
        // accepts and brings version 7.
        backend.Answer(Patch, Reply(-8, Document(store, 6, t => SetCoins(t, 5))), Reply(0, Document(store, 7)));
        store.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 9;

        Run(store);

        Assert.Equal([Patch, Patch], backend.Requests.Select(r => r.Endpoint));
        var patches = backend.SentBodies(Patch).Select(b => JsonText.ReadObject(b)!).ToList();
        // Only the changed value is sent, under its dotted path, together with the version it was
        // compared against.
        Assert.Equal("""{"version":4,"set":{"privateSettings.userProgression.progress":9},"unset":{}}""", JsonText.Write(patches[0]));
        Assert.Equal(6L, Convert.ToInt64(patches[1]["version"]));
        // The 5 coins were only in the refused patch's document, so they show that it was merged
        // into the device's sections before the second attempt.
        Assert.Equal(5, store.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin));
        Assert.Equal((1, 7), (synced, store.CloudSettings!.Version));
    }

    /// <summary>
    /// With a newer document each refusal can be merged and sent again, up to 4 patches in total;
    /// without one there is nothing to merge and the first refusal ends it.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void A_patch_refused_again_and_again_or_without_the_document_ends_the_synchronization_with_the_changes_pending(bool withDocument, int patches)
    {
        var store = Store();
        store.CloudSettings = JsonSerializer.Decode<UserSettingsDTO>(Document(store, 1));
        // Five replies are scripted, more than the 4 patches expected, so the store's own limit
        // ends the loop and not a lack of replies. Each document is newer than the last, from
        // version 10 to 14.
        for (int i = 0; i < 5; i++) backend.Answer(Patch, Reply(-8, withDocument ? Document(store, 10 + i, t => SetCoins(t, 0)) : null));
        store.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 2;

        Run(store);

        Assert.Equal(patches, backend.SentBodies(Patch).Count());
        Assert.Equal(0, synced);
        // The changes still count as unsent, so a later synchronization can pick them up.
        Assert.True(store.LocalSettingsModified);
    }

    [Fact]
    public void A_failed_fetch_changes_nothing_and_creates_nothing()
    {
        var store = Store();
        // A failed fetch, unlike a successful one without a document, does not tell whether the
        // backend has settings, so no create may follow.
        backend.Answer(Get, Reply(-1));

        Run(store);

        Assert.Equal([Get], backend.Requests.Select(r => r.Endpoint));
        Assert.Null(store.CloudSettings);
        Assert.Equal(0, synced);
    }

    [Fact]
    public void A_caller_who_comes_during_a_synchronization_waits_for_it_and_then_ends_without_its_own()
    {
        var store = Store();
        // Keeps the first synchronization waiting for its reply for some frames, so the second
        // caller arrives while it is under way.
        backend.FramesToAnswer = 3;
        backend.Answer(Get, Reply(0, Document(store, 1)));

        var first = new Fiber(store.SyncUserSettingsCr());
        var second = new Fiber(store.SyncUserSettingsCr());
        while (!first.IsTerminated || !second.IsTerminated)
        {
            // The first fiber is stepped first in each round, so it is the one that synchronizes
            // and the second is the one that waits.
            first.Step();
            Assert.False(second.IsTerminated && !first.IsTerminated, "the waiting caller ended first");
            second.Step();
        }

        Assert.Single(backend.Requests);
        Assert.Equal(1, synced);
    }

    /// <summary>
    /// Static because the store creates the sections and a test cannot hand them a list. The test
    /// that reads it must clear it first.
    /// </summary>
    internal static readonly List<string> MergeOrder = new();

    [SettingsProvider("dependent", false, typeof(Source))]
    internal sealed class Dependent : IPersistableState<Dependent>
    {
        [JsonSerializable("n")] public int N { get; set; }

        public void MergeFromOther(Dependent newest, Dependent? last)
        {
            MergeOrder.Add("dependent");
            N = newest.N;
        }
    }

    /// <summary>
    /// Changes its value before it throws, so the device copy stays at 5 only if the store does not
    /// let a half-done merge through.
    /// </summary>
    [SettingsProvider("broken", false)]
    internal sealed class Broken : IPersistableState<Broken>
    {
        [JsonSerializable("n")] public int N { get; set; }

        public void MergeFromOther(Broken newest, Broken? last)
        {
            N = 99;
            throw new InvalidOperationException("broken merge");
        }
    }

    [SettingsProvider("source", false)]
    internal sealed class Source : IPersistableState<Source>
    {
        [JsonSerializable("n")] public int N { get; set; }

        public void MergeFromOther(Source newest, Source? last)
        {
            MergeOrder.Add("source");
            N = newest.N;
        }
    }

    [Fact]
    public void Sections_merge_after_their_dependencies_and_one_that_fails_keeps_the_device_copy_and_is_left_out_of_patches()
    {
        MergeOrder.Clear();
        // Dependent is listed ahead of Source, which it depends on, so merging in list order would
        // give the wrong sequence.
        var store = Store(typeof(Dependent), typeof(Broken), typeof(Source));
        var broken = store.GetSettings<Broken>()!;
        broken.N = 5;
        backend.Answer(Get, """{"returnCode":0,"userSettings":{"version":2,"privateSettings":{"_settingsVersion":0,"dependent":{"n":2},"broken":{"n":2},"source":{"n":2}},"publicSettings":{"_settingsVersion":0}}}""");

        Run(store);
        // The second run has one real change to send. Broken also differs from the backend, 5
        // against 2, but must not appear in the patch.
        store.GetSettings<Source>()!.N = 7;
        backend.Answer(Patch, Reply(0));
        Run(store);

        Assert.Equal(["source", "dependent"], MergeOrder);
        Assert.Equal((5, 2), (broken.N, store.GetSettings<Dependent>()!.N));
        Assert.Equal(2, synced);
        Assert.Equal("""{"privateSettings.source.n":7}""", JsonText.Write(JsonText.ReadObject(backend.SentBodies(Patch).Single())!["set"]));
        Assert.Contains(logger.Lines, l => l.StartsWith("Error UserSettings: Merging the backend's section \"broken\" failed"));
        var report = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged).Event);
        Assert.Contains("broken merge", report.Exception);
        // The names of sections left unmerged are stored as well, not just held in memory.
        Assert.Equal("""["broken"]""", VornikPlayerPrefs.GetSignedString(UserSettingsManager.UnmergedSectionsKey, ""));
    }

    /// <summary>A section whose member "b" cannot merge, so it stays as the device has it and out of the patches.</summary>
    [SettingsProvider("partly", false)]
    internal sealed class Partly : IPersistableState<Partly>, IPartlyMergedState
    {
        [JsonSerializable("a")] public int A { get; set; }
        [JsonSerializable("b")] public int B { get; set; }

        /// <summary>
        /// Each path lists JSON keys from the section downwards, so it says "b" and not the
        /// property name B.
        /// </summary>
        public IEnumerable<string[]> UnmergedPaths { get; private set; } = [];

        public void MergeFromOther(Partly newest, Partly? last)
        {
            A = newest.A;
            UnmergedPaths = [["b"]];
        }
    }

    [Fact]
    public void A_member_that_failed_its_merge_is_left_out_of_the_patches_and_the_rest_is_sent()
    {
        var store = Store(typeof(Partly));
        backend.Answer(Get, """{"returnCode":0,"userSettings":{"version":2,"privateSettings":{"_settingsVersion":0,"partly":{"a":1,"b":1}},"publicSettings":{"_settingsVersion":0}}}""");
        Run(store);
        // Both members are then set to differ from the backend's 1, so b can be missing from the
        // patch only because its path was reported as unmerged.
        var partly = store.GetSettings<Partly>()!;
        (partly.A, partly.B) = (3, 4);

        backend.Answer(Patch, Reply(0));
        Run(store);

        Assert.Equal("""{"privateSettings.partly.a":3}""", JsonText.Write(JsonText.ReadObject(backend.SentBodies(Patch).Single())!["set"]));
    }

    sealed class SignIns : Game.Tests.Backend.Account.AccountDouble
    {
        public override bool IsUserLoggedIn() => false;
        public override bool IsLoggedInToPlatform(string platform) => false;
        public void LogIn() => RaiseLoggedIn();
        public void LogOut() => RaiseLoggedOut();
    }

    /// <summary>
    /// The events start with an empty delegate, so raising one without subscribers does not throw.
    /// </summary>
    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void Resume() => ApplicationWillEnterForeground();
    }

    [Fact]
    public void The_built_store_syncs_at_login_and_at_every_run_with_a_user_forgets_the_backend_copy_at_logout_and_fetches_after_a_resume()
    {
        var account = new SignIns();
        var lifeCycle = new LifeCycle();
        var providers = new AuthenticationProviderRepository();
        // Registers a provider for the User mode, so the synchronizer run below has a user to act
        // for.
        providers.Register(new FakeProvider(AuthenticationMode.User, "secret"));
        var cloud = CloudSynchronizableSystemBuilder.Build(providers);
        var store = UserSettingsSystemBuilder.Build(backend.Factory, new NoFriends(), account, lifeCycle, cloud.cloudSynchronizer, null, null);
        // One reply is for the login and one for the run after the resume.
        backend.Answer(Get, Reply(0, Document(store, 1)), Reply(0, Document(store, 1)));

        account.LogIn();
        // Ten frames of 0.02 seconds let the synchronization started by the login finish before
        // the resume.
        for (int i = 0; i < 10; i++) Frames.Step(0.02f);
        // Coming back to the foreground makes the store forget that it has loaded this session;
        // without this the run below would send no second fetch.
        lifeCycle.Resume();
        var run = new EnumeratorResult<bool>();
        new Fiber(cloud.cloudSynchronizer.Synchronize(run, isNewSession: false)).StepUntilTerminated();
        cloud.dataDistributor.Deliver();
        // Logging out comes after both fetches, so there is a backend copy to forget.
        account.LogOut();

        Assert.True(run.value);
        Assert.Equal([Get, Get], backend.Requests.Select(r => r.Endpoint));
        Assert.Equal("", VornikPlayerPrefs.GetSignedString(UserSettingsManager.CachedCloudSettingsKey, "unset"));
        Assert.Null(store.CloudSettings);
    }
}
