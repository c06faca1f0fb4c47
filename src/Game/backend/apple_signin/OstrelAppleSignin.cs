/*
 * Wraps the plug-in's callback sign-in in coroutines that leave their outcome in a result box.
 * Login turns the received credential into a user, hands it to the state handler to be stored, and
 * then has the credentials monitor update; the query methods read that stored state, not the
 * plug-in. The constructor starts the fiber that keeps updating the plug-in, so an instance is at
 * work as soon as it exists.
 */
using System.Collections;
using System.Text;
using Fibers;
using Platform.AppleSignIn;
using VornikLogger;
using VornikModules.AppleSignin.Persistance;

namespace VornikModules.AppleSignin;

/// <summary>Signs in with an Apple ID through the plug-in, which it updates once a frame for the life of the process.</summary>
internal sealed class OstrelAppleSignin : IAppleSignin
{
    readonly IAppleAuthManager signInManager;
    readonly IPersistableStateHandler persistableStateHandler;
    readonly ICredentialsMonitor credentialsMonitor;
    readonly ILogger logger;
    readonly Fiber updateFiber = new();

    public OstrelAppleSignin(IAppleAuthManager signInManager, IPersistableStateHandler persistableStateHandler, ICredentialsMonitor credentialsMonitor, ILogger logger)
    {
        this.signInManager = signInManager;
        this.persistableStateHandler = persistableStateHandler;
        this.credentialsMonitor = credentialsMonitor;
        this.logger = logger;
        updateFiber.Start(UpdatePlugin());
    }

    public bool IsPlatformSupported() => signInManager.IsCurrentPlatformSupported;

    public AppleUser? GetAppleUser() => persistableStateHandler.GetAppleUser();

    public bool HasValidCredentials() => persistableStateHandler.HasValidCredentials();

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        credentialsMonitor.StopMonitoring();
        // Registered before the sign-in starts, so the error path and the success path both leave
        // with the restart of monitoring already arranged.
        yield return new Fiber.OnExit(credentialsMonitor.StartMonitoring);

        // The two callbacks below fill these captured locals, and the wait loop ends as soon as
        // either is set.
        IAppleIdCredential? credential = null;
        IAppleError? error = null;
        logger.Info(CredentialsMonitor.LOG_CATEGORY, () => "Logging in with Apple ID");
        signInManager.LoginWithAppleId(LoginOptions.IncludeFullName | LoginOptions.IncludeEmail,
            answer =>
            {
                credential = answer as IAppleIdCredential ?? throw new InvalidOperationException("Failed logging in");
                logger.Info(CredentialsMonitor.LOG_CATEGORY, () => "Login success");
            },
            failure =>
            {
                logger.Info(CredentialsMonitor.LOG_CATEGORY, () => "Login failed");
                error = failure;
            });
        while (credential == null && error == null) yield return null;

        if (error != null)
        {
            // A failed login stores nothing, so an earlier user and the validity flag stay as they
            // were.
            result.value = new LoginResult { error = error.LocalizedDescription };
            yield break;
        }
        var user = new AppleUser
        {
            DisplayName = credential!.FullName?.Format(PersonNameStyle.Long),
            FirstName = credential.FullName?.Format(PersonNameStyle.Short),
            Email = credential.Email,
            UserId = credential.User,
            IdToken = credential.IdentityToken is { } token ? Encoding.UTF8.GetString(token) : null,
        };
        result.value = new LoginResult { appleUser = user };
        // The user is stored before the credentials update, which is given only the user id.
        persistableStateHandler.SetAppleUser(user);
        yield return credentialsMonitor.UpdateCredentials(credential.User);
    }

    public IEnumerator Logout(EnumeratorResult<bool> result)
    {
        // Logout touches the stored state alone and makes no plug-in call; each setter writes the
        // record, so it is saved twice.
        persistableStateHandler.SetAppleUser(null);
        persistableStateHandler.SetCredentialValidity(false);
        result.value = true;
        yield break;
    }

    IEnumerator UpdatePlugin()
    {
        while (true)
        {
            signInManager.Update();
            yield return null;
        }
    }
}
