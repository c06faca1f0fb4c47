/*
 * Assembles the social account from the client, the dialogs and the optional synchronizers, then
 * hooks it into the account registry and the cloud synchronization. Build creates new objects and
 * registers them on each call, so calling it twice with the same registries registers twice. Only
 * the controllers factory and the cache are handed back.
 */
using KestrelUI;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Facebook;
using VornikModules.FacebookSynchronization.ErrorHandling;

namespace VornikModules.FacebookSynchronization;

public sealed record FacebookSynchronizationSystem(IControllersFactory ControllersFactory, IFacebookCache FacebookCache);

public static class FacebookSynchronizationSystemBuilder
{
    /// <summary>
    /// Builds the social account, registers it as "facebook" and registers its cloud synchronizable. The synchronizers
    /// that follow a login and a logout are optional: a build without app requests has none.
    /// </summary>
    public static FacebookSynchronizationSystem Build(IFacebookClient facebookClient, IAccountConnectionSynchronizer? loginSynchronizer,
        IAccountConnectionSynchronizer? logoutSynchronizer, ISpinnerViewController spinnerViewController, IBasicDialogViewController basicDialogViewController,
        IExternalAccountRegistry externalAccountRegistry, ICloudSynchronizer cloudSynchronizer, string appName)
    {
        var reporter = new AnalyticsReporter(facebookClient);
        var commands = new CommandFactory(facebookClient, loginSynchronizer, logoutSynchronizer, reporter);
        var errors = new ConnectionErrorController(appName, basicDialogViewController, new ConnectionErrorHandlerFactory(new TargetPlatformInfo()), new InternetConnectionStatus());
        var lifeCycle = new ApplicationLifeCycleEvents();
        // The login and permission flows share this one life-cycle source and subscribe to it only
        // while a login runs.
        var controllers = new ControllersFactory(facebookClient, commands, spinnerViewController, basicDialogViewController, errors, lifeCycle);
        var cache = new FacebookCache(facebookClient);
        // The account takes the commands besides the controllers because its silent logout must
        // bypass the dialogs.
        externalAccountRegistry.RegisterExternalAccount(new FacebookAccount(cache, facebookClient, controllers, commands));
        // The instance can be discarded because its constructor registers it with the cloud
        // synchronizer.
        _ = new FacebookCloudSynchronizable(facebookClient, cloudSynchronizer);
        return new FacebookSynchronizationSystem(controllers, cache);
    }
}
