/*
 * Runs the device, user, external account, friends, profile and account modules against scripted
 * backend replies and checks what they send, store and announce. A test queues replies per
 * endpoint in the backend field, reaches the modules through Rig and drives their routines to the
 * end with Run. The provider repository, context and targeting objects belong to the test and are
 * handed to the rig, so assertions can read what the modules put there. Local storage is shared by
 * the rigs built within one test, which lets a second AccountRig act as a restarted game.
 */
using System.Security.Cryptography;
using System.Text;
using Fibers;
using Game.Tests.Backend.Api;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.ExternalAccountsSynchronization.Analytics;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;

namespace Game.Tests.Backend.Account;

/// <summary>The account modules over a scripted backend.</summary>
public sealed class AccountModulesTests : StorageTest
{
    const string DeviceRegistration = "/devices/v1/create-or-update";
    const string UserRegistration = "/users/v4/create-or-update";
    const string Logout = "/users/v1/logout-from-device";
    const string Friends = "/game/v1/user-settings/get-friends";
    const string GetProfile = "/profile/v1/get";

    readonly ScriptedCloudRunner backend = new();
    readonly AuthenticationProviderRepository providers = new();
    readonly ContextDecorator context = new();
    readonly TargetingParametersHandler targeting = new();
    AccountRig? rig;

    /// <summary>
    /// Built on first use and then reused, so the calls of one test share the same caches and event
    /// sources. A test that inspects providers or targeting before calling a module has to touch
    /// this property first.
    /// </summary>
    AccountRig Rig => rig ??= new AccountRig(backend.Factory, providers, context, targeting);

    /// <summary>
    /// Returns once the routine has terminated, so a result object or the list of sent requests can
    /// be asserted on the next line.
    /// </summary>
    void Run(System.Collections.IEnumerator routine) => new Fiber(routine).StepUntilTerminated();

    /// <summary>
    /// The country code PT is the value the targeting assertion looks for, and d1 is the id that
    /// has to survive a failed registration.
    /// </summary>
    const string DeviceReply = """{"returnCode":0,"device":{"_id":"d1","pushEnabled":true,"countryCode":"PT"}}""";

    /// <summary>
    /// Replace is case-sensitive, so only the upper-case ID is swapped while the keys _id and
    /// externalId stay intact. UserReply("u1") therefore gives the id u1 and the secret secret-u1.
    /// </summary>
    static string UserReply(string id) =>
        """{"returnCode":0,"user":{"_id":"ID","externalId":"ext","displayName":"Ann Lee","accountType":"facebook","authSecret":"secret-ID","pushEnabled":true}}""".Replace("ID", id);

