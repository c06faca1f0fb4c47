/*
 * Tests the generic inbox, its synchronizer and the profile inbox wired together over scripted
 * backend replies and a storage that counts its writes. Fetched records are stored through the
 * state handler, and the provider turns stored records into inbox items when the inbox
 * synchronizer runs. Using an item goes the other way: its record is marked, the use is reported,
 * and the reply decides whether the record is deleted. Replies must be set in answers before the
 * call that needs them, and Step must run frames before a report's outcome can be read.
 */
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.CloudSynchronization;
using VornikModules.Inbox;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace Game.Tests.Social.Inbox;

/// <summary>The generic inbox and the profile inbox over a backend whose answers the test gives.</summary>
public sealed class InboxTests : StorageTest
{
    /// <summary>
    /// Record a is a life from the fox and record b a request from the owl; the tests refer to them
    /// by these ids.
    /// </summary>
    const string TwoItems = "{\"returnCode\":0,\"profileInbox\":[" +
        "{\"_id\":\"a\",\"type\":\"life\",\"sender\":{\"avatar\":{\"type\":\"game\",\"value\":\"fox\"}}}," +
        "{\"_id\":\"b\",\"type\":\"askforlives\",\"sender\":{\"avatar\":{\"type\":\"game\",\"value\":\"owl\"}}}]}";

    readonly VornikModules.Inbox.Inbox inbox = new();
    readonly InboxItemSynchronizer inboxItemSynchronizer;
    readonly RecordingCloudSynchronizer cloudSynchronizer = new();
    readonly InboxRequests answers;
    readonly CountedStorage<PersistableState> storage = new();
    readonly PersistableStateHandler state;
    readonly ProfileInboxSynchronizer synchronizer;
    /// <summary>
    /// Counts InboxUpdated events. Tests set it back to zero when their own preparation has already
    /// raised some.
    /// </summary>
    int updates;

    public InboxTests()
    {
        inboxItemSynchronizer = new InboxItemSynchronizer(inbox);
        inbox.InboxUpdated += () => updates++;
        (var factory, answers) = InboxRequests.Create();
        state = new PersistableStateHandler(storage);
        var cloud = new ProfileInboxCloud(factory);
        var consumer = new ProfileInboxConsumer(cloud, state);
        // The instance can be dropped because its constructor registers it with the inbox
        // synchronizer, which is how stored records reach the inbox.
        _ = new ProfileInboxProvider(state, new ProfileInboxItemFactory(consumer), inboxItemSynchronizer);
        synchronizer = new ProfileInboxSynchronizer(state, consumer, cloud, cloudSynchronizer, inboxItemSynchronizer);
    }

    /// <summary>
    /// Three frames are enough for a fetch or a use report to finish against these immediate
    /// answers.
    /// </summary>
    void Step(int frames = 3)
    {
        for (int frame = 0; frame < frames; frame++) Frames.Step(0.016f);
    }

    /// <summary>One cloud synchronization of the profile inbox, delivered as the cloud synchronizer delivers it.</summary>
    void Synchronize(string reply)
    {
        answers.GetReply = reply;
        var result = new EnumeratorResult<List<InboxItemData>?>();
        var fiber = new Fiber(synchronizer.Synchronize(result));
        Step();
        Assert.True(fiber.IsTerminated);
        // A null value means the fetch gave no usable list. OnNewData is then skipped, which
        // leaves the stored records as they were.
        if (result.value != null) synchronizer.OnNewData(result.value);
    }

    /// <summary>
    /// Gives texts such as "life:fox", sorted so that the checks do not depend on inbox order. An
    /// item without an avatar id reads "life:".
    /// </summary>
    List<string> Shown() => inbox.GetAll().Select(item => item.ItemType + ":" + item.Sender.Avatar.Id).Order().ToList();

