/*
 * Tests the exchange of Facebook app requests: fetching and filtering them, claiming and deleting
 * them, sending them, and the cooldowns that follow a send. Build wires the whole system over a
 * RequestsClient, and the tests reach its parts through the system field. Routines run in Fibers
 * that Step moves on, after which the tests compare the repository, the update sizes, the
 * analytics and the client's records. Claimed ids and cooldowns live in device storage, so a
 * restart is played by saving, calling RestartOnThisDevice and building again.
 */
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Ui.Views.UISystem;
using Platform.Social;
using VornikModules.Boot;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSynchronization;

namespace Game.Tests.Social.AppRequests;

/// <summary>The app-request module as start-up builds it, over a client the test answers.</summary>
public sealed class AppRequestsTests : StorageTest
{
    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void EnterForeground() => ApplicationWillEnterForeground();
    }

    /// <summary>
    /// Client, analytics and the update list outlive a rebuild, so their records add up across a
    /// restart unless a test clears them.
    /// </summary>
    readonly RequestsClient client = new();
    readonly RecordingAnalytics analytics = new();
    LifeCycle lifeCycle = null!;
    /// <summary>
    /// The size of the set at every AppRequestsUpdated, which shows both how often it was raised
    /// and what was left.
    /// </summary>
    readonly List<int> updates = [];
    FacebookAppRequestsSystem system = null!;

    public AppRequestsTests()
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        Build();
    }

    // A restart is a new process: a new life cycle, so the earlier build hears nothing.
    void Build()
    {
        lifeCycle = new LifeCycle();
        system = FacebookAppRequestsSystemBuilder.Build(client, analytics, lifeCycle,
            new OneUser(new CloudUser { CloudId = "cloud-me", DisplayName = "Maximiliana-Rosalind-Of-Somewhere Hart" }));
        system.Repository.AppRequestsUpdated += set => updates.Add(set.Count);
    }

    /// <summary>
    /// The client answers one frame after a call, so three frames leave room for a routine to
    /// start, get its answer and finish.
    /// </summary>
    void Step(int frames = 3)
    {
        for (int frame = 0; frame < frames; frame++) Frames.Step(0.016f);
    }

    void Fetch(string reply)
    {
        client.FetchReply = reply;
        var fiber = new Fiber(system.Synchronizer.Synchronize());
        Step();
        // A fetch that hangs fails here, before a test draws conclusions from a half-filled
        // repository.
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// Sorted, so the tests do not depend on the order in which the repository returns its
    /// requests.
    /// </summary>
    List<string?> Held() => system.Repository.GetAllAppRequests().Select(r => r.Id).Order().ToList();

    /// <summary>
    /// The opening bracket is part of the prefix, so a longer event name that starts the same way
    /// is not counted.
    /// </summary>
    List<string> Events(string name) => analytics.Events.Where(e => e.StartsWith(name + "(", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A reply and the ids that must survive it. Most broken requests travel with a sound one, "3",
    /// to prove that the bad one is dropped alone and does not spoil the whole reply. The first
    /// rows hold no list, or a list without a single object, and give an empty result instead of an
    /// error.
    /// </summary>
    public static TheoryData<string, string[]> Replies => new()
    {
        { "{}", [] },
        { "{\"data\":{}}", [] },
        { "{\"data\":[1,\"x\",null]}", [] },
        { GraphRequests.Reply(GraphRequests.Request("1"), GraphRequests.Request("2")), ["1", "2"] },
        // The Graph's time is text; a number or an unreadable text keeps the request too.
        { GraphRequests.Reply(GraphRequests.Request("1").Replace("\"1700000000\"", "1700000000"), GraphRequests.Request("2").Replace("1700000000", "soon")), ["1", "2"] },
        // An id that is no Graph id, or missing, or of the wrong kind, drops only its request.
        { GraphRequests.Reply(GraphRequests.Request("../me"), GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply(GraphRequests.Request("1").Replace("\"id\":\"1\",", ""), GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply(GraphRequests.Request("1").Replace("\"id\":\"1\"", "\"id\":1"), GraphRequests.Request("3")), ["3"] },
        // Game data that is no JSON, lacks "c" or "t", or is not text.
        { GraphRequests.Reply("{\"id\":\"1\",\"data\":\"not json\",\"from\":{\"id\":\"21\"}}", GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply("{\"id\":\"1\",\"data\":\"{\\\"t\\\":\\\"life\\\"}\",\"from\":{\"id\":\"21\"}}", GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply("{\"id\":\"1\",\"data\":\"{\\\"c\\\":\\\"x\\\"}\",\"from\":{\"id\":\"21\"}}", GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply("{\"id\":\"1\",\"data\":{\"c\":\"x\",\"t\":\"life\"},\"from\":{\"id\":\"21\"}}", GraphRequests.Request("3")), ["3"] },
        // Without a sender, or with a sender of the wrong kind.
        { GraphRequests.Reply(GraphRequests.Request("1").Replace(",\"from\":{\"id\":\"21\",\"name\":\"Ann Lee\"}", ""), GraphRequests.Request("3")), ["3"] },
        { GraphRequests.Reply(GraphRequests.Request("1").Replace("{\"id\":\"21\",\"name\":\"Ann Lee\"}", "\"Ann\""), GraphRequests.Request("3")), ["3"] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_fetch_keeps_only_the_requests_that_map_with_valid_game_data_and_a_sender(string reply, string[] kept)
    {
        Fetch(reply);

        Assert.Equal(kept, Held());
        // A dropped request must not be reported as received either, so the events match the kept
        // ids in number.
        Assert.Equal(kept.Length, Events("facebookRequestReceived").Count);
    }

    [Fact]
    public void A_request_reads_its_game_data_and_a_lenient_time()
    {
        var requests = new AppRequestParser().Parse(JsonText.ReadObject(GraphRequests.Reply(GraphRequests.Request("7", "askforlives"))));

        var request = Assert.Single(requests);
        Assert.Equal((1700000000L, "cloud-21", "askforlives", "Ann", "21"), (request.CreatedTime, request.Data!.SenderCloudId, request.Data.Type, request.Data.FromName, request.From!.Id));
    }

    [Fact]
    public void Fetching_the_same_requests_again_adds_nothing_but_reports_them_received_again()
    {
        var reply = GraphRequests.Reply(GraphRequests.Request("1"), GraphRequests.Request("2", "invite"));
        Fetch(reply);
        Fetch(reply);

        // One update of size 2: the second fetch finds both ids already held and raises nothing.
        // The received events are not filtered that way, so two requests fetched twice give four.
        Assert.Equal([2], updates);
        Assert.Equal(4, Events("facebookRequestReceived").Count);
        Assert.Equal(["1"], system.Repository.GetAllAppRequestsOfType("life").Select(r => r.Id));
    }

    [Fact]
    public void A_failed_fetch_adds_and_logs_nothing_and_a_second_fetch_waits_for_the_first()
    {
        client.FetchError = "offline";
        // The reply would be valid, but the client returns the error in its place.
        Fetch(GraphRequests.Reply(GraphRequests.Request("1")));
        Assert.Empty(updates);
        Assert.Empty(analytics.Events);

        client.FetchError = null;
        var first = new Fiber(system.Synchronizer.Synchronize());
        var second = new Fiber(system.Synchronizer.Synchronize());
        // The second routine is over before any frame is stepped: it does not queue behind the
        // first but ends without fetching. The final count of 2 is therefore the failed fetch and
        // the first routine here.
        Assert.True(second.IsTerminated);
        Step();
        Assert.True(first.IsTerminated);
        Assert.Equal(2, client.Fetches);
    }

    [Fact]
    public void Clear_raises_the_update_even_on_an_empty_repository()
    {
        system.Repository.Clear();

        Assert.Equal([0], updates);
    }

    [Fact]
    public void A_claimed_request_leaves_at_once_and_a_second_claim_waits_for_the_next_pending_run()
    {
        Fetch(GraphRequests.Reply(GraphRequests.Request("1"), GraphRequests.Request("2")));
        var requests = system.Repository.GetAllAppRequests().OrderBy(r => r.Id).ToList();

        system.Consumer.ConsumeAppRequest(requests[0]);
        // The deletion of "1" is still under way, so "2" leaves the repository at once but its
        // deletion is only kept as pending. The updates run 2 for the fetch, then 1 and 0 for the
        // claims.
        system.Consumer.ConsumeAppRequest(requests[1]);
        Assert.Empty(Held());
        Assert.Equal([2, 1, 0], updates);
        Assert.Equal(2, Events("facebookRequestAccepted").Count);
        Step();
        Assert.Equal(["1"], client.Deletions);

        // The pending run deletes "2" and does not repeat "1", whose deletion succeeded. The
        // further run finds nothing left, so the list stays the same.
        system.Consumer.ConsumePending();
        Step();
        Assert.Equal(["1", "2"], client.Deletions);
        system.Consumer.ConsumePending();
        Step();
        Assert.Equal(["1", "2"], client.Deletions);
    }

    [Fact]
    public void A_request_claimed_offline_stays_pending_across_a_restart_never_returns_and_is_deleted_at_boot()
    {
        var reply = GraphRequests.Reply(GraphRequests.Request("1"));
        Fetch(reply);
        // The deletion fails, so the id has to stay in storage for the steps after the restart.
        client.Deletes = _ => false;
        system.Consumer.ConsumeAppRequest(system.Repository.GetAllAppRequests()[0]);
        Step();

        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        // Drops the updates of the first build, so that the empty list below speaks for the new
        // one.
        updates.Clear();
        client.Deletes = _ => true;
        Build();
        // The Graph still lists the request, as it was never deleted there. The stored id keeps it
        // out, and since nothing was added no update is raised.
        Fetch(reply);
        Assert.Empty(Held());
        Assert.Empty(updates);

        lifeCycle.BootWasCompleted();
        Step();
        // The first entry is the failed attempt at the claim, the second the successful one at
        // boot. The stored list is read afresh to show that the id was then removed from the
        // device too.
        Assert.Equal(["1", "1"], client.Deletions);
        Assert.Empty(new LocalStorageJSONObject<StoredAppRequests>(new PlayerPrefsSignedString("FacebookRequests", "ConsumeIds")).Load().Requests);
    }

    [Fact]
    public void Boot_and_foreground_fetch_and_retry_the_pending_deletions_each_when_its_fiber_is_idle()
    {
        Fetch(GraphRequests.Reply(GraphRequests.Request("1")));
        client.Deletes = _ => false;
        system.Consumer.ConsumeAppRequest(system.Repository.GetAllAppRequests()[0]);
        Step();

        lifeCycle.BootWasCompleted();
        // This comes while the work started by the boot is still running, so it is ignored.
        // Fetches are then the initial one, the boot and the later foreground; deletions are the
        // claim, the boot and that same foreground, each failing and so tried again.
        lifeCycle.EnterForeground();
        Step();
        lifeCycle.EnterForeground();
        Step();

        Assert.Equal(3, client.Fetches);
        Assert.Equal(["1", "1", "1"], client.Deletions);
    }

    /// <summary>
    /// Type, message, title, action and recipient filter. The invitation alone has a filter.
    /// </summary>
    public static TheoryData<string, string, string, AppRequestActionType, string?> Kinds => new()
    {
        { "life", "Here's a life! Have a great day!", "Send a Life", AppRequestActionType.Send, null },
        { "askforlives", "I'm out of lives, could you please send me one?", "Ask for Lives", AppRequestActionType.AskFor, null },
        { "invite", "Come Play This Great Game", "Invite More Friends", AppRequestActionType.Send, "app_non_users" },
    };

    /// <summary>
    /// Any type other than the first two yields an invitation, so a mistyped name would not fail
    /// here.
    /// </summary>
    ISendableAppRequest Sendable(string type, List<string>? receivers) => type switch
    {
        "life" => system.RequestFactory.CreateLifeRequest(receivers),
        "askforlives" => system.RequestFactory.CreateAskForLifeRequest(receivers),
        _ => system.RequestFactory.CreateInviteRequest(receivers),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_request_opens_the_dialog_with_its_texts_filter_and_the_senders_data(string type, string message, string title,
        AppRequestActionType action, string? filter)
    {
        var payload = Sendable(type, ["11"]).Payload;

        Assert.Equal((message, title, action, (string?)null), (payload.Message, payload.Title, payload.ActionType, payload.ObjectId));
        Assert.Equal(filter, payload.Filters?.Cast<string>().Single());
        Assert.Equal(["11"], payload.Receivers!);
        // Compared as exact text, so the order c, t, s counts as well as the values.
        Assert.Equal($"{{\"c\":\"cloud-me\",\"t\":\"{type}\",\"s\":\"Maximiliana-Rosalind\"}}", payload.Data);
    }

    void Send(ISendableAppRequest sendable)
    {
        var fiber = new Fiber(system.AppRequestSender.SendRequest(sendable, new EnumeratorResult<ISendAppRequestResult>()));
        Step();
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void Asking_for_lives_cools_down_each_recipient_for_an_hour_and_a_life_is_never_cooled_down()
    {
        // No receivers are given, yet "11" and "12" cool down: the recipients are taken from the
        // dialog's answer.
        Send(Sendable("askforlives", null));
        client.DialogAnswer = new SendAppRequestResult(new SocialAppRequestResult("req2", ["11"], false, null), false, null);
        Send(Sendable("life", ["11"]));

        var asked = system.CooldownRepository.GetCooldown("askforlives", "12");
        Assert.True(asked.IsActive());
        // The lower bound leaves a minute for time that passes between the send and this check.
        Assert.InRange(asked.GetRemaining(), TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));
        Assert.False(system.CooldownRepository.GetCooldown("life", "11").IsActive());
        Assert.False(system.CooldownRepository.GetCooldown("askforlives", "13").IsActive());
        Assert.Equal(["facebookRequestSent(RequestId=req1,RequestCount=2,RecipientFacebookIds=11, 12)", "facebookRequestSent(RequestId=req2,RequestCount=1,RecipientFacebookIds=11)"],
            Events("facebookRequestSent"));
        var stored = new LocalStorageJSONObject<StoredCooldowns>(new PlayerPrefsSignedString("FacebookRequests", "RequestCooldowns")).Load().Cooldowns;
        // The life request is stored as well, but its cooldown is not active, so an entry in
        // storage does not by itself mean that a recipient is blocked.
        Assert.Equal(["askforlives/11", "askforlives/12", "life/11"], stored.Select(c => c.AppRequestType + "/" + c.UserId));
    }

    /// <summary>
    /// Set at 12:00 for an hour, the cooldown ends at 13:00. At 12:30 ten minutes would end it at
    /// 12:40, which is earlier and so ignored, leaving 30 minutes. Another hour moves the end to
    /// 13:30, and by 14:30 it is over.
    /// </summary>
    [Fact]
    public void A_cooldown_only_grows()
    {
        var time = new SetTime();
        var cooldown = new CooldownFactory(time).Create("askforlives", "11");
        cooldown.SetDuration(TimeSpan.FromHours(1));
        time.Now += TimeSpan.FromMinutes(30);
        cooldown.SetDuration(TimeSpan.FromMinutes(10));
        Assert.Equal(TimeSpan.FromMinutes(30), cooldown.GetRemaining());

        cooldown.SetDuration(TimeSpan.FromHours(1));
        Assert.Equal(TimeSpan.FromHours(1), cooldown.GetRemaining());
        time.Now += TimeSpan.FromHours(2);
        Assert.False(cooldown.IsActive());
    }

    [Fact]
    public void A_cancelled_or_unnamed_send_sets_no_cooldown_and_logs_only_what_happened()
    {
        client.DialogAnswer = new SendAppRequestResult(new SocialAppRequestResult(null, [], true, null), true, null);
        Send(Sendable("askforlives", ["11"]));
        client.DialogAnswer = new SendAppRequestResult(new SocialAppRequestResult("", ["11"], false, null), false, null);
        Send(Sendable("life", ["11"]));

        Assert.False(system.CooldownRepository.GetCooldown("askforlives", "11").IsActive());
        // The whole event list is compared: the cancelled send logs a failure, and the second
        // send, which is not cancelled, must add nothing.
        Assert.Equal(["facebookRequestFailed(Error=User cancelled request.)"], analytics.Events);
    }

    [Fact]
    public void Clearing_the_cooldowns_forgets_them_on_the_device()
    {
        Send(Sendable("askforlives", null));
        system.CooldownRepository.Clear();
        // Saved after the clearing and before the restart, so the new build would find the
        // cooldowns again if they had only been dropped from memory.
        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        Build();

        Assert.False(system.CooldownRepository.GetCooldown("askforlives", "11").IsActive());
    }

    /// <summary>
    /// A clock that moves only when the test changes Now, which makes the remaining times exact. A
    /// time equal to Now does not count as past.
    /// </summary>
    sealed class SetTime : ITime
    {
        public DateTime Now = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
        public DateTime GetCurrentTime() => Now;
        public bool IsTimeInPast(DateTime time) => time < Now;
    }
}