    /// <summary>
    /// Three calls meet only two queued replies: the second call has unchanged information and must
    /// send nothing, while the third goes out because the push id changed in between.
    /// </summary>
    [Fact]
    public void The_device_registers_once_until_its_information_changes_and_then_signs_and_targets_by_its_country()
    {
        backend.Answer(DeviceRegistration, DeviceReply, DeviceReply);
        // The property is lazy, so this builds the modules before the device provider is looked up
        // in the shared repository.
        _ = Rig;
        Assert.False(providers.GetAuthenticationProvider(AuthenticationMode.Device).IsAvailable());
        Assert.Empty(targeting.GetTargetingParameters());

        Run(Rig.Devices.deviceRegistrator.CreateOrUpdateDevice());
        Run(Rig.Devices.deviceRegistrator.CreateOrUpdateDevice());
        Rig.Push.PlayerId = "push-7";
        Run(Rig.Devices.deviceRegistrator.CreateOrUpdateDevice());

        var sent = backend.SentBodies(DeviceRegistration).Select(b => (JsonObject)JsonText.ReadObject(b)!["device"]!).ToList();
        Assert.Equal(2, sent.Count);
        // The first body went out before a push id was set and carries an empty string for it; the
        // second carries push-7.
        Assert.Equal((true, "", "push-7"), ((bool)sent[0]["pushEnabled"]!, (string)sent[0]["gameThriveId"]!, (string)sent[1]["gameThriveId"]!));
        var stored = JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(DeviceSynchronizationSystemBuilder.STORAGE_DOMAIN + DeviceSynchronizationSystemBuilder.STORAGE_KEY, ""))!;
        var digest = (string)stored["deviceHash"]!;
        var info = sent[1];
        // Rebuilds the text behind the stored hash: four fields of the last body sent, joined
        // without separators in this order, then the fixed tail that begins with the push id. The
        // digest is SHA-1 over its UTF-8 bytes in lower-case hex, so changing the order or the
        // format of a field changes the hash and fails the comparison.
        var input = $"{info["uid"]}{info["aid"]}{info["type"]}{info["systemLanguage"]}push-7True1";
        Assert.Equal(Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(input))).ToLowerInvariant(), digest);
        Assert.True(providers.GetAuthenticationProvider(AuthenticationMode.Device).IsAvailable());
        Assert.Equal("PT", targeting.GetTargetingParameters()["countryCode"]);

        // Resetting the device has to undo both effects of a registration: the provider becomes
        // unavailable and the country leaves the targeting parameters.
        Rig.Devices.deviceState.ResetDevice();
        Assert.False(providers.GetAuthenticationProvider(AuthenticationMode.Device).IsAvailable());
        Assert.Empty(targeting.GetTargetingParameters());
    }

    /// <summary>
    /// The new push id is what makes the second call send at all; with unchanged information the
    /// failing reply would not be reached and the check would prove nothing.
    /// </summary>
    [Fact]
    public void A_failed_device_registration_keeps_the_device_stored_before()
    {
        backend.Answer(DeviceRegistration, DeviceReply, """{"returnCode":-1}""");
        Run(Rig.Devices.deviceRegistrator.CreateOrUpdateDevice());
        Rig.Push.PlayerId = "changed";

        Run(Rig.Devices.deviceRegistrator.CreateOrUpdateDevice());

        Assert.Equal("d1", Rig.Devices.deviceCache.GetDevice()!.CloudId);
    }

    [Fact]
    public void The_current_external_account_is_the_first_logged_in_and_a_second_one_is_logged_out_silently()
    {
        // Registration order decides here: both accounts get a user, and facebook wins because it
        // was registered first.
        var first = Rig.Register("facebook");
        var second = Rig.Register("apple");
        first.User = new ExternalUser { Id = "f" };
        second.User = new ExternalUser { Id = "a" };

        Assert.Equal("facebook", Rig.External.externalAccountRepository.GetLoggedInAccountType());
        // The surplus account is logged out while frames pass, not at the moment its user is set,
        // so a few frames are stepped before its calls are checked.
        for (int i = 0; i < 3; i++) FiberCtrlStep();

        // Only the second account is told to log out, and by the silent variant; the first
        // receives no call.
        Assert.Equal(["silent logout"], second.Calls);
        Assert.Empty(first.Calls);
        Assert.Empty(Rig.External.externalAccountRepository.GetFriendsUsers());
    }

    void FiberCtrlStep() => Frames.Step(0.02f);

    /// <summary>
    /// The cases follow the checks in turn: nothing registered, something registered but not the
    /// requested type, and the requested type registered but unsupported. In the first case the
    /// supported flag has no effect, because no account is created.
    /// </summary>
    [Theory]
    [InlineData(false, "facebook", true, "No external account types registered!")]
    [InlineData(true, "apple", true, "External account type of apple not registered!")]
    [InlineData(true, "facebook", false, "External account type of facebook not supported!")]
    public void A_login_of_a_type_that_cannot_log_in_is_an_error_and_reports_nothing(bool register, string type, bool supported, string error)
    {
        var logger = new Game.Tests.Foundation.Data.Configuration.RecordingLogger();
        var analytics = new Game.Tests.Board.Visuals.Special.RecordingAnalytics();
        // Built directly instead of through the rig so that a recording logger can be passed in
        // and the exact error line compared.
        var repository = new ExternalAccountRepository(new AnalyticsReporter(analytics, new VornikModules.AdjustIo.AdjustIoAnalyticsReporter(
            new Pellmoor.Boot.AdjustEventConstants())), logger);
        if (register) repository.RegisterExternalAccount(new ScriptedExternalAccount("facebook") { Supported = supported });
        var result = new EnumeratorResult<bool>();

        Run(repository.PerformLogin(type, result));

        Assert.False(result.value);
        // Comparing the whole list also proves that one failure logs one line and nothing else.
        Assert.Equal(["Error ExternalAccountsSynchronization: " + error], logger.Lines);
        Assert.Empty(analytics.Logged);
    }

    /// <summary>
    /// One login has to reach both channels once: a single event in the analytics log and a count
    /// of one in the attribution recorder.
    /// </summary>
    [Fact]
    public void A_successful_external_login_is_reported_to_analytics_and_attribution()
    {
        Rig.Register("facebook");
        var result = new EnumeratorResult<bool>();

        Run(Rig.External.externalAccountRepository.PerformLogin("facebook", result));

        Assert.True(result.value);
        Assert.IsType<ExternalUserRegisteredEvent>(Assert.Single(Rig.Analytics.Logged).Event);
        Assert.Equal(1, Rig.AttributionRegistrations);
    }

    /// <summary>
    /// Four steps are traced: the first call registers u1 and raises changed, the second finds
    /// nothing new and stays quiet, the third sends again because the access token became t2 and
    /// raises updated as the id is still u1, and clearing raises changed with no user.
    /// </summary>
    [Fact]
    public void The_user_registers_when_its_information_changed_raises_the_right_event_and_logs_out_of_this_device()
    {
        var external = Rig.Register("facebook");
        external.User = new ExternalUser { Id = "ext", DisplayName = "Ann Lee", AccessToken = "t1", AccountType = "facebook" };
        external.Friends = [new ExternalUser { Id = "f2" }, new ExternalUser { Id = "f1" }];
        backend.Answer(UserRegistration, UserReply("u1"), UserReply("u1")).Answer(Logout, """{"returnCode":0}""");
        var events = new List<string>();
        Rig.Users.userEvents.UserChanged += u => events.Add("changed " + u?.CloudId);
        Rig.Users.userEvents.UserUpdated += u => events.Add("updated " + u?.CloudId);
        var result = new EnumeratorResult<bool>();

        Run(Rig.Users.userRegistrator.CreateOrUpdateUser(result));
        Run(Rig.Users.userRegistrator.CreateOrUpdateUser(result));
        // Has to be read before ClearUser, which empties the context again as the last assertion
        // checks.
        Assert.Equal("u1", context.GetContextDecorationData()["userId"]);
        external.User.AccessToken = "t2";
        Run(Rig.Users.userRegistrator.CreateOrUpdateUser(result));
        Run(Rig.Users.userState.ClearUser());

        Assert.True(result.value);
        // The last entry ends in a blank because the event passes null, and a null CloudId is
        // interpolated as an empty string.
        Assert.Equal(["changed u1", "updated u1", "changed "], events);
        var sent = (JsonObject)JsonText.ReadObject(backend.SentBodies(UserRegistration).First())!["user"]!;
        // The friend ids keep the order the external account gave them, f2 before f1, so they are
        // not sorted on the way out.
        Assert.Equal("""["f2","f1"]""", JsonText.Write(sent["friendIds"]));
        Assert.False(sent.ContainsKey("pushEnabled"));
        // Three calls but two bodies: the repeated call with the same information sent no request.
        Assert.Equal(2, backend.SentBodies(UserRegistration).Count());
        var logout = Assert.Single(backend.Requests, r => r.Endpoint == Logout);
        Assert.Equal((AuthenticationMode.User, VornikModules.VornikRequest.RequestPriority.Interactive), (logout.Mode, logout.Priority));
        Assert.Empty(context.GetContextDecorationData());
    }

    [Fact]
    public void The_user_secret_is_sealed_at_rest_and_a_plainly_stored_one_is_still_read()
    {
        var external = Rig.Register("facebook");
        external.User = new ExternalUser { Id = "ext", DisplayName = "Ann", AccessToken = "t1", AccountType = "facebook" };
        backend.Answer(UserRegistration, UserReply("u1"));
        // The result object is thrown away since this test looks only at what was written to
        // storage.
        Run(Rig.Users.userRegistrator.CreateOrUpdateUser(new EnumeratorResult<bool>()));
        const string key = UserSynchronizationSystemBuilder.STORAGE_DOMAIN + UserSynchronizationSystemBuilder.STORAGE_KEY;

        var stored = VornikPlayerPrefs.GetSignedString(key, "");
        Assert.DoesNotContain("secret-u1", stored);
        // The new rig has its own caches and reads the same storage entry, so getting the secret
        // back proves that it can be restored from the stored form and not merely from memory.
        Assert.Equal("secret-u1", new AccountRig(backend.Factory, new AuthenticationProviderRepository(), new ContextDecorator(), new TargetingParametersHandler())
            .Users.userCache.GetUser()!.AuthSecret);

        // Overwrites the entry with one whose secret is in plain text; the reader has to accept
        // both forms or players with such an entry would lose their stored user.
        VornikPlayerPrefs.SetSignedString(key, """{"cloudUser":{"_id":"u0","authSecret":"plain-secret"},"cloudUserHash":"x"}""");
        Assert.Equal("plain-secret", new AccountRig(backend.Factory, new AuthenticationProviderRepository(), new ContextDecorator(), new TargetingParametersHandler())
            .Users.userCache.GetUser()!.AuthSecret);
    }

    /// <summary>
    /// The name is cut at the first space and then to the given length. A leading space therefore
    /// gives an empty name, a name without a space is used whole, and
    /// Bartholomew-Maximilian-the-Third stops after 20 characters: 11 for Bartholomew, 1 for the
    /// hyphen and 8 for Maximili.
    /// </summary>
    [Theory]
    [InlineData("Ann Marie Lee", "Ann")]
    [InlineData(" Ann", "")]
    [InlineData("Bartholomew-Maximilian-the-Third Lee", "Bartholomew-Maximili")]
    [InlineData("Cher", "Cher")]
    public void The_first_name_is_the_first_word_cut_to_twenty(string displayName, string firstName)
    {
        Assert.Equal(firstName, new CloudUser { DisplayName = displayName }.GetFirstName(20));
    }

    /// <summary>
    /// Two successful replies are queued, the second with empty lists. It must neither clear the
    /// cached friend nor raise the event, which is why the counter ends at 1 after two downloads.
    /// </summary>
    [Fact]
    public void Friends_are_kept_without_their_secrets_and_an_empty_reply_changes_nothing()
    {
        backend.Answer(Friends,
            """{"returnCode":0,"friends":[{"_id":"u2","displayName":"Bo","authSecret":"not-ours","pushEnabled":true}],"settings":[{"_id":"doc","userId":"u2","version":3,"publicSettings":{"a":{}}}]}""",
            """{"returnCode":0,"friends":[],"settings":[]}""");
        var synced = 0;
        Rig.Friends.friendsEvents.FriendsAndSettingsSynchronized += () => synced++;

        Run(Rig.Friends.friendsDataDownloader.UpdateFriendDataNow());
        Run(Rig.Friends.friendsDataDownloader.UpdateFriendDataNow());

        var friend = Assert.Single(Rig.Friends.friendsCache.GetFriendsCloudUser()!);
        // The reply holds a secret and pushEnabled true, yet the cached friend has null and false:
        // both fields are dropped before the friend is kept.
        Assert.Equal(("u2", null, false), (friend.CloudId, friend.AuthSecret, friend.PushEnabled));
        // The CloudId of the settings comes from userId in the reply, u2, and not from the
        // document's own _id.
        Assert.Equal(("u2", 3), (Rig.Friends.friendsCache.GetFriendsSettings()![0].CloudId, Rig.Friends.friendsCache.GetFriendsSettings()![0].Version));
        // Checks the stored text as well, because a secret removed only from the objects in memory
        // would still end up on disk.
        Assert.DoesNotContain("not-ours", VornikPlayerPrefs.GetSignedString("UserSettingsFriendData", ""));
        Assert.Equal(1, synced);
    }

    [Fact]
    public void A_cached_profile_keeps_its_avatar_across_a_restart_and_an_old_empty_avatar_reads_as_none()
    {
        const string key = ProfileSynchronizationSystemBuilder.STORAGE_DOMAIN + ProfileSynchronizationSystemBuilder.STORAGE_KEY;
        Rig.Profiles.ProfileCache.SetProfile(new Profile(new ProfileData { Id = "p1", Name = "Ann", Avatar = new Avatar("cat", "game") }));

        // A fresh rig has nothing in memory, so the avatar it returns must have come from the
        // stored profile.
        var restarted = new AccountRig(backend.Factory, new AuthenticationProviderRepository(), new ContextDecorator(), new TargetingParametersHandler());
        Assert.Equal(("cat", "game"), (restarted.Account.GetProfile().Avatar.Id, restarted.Account.GetProfile().Avatar.Type));

        VornikPlayerPrefs.SetSignedString(key, """{"_id":"p1","name":"Ann","avatar":{}}""");
        var older = new AccountRig(backend.Factory, new AuthenticationProviderRepository(), new ContextDecorator(), new TargetingParametersHandler());
        // An avatar object without fields has to turn into the shared Null instance itself, hence
        // the reference comparison and not one of values.
        Assert.Same(Avatar.Null, older.Account.GetProfile().Avatar);
    }

    /// <summary>
    /// A failed fetch says nothing about whether the profile exists, so nothing may be created
    /// after it. A successful reply without a profile means there is none, and the cached one is
    /// then sent: one create and one further request, 2 in total.
    /// </summary>
    [Theory]
    [InlineData("""{"returnCode":-10000}""", 0)]
    [InlineData("""{"returnCode":0}""", 2)]
    public void A_cached_profile_is_created_on_the_backend_only_when_the_fetch_succeeded_without_one(string getReply, int requestsAfterTheFetch)
    {
        Rig.Profiles.ProfileCache.SetProfile(new Profile(new ProfileData { Id = "p1", Name = "Ann", Avatar = new Avatar("cat", "game") }));
        const string profile = """{"returnCode":0,"profile":{"_id":"p1","userName":"Ann","avatar":{"type":"game","value":"cat"}}}""";
        backend.Answer(GetProfile, getReply).Answer("/profile/v1/create", profile).Answer("/profile/v1/update", profile);

        Run(Rig.Profiles.ProfileSynchronizer.SynchronizeAndApply(new EnumeratorResult<IProfile>(Profile.Null)));

        // The fetch itself is taken off the count, leaving the requests it led to.
        Assert.Equal(requestsAfterTheFetch, backend.Requests.Count - 1);
        Assert.Equal("p1", Rig.Account.GetProfile().Id);
        // The create body leaves out the local id, sends the avatar's Id as value and its Type as
        // type, and includes an empty publicData object.
        if (requestsAfterTheFetch > 0)
            Assert.Equal("""{"userName":"Ann","avatar":{"type":"game","value":"cat"},"publicData":{}}""", backend.SentBodies("/profile/v1/create").Single());
    }

    /// <summary>
    /// Both parts are required: if either the name or the id is empty the text is Invalid profile,
    /// and otherwise the quotation marks belong to the result.
    /// </summary>
    [Theory]
    [InlineData("", "p1", "Invalid profile")]
    [InlineData("Ann", "", "Invalid profile")]
    [InlineData("Ann", "p1", "\"Ann (ID: p1)\"")]
    public void A_profile_names_itself_with_its_id(string name, string id, string text)
    {
        Assert.Equal(text, new Profile(new ProfileData { Id = id, Name = name }).ToString());
    }

    /// <summary>
    /// The external login succeeds while the user registration, friends and profile requests fail.
    /// The login then counts as failed, but the later requests are still sent.
    /// </summary>
    [Fact]
    public void A_login_while_logged_in_is_refused_and_a_failed_user_registration_still_refreshes_friends_and_profile()
    {
        var external = Rig.Register("facebook");
        backend.Answer(DeviceRegistration, DeviceReply).Answer(UserRegistration, """{"returnCode":-1}""")
            .Answer(Friends, """{"returnCode":-1}""").Answer(GetProfile, """{"returnCode":-1}""");
        var loggedIn = 0;
        Rig.Account.LoggedIn += () => loggedIn++;
        // Starts as true so that the false asserted later must have been written by DoLogin.
        var result = new EnumeratorResult<bool>(true);

        Run(Rig.Account.DoLogin("facebook", result));

        Assert.False(result.value);
        // Friends is filtered out because its position among the other requests is not fixed here;
        // its presence is checked separately below.
        Assert.Equal([DeviceRegistration, UserRegistration, GetProfile], backend.Requests.Select(r => r.Endpoint).Where(e => e != Friends));
        Assert.Contains(backend.Requests, r => r.Endpoint == Friends);
        Assert.Equal(0, loggedIn);
        // The spinner has to be closed on the failing path too, or it would stay on the screen.
        Assert.Equal(["show Logging In", "close"], Rig.Spinner.Log);

        var again = new EnumeratorResult<bool>(true);
        Run(Rig.Account.DoLogin("facebook", again));
        Assert.False(again.value);
        // The external account stayed logged in after the first attempt, so the second is refused
        // early: no further login call and no new spinner entries.
        Assert.Equal(["login"], external.Calls);
        Assert.Equal(2, Rig.Spinner.Log.Count);
    }
}
