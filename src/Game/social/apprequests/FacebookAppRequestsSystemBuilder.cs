/*
 * Wires the app request classes into one system and hands out only the parts other code calls.
 * Shared instances matter here: the sender writes to the same cooldown repository that callers
 * read, and the request repository and the consumer use one pending store, which is how a claimed
 * request is kept from being received again. Construction follows those dependencies, from storage
 * up to the life cycle hook.
 */
using Fibers;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.Facebook;
using VornikModules.LocalStorage;
using VornikModules.UserSynchronization;

namespace VornikModules.FacebookAppRequests;

public sealed record FacebookAppRequestsSystem(IAppRequestSender AppRequestSender, ICooldownRepository CooldownRepository, IAppRequestSynchronizer Synchronizer,
    IAppRequestRepository Repository, IAppRequestConsumer Consumer, SendableAppRequestFactory RequestFactory);

public static class FacebookAppRequestsSystemBuilder
{
    const string Domain = "FacebookRequests";

    public static FacebookAppRequestsSystem Build(IFacebookClient facebookClient, IAnalytics analytics, IApplicationLifeCycleEvents lifeCycleEvents, IUserCache userCache)
    {
        var reporter = new AnalyticsReporter(facebookClient, analytics);
        var cooldownStorage = new LocalStorageJSONObject<StoredCooldowns>(new PlayerPrefsSignedString(Domain, "RequestCooldowns"));
        var time = new Time();
        var cooldownFactory = new CooldownFactory(time);
        var cooldowns = new CooldownRepository(cooldownStorage, cooldownFactory);
        var sender = new AppRequestSender(facebookClient, cooldowns, cooldownFactory, reporter);
        var pendingStorage = new LocalStorageJSONObject<StoredAppRequests>(new PlayerPrefsSignedString(Domain, "ConsumeIds"));
        var pending = new PendingConsumptionAppRequests(pendingStorage);
        // Deletions get a fiber apart from the fetch's below, so a fetch in progress does not stop
        // a deletion batch from starting.
        var consumptionFiber = new Fiber(FiberBucket.Update);
        var repository = new AppRequestRepository(pending);
        var consumer = new AppRequestConsumer(facebookClient, repository, pending, consumptionFiber, reporter);
        var synchronizer = new AppRequestSynchronizer(facebookClient, repository, new AppRequestParser(), reporter, new AppRequestFilter());
        var requestFactory = new SendableAppRequestFactory(userCache);
        // The object is dropped because its constructor does the work: it subscribes to the life
        // cycle events, and those subscriptions keep it reachable.
        _ = new LifeCycleSynchronization(lifeCycleEvents, synchronizer, consumer, new Fiber(FiberBucket.Update));
        return new FacebookAppRequestsSystem(sender, cooldowns, synchronizer, repository, consumer, requestFactory);
    }
}
