/*
 * Drives Apple sign-in, credential checks, logout and the account built on top of them, with a
 * plug-in whose answers the test gives by hand. A typical test starts a Fiber, which runs at once
 * up to its first wait, calls a callback the plug-in has kept, then steps a frame so the waiting
 * routine sees the answer. State is kept by a PersistableStateHandler in the player preferences,
 * where StoredRecord reads it back raw. The recording logger is shared by the pieces under test,
 * so their messages can be checked by text.
 */
using System.Text;
using Fibers;
using Game.Tests.Foundation.Data.Configuration;
using Platform.AppleSignIn;
using VornikModules.AppleSignin;
using VornikModules.AppleSignin.Persistance;
using VornikModules.AppleSynchronization.Account;
using VornikModules.AppleSynchronization.Commands;
using VornikModules.Boot;
using VornikModules.LocalStorage;

namespace Game.Tests.Backend.Apple;

public sealed class AppleSigninTests : EngineTest
{
    /// <summary>A plug-in that keeps its callbacks until the test answers them in an update, as the platform's does.</summary>
    sealed class Plugin : IAppleAuthManager
    {
        public bool Supported = true;
        /// <summary>
        /// The callbacks are null until the system calls the plug-in, so a null also proves that no
        /// call was made. A later call replaces the earlier pair.
        /// </summary>
        public Action<ICredential>? LoginSuccess;
        public Action<IAppleError>? LoginError;
        public Action<CredentialState>? StateSuccess;
        public Action<IAppleError>? StateError;
        /// <summary>
        /// Doubles as the sign of monitoring: set while the system listens for revoked credentials,
        /// null while it does not.
        /// </summary>
        public Action<string>? Revoked;
        /// <summary>
        /// Counts how often the system pumps the plug-in, so a test can tell that it happens while
        /// frames pass.
        /// </summary>
        public int Updates;

        public bool IsCurrentPlatformSupported => Supported;

        public void LoginWithAppleId(LoginOptions options, Action<ICredential> success, Action<IAppleError> error)
        {
            // The check sits in the fake, so each login in these tests must ask for both name and
            // email.
            Assert.Equal(LoginOptions.IncludeFullName | LoginOptions.IncludeEmail, options);
            (LoginSuccess, LoginError) = (success, error);
        }

        public void GetCredentialState(string userId, Action<CredentialState> success, Action<IAppleError> error) =>
            (StateSuccess, StateError) = (success, error);

        public void SetCredentialsRevokedCallback(Action<string>? callback) => Revoked = callback;

        public void Update() => Updates++;
    }

    sealed record Credential(string User, string? Email, PersonName? FullName, byte[]? IdentityToken) : IAppleIdCredential;

