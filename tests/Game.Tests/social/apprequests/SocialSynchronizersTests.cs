/*
 * Runs the sign-in, sign-out and map synchronizers against a request module whose client is a
 * fake, with an inbox that is filled from the module's repository. The constructor wires both and
 * gives the client one fetch reply; each test then starts a synchronizer and reads the inbox or
 * the client's counters. Background work sits on fibers that advance as a test calls Step, so an
 * assertion made before the next Step sees only what happened inside the call itself.
 */
using System.Collections;
using System.Reflection;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Social.Inbox;
using Game.Tests.Ui.Views.UISystem;
using VornikModules.Boot;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookInbox;
using VornikModules.FacebookSynchronization;
using VornikModules.Inbox;
using VornikModules.TesselMap.MapSystem;
using VornikModules.UserSynchronization;

namespace Game.Tests.Social.AppRequests;

/// <summary>The sign-in, sign-out and map synchronizers and the friends' items in the inbox, over the real request module.</summary>
public sealed class SocialSynchronizersTests : StorageTest
{
    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground { add { } remove { } }
        public event Action BootCompleted { add { } remove { } }
        public void BootWasCompleted() { }
    }

    /// <summary>A map state that only raises its full-screen-ready notice.</summary>
    public class ReadyMap : DispatchProxy
    {
        Action? ready;

        internal static (IMapState State, ReadyMap Map) Create()
        {
            var state = Create<IMapState, ReadyMap>();
            return (state, (ReadyMap)(object)state);
        }

        public void Ready() => ready?.Invoke();

        /// <summary>
        /// Accepts just the subscription to FullScreenReady. Any other member of the map state
        /// throws, so a synchronizer that starts to read more of the map fails here instead of
        /// receiving a silent null.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name == "add_FullScreenReady") ready += (Action)args![0]!;
            else throw new NotSupportedException(targetMethod.Name);
            return null;
        }
    }

    readonly RequestsClient client = new();
    readonly FacebookAppRequestsSystem requests;
    readonly VornikModules.Inbox.Inbox inbox = new();
    readonly InboxItemSynchronizer inboxItemSynchronizer;

    public SocialSynchronizersTests()
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        requests = FacebookAppRequestsSystemBuilder.Build(client, new RecordingAnalytics(), new LifeCycle(), new OneUser(new CloudUser { CloudId = "me" }));
        inboxItemSynchronizer = new InboxItemSynchronizer(inbox);
        FacebookInboxSystemBuilder.Build(requests, new InboxSystem(inboxItemSynchronizer, inbox));
        _ = new InboxSynchronizeTrigger(inboxItemSynchronizer, requests.Repository);
        // Request 3 is the control case: it is fetched with the other two, yet an invite must not
        // become an inbox item, so two items are expected from three requests.
        client.FetchReply = GraphRequests.Reply(GraphRequests.Request("1", "life", "21"), GraphRequests.Request("2", "askforlives", "22"), GraphRequests.Request("3", "invite", "23"));
    }

    void Step(int frames = 3)
    {
        for (int frame = 0; frame < frames; frame++) Frames.Step(0.016f);
    }

    /// <summary>
    /// Writes each item as type:sender:avatar type:avatar id, for example "life:21:facebook:21",
    /// and sorts the texts so that the expectations don't depend on the inbox's own order.
    /// </summary>
    List<string> Shown() => inbox.GetAll().Select(item => $"{item.ItemType}:{item.Sender.Id}:{item.Sender.Avatar.Type}:{item.Sender.Avatar.Id}").Order().ToList();

    void SignIn()
    {
        var login = new LoginSynchronizer(requests.Synchronizer, requests.Consumer, new Fiber(FiberBucket.Update));
        // The routine ends on its first move, so signing in does not wait for the fetch. The fetch
        // is left to the fiber, which needs the Step below.
        Assert.False(login.Synchronize().MoveNext());
        Step();
    }

    [Fact]
    public void A_sign_in_fetches_in_the_background_and_the_inbox_shows_the_friends_lives_and_asks_but_never_an_invite()
    {
        SignIn();

        Assert.Equal(["askforlives:22:facebook:22", "life:21:facebook:21"], Shown());
    }

    [Fact]
    public void Claiming_an_item_takes_it_out_of_the_inbox_in_the_same_frame_before_the_deletion_ends()
    {
        SignIn();

        // No frame is stepped after this, so the item has to leave the inbox within the call,
        // while its deletion has only been requested.
        inbox.GetAll().Single(item => item.ItemType == "life").Consume();

        Assert.Equal(["askforlives:22:facebook:22"], Shown());
        Assert.Equal(["1"], client.Deletions);
    }

    [Fact]
    public void A_sign_out_empties_the_inbox_at_once_forgets_the_cooldowns_and_ends_a_frame_later()
    {
        SignIn();
        // Sends a request first, so that there is an active cooldown for the sign-out to clear.
        var send = new Fiber(requests.AppRequestSender.SendRequest(requests.RequestFactory.CreateAskForLifeRequest(null), new EnumeratorResult<VornikModules.Facebook.ISendAppRequestResult>()));
        Step();
        Assert.True(requests.CooldownRepository.GetCooldown("askforlives", "11").IsActive());

        var logout = new LogoutSynchronizer(requests.Repository, requests.CooldownRepository).Synchronize();
        // The first move does the clearing and yields once; the second move ends the routine.
        Assert.True(logout.MoveNext());

        Assert.True(inbox.IsEmpty());
        Assert.False(requests.CooldownRepository.GetCooldown("askforlives", "11").IsActive());
        Assert.False(logout.MoveNext());
        Assert.True(send.IsTerminated);
    }

    [Fact]
    public void The_map_fetches_each_time_it_is_ready_but_not_while_its_last_fetch_runs()
    {
        var (state, map) = ReadyMap.Create();
        _ = new MapSynchronizer(requests.Synchronizer, requests.Consumer, new Fiber(FiberBucket.Update), [state]);

        // The second notice comes before any frame has run, so the first fetch is still pending
        // and the notice is dropped. The third comes after the fetch has ended and starts another,
        // which makes two. Both fetches bring the same request ids, and the inbox still holds two
        // items, not four.
        map.Ready();
        map.Ready();
        Step();
        map.Ready();
        Step();

        Assert.Equal(2, client.Fetches);
        Assert.Equal(2, inbox.GetAll().Count);
    }
}