    [Fact]
    public void The_inbox_holds_item_objects_once_and_raises_only_on_a_change()
    {
        var item = new ItemOf("life");
        // Clearing an empty inbox raises nothing. Of the calls up to the first check, just the
        // first AddItems changes anything, even though it is given the same object twice.
        inbox.Clear();
        inbox.AddItems([item, item]);
        inbox.AddItems([item]);
        // Items are matched by object and not by type, so removing another "life" has no effect.
        inbox.RemoveItem(new ItemOf("life"));
        Assert.Equal(1, updates);

        inbox.AddItems([new ItemOf("life")]);
        Assert.Equal(2, inbox.GetAll().Count);
        inbox.RemoveItem(item);
        inbox.Clear();
        inbox.Clear();
        // After the first event come one for the second item, one for the removal and one for the
        // first Clear, which makes 4; the last Clear finds nothing to remove.
        Assert.Equal((4, true), (updates, inbox.IsEmpty()));
    }

    [Fact]
    public void Synchronizing_a_full_inbox_with_two_providers_raises_once_to_clear_and_once_per_provider_with_items()
    {
        var provider = new ListedProvider(new ItemOf("life"));
        inboxItemSynchronizer.Register(provider);
        // Registering the same provider again must not ask it twice. One clear and two distinct
        // providers give the 3 events expected below.
        inboxItemSynchronizer.Register(provider);
        inboxItemSynchronizer.Register(new ListedProvider(new ItemOf("askforlives")));
        inbox.AddItems([new ItemOf("old")]);
        // Adding the old item has raised an event of its own, which must not count.
        updates = 0;

        inboxItemSynchronizer.Synchronize();

        Assert.Equal(3, updates);
        Assert.Equal(["askforlives:", "life:"], Shown());
    }

    [Fact]
    public void The_profile_inbox_registers_as_a_device_data_set_of_every_synchronization()
    {
        // No method has been called yet, so the registration must come from the synchronizer's
        // constructor.
        var registered = Assert.Single(cloudSynchronizer.Registered);
        Assert.Same(synchronizer, registered);
        Assert.Equal((AuthenticationMode.Device, SynchronizationFrequency.Resume), (synchronizer.GetAuthenticationMode(), synchronizer.GetSynchronizationFrequency()));
    }

    [Fact]
    public void Fetched_items_are_stored_in_one_write_and_shown_with_their_avatars()
    {
        Synchronize(TwoItems);

        Assert.Equal(["askforlives:owl", "life:fox"], Shown());
        Assert.Equal(1, storage.Writes);
        // The reply's sender holds an avatar but no id, so the id stays null.
        Assert.Null(inbox.GetAll()[0].Sender.Id);
        Assert.Equal(["a", "b"], storage.Load().InboxItemDatas.Select(r => r.ItemId));
    }

    [Fact]
    public void A_used_item_is_hidden_at_once_and_deleted_when_the_backend_confirms_or_says_it_was_used()
    {
        Synchronize(TwoItems);
        // The code -18 says the item was already used, and it ends like a success: the record is
        // deleted and not reported again.
        answers.UseReply = "{\"returnCode\":-18}";
        inbox.GetAll().Single(item => item.ItemType == "life").Consume();
        // The mark is set inside Consume, before a frame runs, so the next inbox synchronization
        // hides the item without waiting for the backend.
        Assert.True(state.GetItems().Single(r => r.ItemId == "a").IsConsumedLocally);
        inboxItemSynchronizer.Synchronize();
        Assert.Equal(["askforlives:owl"], Shown());

        Step();
        Assert.Equal(["b"], state.GetItems().Select(r => r.ItemId));
        Assert.Equal(["a"], answers.Used);
    }

