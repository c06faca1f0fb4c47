/*
 * Wires up Apple sign-in by building one credentials monitor, registering it for revocations, and
 * sharing it between the sign-in object and the returned system.
 */
using Platform.AppleSignIn;
using VornikLogger;
using VornikModules.AppleSignin.Persistance;
using VornikModules.Boot;
using VornikModules.Configurations;

namespace VornikModules.AppleSignin;

public static class AppleSigninSystemBuilder
{
    public static AppleSigninSystem Build(IApplicationLifeCycleEvents applicationLifeCycleEvents) =>
        Build(applicationLifeCycleEvents, new PersistableStateHandler(), new UnsupportedAppleAuthManager(), GameLogger.Instance);

    internal static AppleSigninSystem Build(IApplicationLifeCycleEvents applicationLifeCycleEvents, IPersistableStateHandler persistableStateHandler,
        IAppleAuthManager signInManager, ILogger logger)
    {
        var credentialsMonitor = new CredentialsMonitor(signInManager, persistableStateHandler, applicationLifeCycleEvents, logger);
        credentialsMonitor.StartMonitoring();
        var appleSignin = new OstrelAppleSignin(signInManager, persistableStateHandler, credentialsMonitor, logger);
        // The monitor doubles as the event source here, so AccountLoggedOut subscribers listen to
        // the same instance that receives the revocation callback.
        return new AppleSigninSystem(appleSignin, credentialsMonitor);
    }
}