    sealed record Error(string LocalizedDescription) : IAppleError;

    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The empty handlers let an event be raised when nobody has subscribed, which would
        /// otherwise be a null call.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void Foreground() => ApplicationWillEnterForeground();
    }

    readonly Plugin plugin = new();
    readonly LifeCycle lifeCycle = new();
    readonly RecordingLogger logger = new();

    /// <summary>
    /// Takes a new handler over the current store. Tests that need a user or a validity beforehand
    /// fill a handler of their own and pass it to the builder directly.
    /// </summary>
    AppleSigninSystem Build() => AppleSigninSystemBuilder.Build(lifeCycle, new PersistableStateHandler(), plugin, logger);

    /// <summary>
    /// Reads the preference itself rather than going through the handler, so a test sees the text
    /// as stored. It is "" as long as nothing has been written.
    /// </summary>
    static string StoredRecord() => VornikPlayerPrefs.GetSignedString("AppleSynchronizationPersistence", "");

    [Fact]
    public void The_shipped_plugin_reports_the_platform_unsupported_and_nothing_is_stored_or_checked()
    {
        // Given only the life cycle, the builder picks its own plug-in, so the fake takes no part
        // in this test.
        var system = AppleSigninSystemBuilder.Build(lifeCycle);
        lifeCycle.Foreground();
        Frames.Step(3, 1 / 60f);

        Assert.False(system.appleSignin.IsPlatformSupported());
        Assert.Null(system.appleSignin.GetAppleUser());
        Assert.Equal("", StoredRecord());
    }

    [Fact]
    public void A_login_stores_the_user_with_a_sealed_token_then_checks_the_credentials_and_monitors_again()
    {
        var system = Build();
        // Monitoring starts with the build, before anyone logs in, and is the state a login has to
        // restore.
        Assert.NotNull(plugin.Revoked);
        var result = new EnumeratorResult<LoginResult>();
        var login = new Fiber(system.appleSignin.Login(result));

        Assert.Null(plugin.Revoked); // no monitoring while signing in
        // Frames without an answer must leave the login waiting, and they add to the update count
        // checked below.
        Frames.Step(2, 1 / 60f);
        // The callback only hands over the credential; the login takes it up in the next frame.
        // The token arrives as bytes and is expected back as UTF-8 text.
        plugin.LoginSuccess!(new Credential("apple-7", "ada@example.com", new PersonName(GivenName: "Ada", FamilyName: "Lovelace"), Encoding.UTF8.GetBytes("token-secret")));
        Frames.Step();
        Assert.False(login.IsTerminated); // waits for the credential check
        plugin.StateSuccess!(CredentialState.Authorized);
        Frames.Step();

        Assert.True(login.IsTerminated);
        Assert.NotNull(plugin.Revoked);
        // Four frames have been stepped by now, 2 + 1 + 1, so the plug-in must have been pumped at
        // least once for each.
        Assert.True(plugin.Updates >= 4);
        var user = result.value.appleUser!;
        Assert.Equal(("apple-7", "ada@example.com", "Ada Lovelace", "Ada", "token-secret"), (user.UserId, user.Email, user.DisplayName, user.FirstName, user.IdToken));
        Assert.Null(result.value.error);
        Assert.True(system.appleSignin.HasValidCredentials());
        // The token must be readable neither in the stored text nor in the log, yet a new handler
        // over the same store returns it in full.
        Assert.DoesNotContain("token-secret", StoredRecord());
        Assert.DoesNotContain(logger.Lines, line => line.Contains("token-secret"));
        var reloaded = new PersistableStateHandler();
        Assert.Equal("token-secret", reloaded.GetAppleUser()!.IdToken);
    }

    [Fact]
    public void A_failed_login_reports_the_error_and_leaves_the_stored_state_alone()
    {
        var system = Build();
        var result = new EnumeratorResult<LoginResult>();
        var login = new Fiber(system.appleSignin.Login(result));
        // Answered without a frame in between, because creating the fiber has already run the
        // login up to its call to the plug-in.
        plugin.LoginError!(new Error("The user canceled."));
        Frames.Step();

        // One frame is enough: a failed login ends without a credential check, so StateSuccess
        // needs no answer.
        Assert.True(login.IsTerminated);
        Assert.Equal(("The user canceled.", (AppleUser?)null), (result.value.error, result.value.appleUser));
        Assert.Equal("", StoredRecord());
        Assert.NotNull(plugin.Revoked);
    }

    [Fact]
    public void A_credential_without_a_name_stores_a_user_without_display_and_first_name()
    {
        var system = Build();
        var result = new EnumeratorResult<LoginResult>();
        _ = new Fiber(system.appleSignin.Login(result));
        // Email, name and token are all missing, and each has to come through as null without
        // stopping the login.
        plugin.LoginSuccess!(new Credential("apple-8", null, null, null));
        Frames.Step();

        // The credential check has not been answered yet, so the user is stored before that check
        // ends.
        var user = system.appleSignin.GetAppleUser()!;
        Assert.Equal(("apple-8", (string?)null, (string?)null, (string?)null), (user.UserId, user.Email, user.DisplayName, user.FirstName));
    }

    [Theory]
    [InlineData(CredentialState.Authorized, true)]
    [InlineData(CredentialState.Revoked, false)]
    [InlineData(CredentialState.NotFound, false)]
    [InlineData(CredentialState.Transferred, false)]
    public void A_return_to_the_foreground_checks_the_stored_users_credentials_and_keeps_the_user(CredentialState state, bool valid)
    {
        var handler = new PersistableStateHandler();
        handler.SetAppleUser(new AppleUser { UserId = "apple-7" });
        // Starts from the opposite validity, so the assertion holds only if the check really wrote
        // the new value.
        handler.SetCredentialValidity(!valid);
        var system = AppleSigninSystemBuilder.Build(lifeCycle, handler, plugin, logger);

        lifeCycle.Foreground();
        // The foreground event asks the plug-in within the call, so the callback is there at once.
        // Only Authorized counts as valid, and the other states clear the validity but keep the
        // user.
        plugin.StateSuccess!(state);
        Frames.Step();

        Assert.Equal(valid, system.appleSignin.HasValidCredentials());
        Assert.NotNull(system.appleSignin.GetAppleUser());
    }

    [Fact]
    public void A_failed_credential_check_only_logs_and_without_a_user_the_foreground_checks_nothing()
    {
        var handler = new PersistableStateHandler();
        var system = AppleSigninSystemBuilder.Build(lifeCycle, handler, plugin, logger);
        lifeCycle.Foreground();
        // With no stored user the plug-in is not asked at all, which the callback that is still
        // null proves.
        Assert.Null(plugin.StateSuccess);

        // The system works on this same handler, so a user set after the build is found at the
        // next return to the foreground.
        handler.SetAppleUser(new AppleUser { UserId = "apple-7" });
        handler.SetCredentialValidity(true);
        lifeCycle.Foreground();
        plugin.StateError!(new Error("offline"));
        Frames.Step();

        // An error says nothing about the credentials, so the earlier validity stays. Otherwise
        // being offline would invalidate a signed-in user.
        Assert.True(system.appleSignin.HasValidCredentials());
        Assert.Contains("Info AppleLogin: Credential update failed: offline", logger.Lines);
    }

    [Fact]
    public void Revoked_credentials_sign_the_user_out_and_the_apple_account_tells_it()
    {
        var handler = new PersistableStateHandler();
        handler.SetAppleUser(new AppleUser { UserId = "apple-7", IdToken = "t" });
        handler.SetCredentialValidity(true);
        var system = AppleSigninSystemBuilder.Build(lifeCycle, handler, plugin, logger);
        // The account must exist before the revocation is raised, because it learns of the logout
        // through appleEvents.
        var account = new AppleAccount(new CommandFactory(system.appleSignin, logger), system.appleSignin, system.appleEvents, logger);
        int loggedOut = 0;
        account.AccountLoggedOut += () => loggedOut++;

        // No frame is stepped afterwards: the logout and its event have to finish inside the
        // callback.
        plugin.Revoked!("gone");

        Assert.Equal(1, loggedOut);
        Assert.False(account.HasValidUser());
        Assert.False(account.IsSessionValid());
        Assert.Contains("Warning AppleLogin: Apple credentials revoked. Running logout. Message: gone", logger.Lines);
    }

    [Fact]
    public void The_apple_account_maps_the_user_and_a_failed_login_leaves_its_result_false()
    {
        var system = Build();
        var account = new AppleAccount(new CommandFactory(system.appleSignin, logger), system.appleSignin, system.appleEvents, logger);
        Assert.Null(account.GetUser());

        // Starts as true, so the false below must have been written by the failed login.
        var result = new EnumeratorResult<bool>(true);
        var login = new Fiber(account.DoLogin(result));
        plugin.LoginError!(new Error("no"));
        Frames.Step();
        Assert.True(login.IsTerminated);
        Assert.False(result.value);
        Assert.Contains("Error AppleSynchronization: Native login failed: no", logger.Lines);

        // The same result object is used again, now holding false, so the true below comes from
        // this second login.
        login = new Fiber(account.DoLogin(result));
        plugin.LoginSuccess!(new Credential("apple-9", "b@example.com", new PersonName(GivenName: "Bo"), Encoding.UTF8.GetBytes("tok")));
        Frames.Step();
        plugin.StateSuccess!(CredentialState.Authorized);
        Frames.Step();
        Assert.True(result.value);
        var user = account.GetUser()!;
        // With only a given name, the display name is "Bo" without a trailing space. The account
        // hands on the identity token as its access token.
        Assert.Equal(("apple-9", "b@example.com", "Bo", "Bo", "tok", "apple"), (user.Id, user.Email, user.DisplayName, user.FirstName, user.AccessToken, user.AccountType));
        Assert.Empty(account.GetFriendsUsers());
        // Called twice because the warning belongs to each call, hence the count of two below.
        Assert.Empty(account.GetFriendsUsers());
        Assert.Equal(2, logger.Lines.Count(l => l == "Warning AppleSynchronization: This external platform does not support friends"));

        var logout = new EnumeratorResult<bool>();
        // Runs the fiber to its end directly, without stepping engine frames.
        new Fiber(account.DoLogout(logout)).StepUntilTerminated();
        Assert.True(logout.value);
        Assert.Null(account.GetUser());
    }

    [Fact]
    public void Logout_without_a_user_still_writes_the_empty_state_and_yields_true()
    {
        var system = Build();
        var result = new EnumeratorResult<bool>();
        // With no user to sign out there is nothing to wait for, so the routine ends while the
        // fiber is being created.
        var logout = new Fiber(system.appleSignin.Logout(result));

        Assert.True(logout.IsTerminated);
        Assert.True(result.value);
        // The field name in the text shows that a record was written, where a store left alone
        // would give "".
        Assert.Contains("hasValidCredentials", StoredRecord());
    }

    [Fact]
    public void A_record_with_a_plain_token_is_still_read()
    {
        // Writes to the handler's place in the store, the two parts joining to the key
        // StoredRecord reads, but goes around the handler so that the token is stored unsealed.
        new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString("AppleSynchronization", "Persistence"))
            .Save(new PersistableState { AppleUser = new AppleUser { UserId = "u", IdToken = "plain" }, HasValidCredentials = true });

        var handler = new PersistableStateHandler();

        Assert.Equal("plain", handler.GetAppleUser()!.IdToken);
        Assert.True(handler.HasValidCredentials());
    }

    /// <summary>
    /// The leading number decides: 13 passes with or without a minor part and 12.4 is too low. A
    /// text that does not start with a number, or is empty, counts as unsupported instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("13.0", true)]
    [InlineData("14.2.1", true)]
    [InlineData("13", true)]
    [InlineData("12.4", false)]
    [InlineData("v14.0", false)]
    [InlineData("", false)]
    public void Apple_sign_in_needs_major_version_13(string version, bool supported) =>
        Assert.Equal(supported, AppleSigninSupport.IsVersionSupported(version));
}