    [Theory]
    [InlineData(-10000)]
    [InlineData(-1)]
    public void An_unconfirmed_use_stays_marked_and_hidden_and_is_reported_again_at_the_next_synchronization(int returnCode)
    {
        Synchronize(TwoItems);
        // Doubled braces are literal braces in an interpolated string, so -1 gives
        // {"returnCode":-1}.
        answers.UseReply = $"{{\"returnCode\":{returnCode}}}";
        inbox.GetAll().Single(item => item.ItemType == "life").Consume();
        Step();
        Assert.True(state.GetItems().Single(r => r.ItemId == "a").IsConsumedLocally);

        answers.UseReply = "{\"returnCode\":0}";
        Synchronize("{\"returnCode\":0,\"profileInbox\":[{\"_id\":\"b\",\"type\":\"askforlives\",\"sender\":{\"avatar\":{\"type\":\"game\",\"value\":\"owl\"}}}]}");
        Step();

        // The first report comes from Consume and the second from the synchronization, which
        // repeats it because the record was still marked.
        Assert.Equal(["a", "a"], answers.Used);
        Assert.Equal(["b"], state.GetItems().Select(r => r.ItemId));
        Assert.Equal(["askforlives:owl"], Shown());
    }

    [Fact]
    public void The_backends_list_replaces_the_stored_one_keeping_known_records_as_they_are()
    {
        Synchronize(TwoItems);
        // Marks b directly in the state, without Consume, so the report for it comes from the next
        // synchronization.
        state.MarkItemForRemoval("b");
        answers.UseReply = "{\"returnCode\":-1}";
        // Taken after the mark above, so that just the writes of the synchronization are counted.
        var writes = storage.Writes;

        Synchronize("{\"returnCode\":0,\"profileInbox\":[{\"_id\":\"b\",\"type\":\"askforlives\"},{\"_id\":\"c\",\"type\":\"life\"}]}");

        Assert.Equal(["b", "c"], state.GetItems().Select(r => r.ItemId));
        // The backend still lists b as a plain item, but the known record wins and keeps its mark.
        // Record a is missing from the list and goes, and c is new and is added.
        Assert.True(state.GetItems()[0].IsConsumedLocally);
        // One write for the report's mark, one for the removals, one for the additions.
        Assert.Equal(writes + 3, storage.Writes);
        // An item without a sender is kept, with no avatar.
        Assert.Equal(["life:"], Shown());
    }

    [Fact]
    public void An_empty_list_deletes_every_record_and_a_failed_or_unreadable_fetch_changes_nothing()
    {
        Synchronize(TwoItems);
        // Four kinds of bad answer: an error code, a missing list, a list of the wrong type and
        // text that is not JSON.
        foreach (var failed in new[] { "{\"returnCode\":-10000}", "{\"returnCode\":0}", "{\"returnCode\":0,\"profileInbox\":\"x\"}", "not json" })
        {
            updates = 0;
            Synchronize(failed);
            Assert.Equal((2, 0), (state.GetItems().Count, updates));
        }

        // Unlike a missing list, an empty one is a valid answer, so both records are deleted.
        Synchronize("{\"returnCode\":0,\"profileInbox\":[]}");
        Assert.Empty(state.GetItems());
        Assert.True(inbox.IsEmpty());
    }

    [Fact]
    public void The_stored_records_survive_a_restart_and_show_after_the_next_inbox_synchronization()
    {
        var signed = new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString("ProfileInbox", "PersistedState"));
        signed.Save(new PersistableState { InboxItemDatas = [new InboxItemData { ItemId = "a", ItemType = "life", AvatarType = "game", AvatarId = "fox" }] });
        // Written out before the restart, because the restarted device has to find the record in
        // the saved preferences.
        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();

        var restarted = new InboxItemSynchronizer(inbox);
        // A new provider over the same stored data. The consumer it gets is not exercised, as the
        // test consumes nothing.
        _ = new ProfileInboxProvider(new PersistableStateHandler(signed), new ProfileInboxItemFactory(new ProfileInboxConsumer(new ProfileInboxCloud(InboxRequests.Create().Factory),
            state)), restarted);
        // Building the provider shows nothing by itself; the records appear with the next
        // Synchronize.
        Assert.True(inbox.IsEmpty());
        restarted.Synchronize();
        Assert.Equal(["life:fox"], Shown());
    }
}
