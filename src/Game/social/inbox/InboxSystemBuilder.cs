/*
 * Wires the profile inbox to the shared inbox. One inbox and its synchronizer are made first, then
 * the profile inbox's parts are built from storage upwards and attached to that synchronizer and
 * to the cloud synchronization. The caller keeps just the two objects in the returned record.
 */
using VornikModules.CloudSynchronization;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.Api;

namespace VornikModules.Inbox;

public sealed record InboxSystem(IInboxItemSynchronizer InboxItemSynchronizer, IInbox Inbox);

public static class InboxSystemBuilder
{
    public static InboxSystem Build(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
    {
        var inbox = new Inbox();
        var inboxItemSynchronizer = new InboxItemSynchronizer(inbox);
        BuildProfileInbox(inboxItemSynchronizer, requestFactory, cloudSynchronizer);
        return new InboxSystem(inboxItemSynchronizer, inbox);
    }

    static void BuildProfileInbox(IInboxItemSynchronizer inboxItemSynchronizer, IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
    {
        var storage = new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString("ProfileInbox", "PersistedState"));
        var stateHandler = new PersistableStateHandler(storage);
        var cloud = new ProfileInboxCloud(requestFactory);
        var consumer = new ProfileInboxConsumer(cloud, stateHandler);
        var factory = new ProfileInboxItemFactory(consumer);
        // The instances are discarded because their constructors register them, which is what puts
        // them to use. Both need the stateHandler the consumer has: a use marked there must show
        // in the next list built here.
        _ = new ProfileInboxProvider(stateHandler, factory, inboxItemSynchronizer);
        _ = new ProfileInboxSynchronizer(stateHandler, consumer, cloud, cloudSynchronizer, inboxItemSynchronizer);
    }
}
