/*
 * Keeps the stored credential validity in step with the platform along two paths. A return to the
 * foreground queries the stored user's credential state, and the answer sets the validity; a
 * revocation callback clears the user and raises AccountLoggedOut. The constructor subscribes to
 * the foreground event, but revocations arrive only after StartMonitoring.
 */
using System.Collections;
using Fibers;
using Platform.AppleSignIn;
using VornikLogger;
using VornikModules.AppleSignin.Persistance;
using VornikModules.Boot;

namespace VornikModules.AppleSignin;

/// <summary>Checks the stored user's credentials at every return to the foreground and signs the user out when the platform revokes them.</summary>
internal sealed class CredentialsMonitor : ICredentialsMonitor, IAppleEvents
{
    public const string LOG_CATEGORY = "AppleLogin";

    readonly IAppleAuthManager signInManager;
    readonly IPersistableStateHandler persistableStateHandler;
    readonly ILogger logger;
    readonly Fiber fiber = new();

    /// <summary>
    /// The empty handler lets the event be raised without a null check when nobody has subscribed.
    /// </summary>
    public event Action AccountLoggedOut = delegate { };

    public CredentialsMonitor(IAppleAuthManager signInManager, IPersistableStateHandler persistableStateHandler,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, ILogger logger)
    {
        this.signInManager = signInManager;
        this.persistableStateHandler = persistableStateHandler;
        this.logger = logger;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += OnForeground;
    }

    public void StartMonitoring() => signInManager.SetCredentialsRevokedCallback(CredentialsRevoked);

    public void StopMonitoring() => signInManager.SetCredentialsRevokedCallback(null);

    // The plug-in answers in its per-frame update; there is no time limit.
    public IEnumerator UpdateCredentials(string userId)
    {
        logger.Info(LOG_CATEGORY, () => "Updating credentials");
        bool answered = false;
        signInManager.GetCredentialState(userId,
            credentialState =>
            {
                logger.Info(LOG_CATEGORY, () => "Credential update completed");
                // Any state other than Authorized stores false, yet the user stays stored and no
                // event is raised.
                persistableStateHandler.SetCredentialValidity(credentialState == CredentialState.Authorized);
                answered = true;
            },
            error =>
            {
                logger.Info(LOG_CATEGORY, () => "Credential update failed: " + error.LocalizedDescription);
                // A failed query ends the wait too, but leaves the stored validity as it was.
                answered = true;
            });
        while (!answered) yield return null;
    }

    void OnForeground()
    {
        // Without a stored user, or with a null user id, no query starts.
        if (persistableStateHandler.GetAppleUser()?.UserId is { } userId) fiber.Start(UpdateCredentials(userId));
    }

    void CredentialsRevoked(string message)
    {
        logger.Warning(LOG_CATEGORY, () => "Apple credentials revoked. Running logout. Message: " + message);
        // User and validity are both reset before the event, so its handlers already find the
        // signed-out state.
        persistableStateHandler.SetAppleUser(null);
        persistableStateHandler.SetCredentialValidity(false);
        logger.Info(LOG_CATEGORY, () => "Apple user automatically signed out due to credentials revoking.");
        AccountLoggedOut();
    }
}
