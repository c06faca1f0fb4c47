/*
 * Runs the support system of registered devices against a local support desk over HTTPS:
 * submitting, loading, claiming gifts, marking read, dismissing backups and refreshing the unread
 * list. A test starts the desk with StartDesk, which also pins its certificate, and then builds
 * one Device per player. The Device registers itself and wires store, unread list and operations
 * together, while its RecordingFactory notes the request bodies. SupportMessage plays the desk's
 * staff through the control interface. Run steps a routine to its end, after which the tests
 * compare the store, the listener's calls and the recorded bodies.
 */
using System.Collections;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Engine.Networking;
using Game.Tests.Backend.Cloud;
using LocalServices;
using VornikModules.Json;
using VornikModules.UserSupport;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikRequest;

namespace Game.Tests.Support;

/// <summary>The support requests of one registered device against the local support desk, as the game runs them.</summary>
public sealed class SupportDeskTests : EngineTest
{
    const string ControlToken = "support-tests";

    /// <summary>A device registered with the backend stand-in, with the support system over its requests.</summary>
    internal sealed class Device
    {
        public readonly GiftListener Listener = new();
        public readonly Conversations Store;
        public readonly UnreadMessages Unread = new();
        public readonly CloudRequestFactory Requests;
        public readonly ConversationRequests Operations;
        public readonly List<ICloudRequestsSequence> Failed = [];
        public readonly string Uid;
        public readonly RecordingFactory Sent;

        /// <summary>
        /// Registers the device with the desk before building the support objects, so a Device that
        /// is returned can send requests. The desk must already be running with its certificate
        /// pinned.
        /// </summary>
        public Device(Engine.FrameStepper frames, string baseAddress, string uid)
        {
            Uid = uid;
            var info = new FakeSystemInfo { DeviceId = uid };
            var cloud = VornikCloudSystemBuilder.Build(baseAddress, CloudFixture.SharedSecret,
                VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest, new Seconds(), info);
            // The same uid is registered for two modes: one provider serves DeviceRegistration,
            // the other the Device mode of later requests.
            cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.DeviceRegistration, uid));
            cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.Device, uid));
            var register = cloud.requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters
            {
                Device = new LocalDeviceInfoDTO { Uid = uid, Type = "Android", PushEnabled = true },
            }, RequestPriority.Default);
            SignedInPlayer.RunToEnd(frames, register.Execute());
            // Stops at once if registration was refused; otherwise the tests would fail later for
            // reasons that have nothing to do with support.
            Assert.Equal(VornikModules.VornikCloud.RequestManagement.ReturnCode.NoError, register.GetResponse().GetReturnCode());
            Store = new Conversations(Listener, new DefaultSupportedAttachments(new Gifts()));
            // The created proxy implements IRequestFactory and derives from RecordingFactory, so
            // one object serves both types; the cast goes through object to reach the second.
            // Inner must be set before the first call. Registration used the plain factory, so it
            // is missing from Bodies.
            var recording = System.Reflection.DispatchProxy.Create<IRequestFactory, RecordingFactory>();
            Sent = (RecordingFactory)(object)recording;
            Sent.Inner = cloud.requestFactory;
            Requests = new CloudRequestFactory(Store, recording);
            // Carries a recognisable access token, so a test can search the sent message for it
            // and prove that it was left out.
            var account = new SupportAccount
            {
                External = new VornikModules.ExternalAccountsSynchronization.ExternalUser { Id = "fb-1", DisplayName = "Rosa", AccessToken = "live-token-123", AccountType = "facebook" },
                LoggedIn = true,
                User = new VornikModules.UserSynchronization.CloudUser { DisplayName = "Rosa" },
            };
            Operations = new ConversationRequests(Requests, Store, new User(new UserStorageFactory(), account), Unread, new MessageMetaData(new GameMetaData(), account));
            Operations.RequestsFailed += Failed.Add;
        }
    }

    sealed class Seconds : VornikModules.InstallTimeTracking.IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 60;
    }

    /// <summary>
    /// Coins is the one gift this game knows, so the Unicorn sent in the gift test has to vanish
    /// from the loaded message.
    /// </summary>
    sealed class Gifts : ISupportedAttachments
    {
        public List<string> GetSupportedAttachments() => ["Coins"];
        public List<VornikModules.UserSupport.BuildExporting.AttachmentData> GetAttachmentData() => [new() { GameEnum = "Coins" }];
    }

    /// <summary>Forwards to the game's request factory and keeps the body of every request it makes, as JSON.</summary>
    public class RecordingFactory : System.Reflection.DispatchProxy
    {
        public IRequestFactory Inner = null!;
        public readonly List<(string Operation, string Body)> Bodies = [];

        /// <summary>
        /// Takes the first argument as the request's parameters and encodes it before forwarding,
        /// so a body is noted even if making the request then fails. It relies on the called
        /// factory methods having at least one argument.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args)
        {
            Bodies.Add((method!.Name, JsonSerializer.Encode(args![0]) ?? ""));
            return method.Invoke(Inner, args);
        }
    }

    // The clock stands still meanwhile, so no request times out while the service answers on its own threads.
    void Run(IEnumerator routine) => SignedInPlayer.RunToEnd(Frames, routine);

    Task<(LocalServicesHost Host, HttpClient Controls)> StartDesk() => StartDesk(UserFolder);

    /// <summary>
    /// Starts the desk in a folder below the user folder and returns it with a client for its
    /// control interface; the caller disposes both. The pin is set before returning, because a
    /// Device sends its registration from its constructor.
    /// </summary>
    internal static async Task<(LocalServicesHost Host, HttpClient Controls)> StartDesk(string userFolder)
    {
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(userFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret, ControlToken = ControlToken,
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        var pin = Convert.FromHexString(host.CertificateSha256);
        // This client does not use the game's pins, so it does its own check: the presented
        // certificate must have the same SHA-256 hash as the host's, and a missing one is refused.
        var controls = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate != null && certificate.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(pin),
        })
        { BaseAddress = new Uri(host.BaseAddress) };
        return (host, controls);
    }

    /// <summary>
    /// Puts a message from the staff into a device's conversation and returns its id. It blocks
    /// until the desk has answered, so the message can be loaded as soon as this returns.
    /// </summary>
    internal static string SupportMessage(HttpClient controls, System.Text.Json.Nodes.JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/support-message") { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var response = controls.Send(request);
        Assert.True(response.IsSuccessStatusCode, $"support-message answered {(int)response.StatusCode}");
        return (string)response.Content.ReadFromJsonAsync<System.Text.Json.Nodes.JsonObject>().Result!["messageId"]!;
    }

    [Fact]
    public async Task A_submitted_message_reaches_the_desk_without_the_token_and_only_its_own_device_sees_the_conversation()
    {
        var (host, controls) = await StartDesk();
        await using var _ = host;
        using var __ = controls;
        var rosa = new Device(Frames, host.BaseAddress, "device-rosa");
        var other = new Device(Frames, host.BaseAddress, "device-other");

        // Rosa submits first and the other device loads afterwards, so a leaked message would
        // already be there to be seen.
        Run(rosa.Operations.SubmitMessage("The fountain level will not load"));
        Run(other.Operations.LoadMessages());

        // Turns failures into request names and error texts, so a failing assert says which
        // request was refused and why.
        Assert.Empty(rosa.Failed.SelectMany(f => f.InvalidRequests).Select(r => r.Request.GetType().Name + ": " + r.Response.GetErrorInfo()));
        var mine = Assert.Single(rosa.Store.Conversation.GetMessagesFromUser());
        Assert.Equal(("The fountain level will not load", "Rosa", true), (mine.Body, mine.SenderName, mine.IsRead));
        // The desk's own message stands last in the conversation, after the submitted one.
        Assert.Equal("support", rosa.Store.Conversation.Messages[^1].Sender);
        Assert.Empty(other.Store.Conversation.GetMessagesFromUser());
        // Compares ids as well, so messages of the desk may not be shared between the two devices
        // either.
        Assert.Empty(other.Store.Conversation.Messages.Select(m => m.Id).Intersect(rosa.Store.Conversation.Messages.Select(m => m.Id)));
        // Single also proves that the submit was made once. Missing values are treated in two
        // ways: e-mail and attachments are sent empty, while the context is left out of the body
        // altogether.
        var sentBody = rosa.Sent.Bodies.Single(b => b.Operation == "CreateUserSupportConversationsSubmitRequest").Body;
        Assert.Contains("\"DeviceID\"", sentBody);
        Assert.Contains("\"senderEmail\":\"\"", sentBody);
        Assert.DoesNotContain("live-token-123", sentBody);
        Assert.DoesNotContain("\"context\"", sentBody);
        Assert.Contains("\"fileAttachments\":[]", sentBody);
    }

    [Fact]
    public async Task Gifts_are_claimed_once_ads_off_silently_and_a_claim_with_nothing_left_hands_the_game_an_empty_list()
    {
        var (host, controls) = await StartDesk();
        await using var _ = host;
        using var __ = controls;
        var rosa = new Device(Frames, host.BaseAddress, "device-rosa");
        // Three gifts for three paths: AdsOff is claimed without being shown, Coins is shown and
        // claimed by the player, and Unicorn is unknown to the game.
        var messageId = SupportMessage(controls, new System.Text.Json.Nodes.JsonObject
        {
            ["deviceUid"] = rosa.Uid, ["body"] = "A present for you",
            ["attachments"] = new System.Text.Json.Nodes.JsonArray(
                new System.Text.Json.Nodes.JsonObject { ["name"] = "AdsOff", ["amount"] = 1 },
                new System.Text.Json.Nodes.JsonObject { ["name"] = "Coins", ["amount"] = 50 },
                new System.Text.Json.Nodes.JsonObject { ["name"] = "Unicorn", ["amount"] = 1 }),
        });

        var checkUnread = rosa.Requests.Create<CheckUnreadCloudRequest>();
        checkUnread.UnreadMessages = rosa.Unread;
        Run(checkUnread.Execute());
        // The unread list keeps all three attachments as the desk sent them; the filtering happens
        // when the conversation is loaded into the store.
        Assert.Contains(rosa.Unread.GetNewMessagesAvailableOnServer(), m => m.Id == messageId && m.Attachments.Count == 3);

        // Loading leaves Coins alone in the message. It also tells the listener about AdsOff and
        // sends a claim for that name, before the player has claimed anything.
        Run(rosa.Operations.LoadMessages());
        Assert.Equal(["Coins"], rosa.Store.Conversation.Messages.Single(m => m.Id == messageId).Attachments.Select(a => a.Name));
        Assert.Equal(["adsOff"], rosa.Listener.Calls);
        Assert.Contains(rosa.Sent.Bodies, b => b.Operation == "CreateUserSupportConversationsClaimAttachmentsRequest" && b.Body.Contains("[\"AdsOff\"]"));

        // The silent ads-off claim was queued first, so the claim of all gifts no longer finds it.
        Run(rosa.Operations.Claim());
        // With nothing left the claim still succeeds, and the listener gets an empty list, seen
        // below as "claimed[]".
        Run(rosa.Operations.Claim());
        Assert.Equal(["adsOff", "claimed[Coins x50]", "claimed[]"], rosa.Listener.Calls);
        Assert.Empty(rosa.Failed);
        Assert.Empty(rosa.Store.Conversation.GetUnclaimedAttachments());

        // Coins was claimed above, so the desk refuses this one. The second request in the
        // sequence is fine, yet Success is false, and the refused request is the single invalid
        // one.
        var again = rosa.Requests.Create<ClaimMessageAttachmentsSilentCloudRequest>();
        again.Message = new Message { Id = messageId };
        again.AttachmentNames = ["Coins"];
        var sequence = new CloudRequestsSequence(again, rosa.Requests.Create<GetAllCloudRequest>());
        Run(sequence.Execute());
        Assert.False(sequence.Success);
        Assert.Same(again, Assert.Single(sequence.InvalidRequests).Request);

        // Marking as read empties the local unread list and also sends the flag to the desk.
        Run(rosa.Operations.SetRead());
        Assert.Empty(rosa.Unread.GetNewMessagesAvailableOnServer());
        Assert.Contains(rosa.Sent.Bodies, b => b.Operation == "CreateUserSupportConversationsSetConversationsReadRequest" && b.Body == "{\"read\":true}");
    }

    static System.Text.Json.Nodes.JsonArray GiftList(params (string Name, int Amount)[] gifts) =>
        new([.. gifts.Select(g => (System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonObject { ["name"] = g.Name, ["amount"] = g.Amount })]);

    /// <summary>Shows the engagement gift popup of the placement, taps the box once it may be tapped, and runs it to its end.</summary>
    void RunEngagementPopup(Device device, VornikModules.UserSupport.View.ConversationsViewMediator mediator, KestrelUI.UIViewManager manager, List<string> shown)
    {
        var popup = new VornikModules.UserSupport.ViewControllers.ClaimEngagementRewardsViewController(device.Unread, mediator, device.Listener, device.Requests, MessageContext.FACEBOOK);
        int closed = 0;
        popup.ViewClosed += () => closed++;
        popup.ShowView();
        // Without gifts to claim the popup has already closed when ShowView returns, so there is
        // no view to find and the method ends here.
        if (!popup.IsShowing)
        {
            shown.Add($"no popup, closed {closed}");
            return;
        }
        var view = manager.FindView<VornikModules.UserSupport.View.ClaimEngagementRewardsView>()!;
        var box = view.GetComponent<ClaimEngagementRewardsViewExtension>()!;
        shown.Add(view.messageLabel!.text);
        // Forty frames of 1/60 second are about 0.67 seconds of game time, after which the box
        // accepts the tap.
        Frames.Step(40, 1f / 60f);
        view.OnClaim(default);
        // The requests run with the clock standing still; the box's opening and the alert take game time.
        var alert = manager.FindView<VornikModules.UserSupport.View.AlertView>;
        // Waits for either outcome: the line sprite is hidden when the claim went through, or an
        // alert is showing. The alert is looked up anew in each check, since its view may not
        // exist yet when the wait begins.
        CloudFixture.StepUntil(Frames, () => !box.lineSprite!.ActiveSelf || alert()?.IsShowing == true);
        if (alert() is { IsShowing: true } shownAlert)
        {
            shown.Add("alert: " + shownAlert.label!.text);
            shownAlert.Dismiss(default);
        }
        // Lets the closing run for at most 300 frames, five seconds of game time; a popup that
        // hangs then shows up as "closed 0".
        for (int frame = 0; frame < 300 && popup.IsShowing; frame++) Frames.Step(1, 1f / 60f);
        shown.Add($"closed {closed} with {view.ClosingResult}");
    }

    [Fact]
    public async Task The_engagement_gifts_are_claimed_per_message_summed_and_granted_once_however_often_the_placement_runs()
    {
        var (host, controls) = await StartDesk();
        await using var _ = host;
        using var __ = controls;
        var rosa = new Device(Frames, host.BaseAddress, "device-rosa");
        // Has a translated body as well, and that is the text the popup shows.
        var first = SupportMessage(controls, new System.Text.Json.Nodes.JsonObject
        {
            ["deviceUid"] = rosa.Uid, ["body"] = "Thanks for the like!", ["bodyTranslated"] = "Danke fuer das Like!", ["context"] = MessageContext.FACEBOOK,
            ["attachments"] = GiftList(("Coins", 100), ("Lives", 1)),
        });
        var second = SupportMessage(controls, new System.Text.Json.Nodes.JsonObject
        {
            ["deviceUid"] = rosa.Uid, ["body"] = "And one more", ["context"] = MessageContext.FACEBOOK, ["attachments"] = GiftList(("Coins", 50)),
        });
        // Has no engagement context, so its 7 coins must stay out of the sum: 100 + 50 = 150, not
        // 157.
        SupportMessage(controls, new System.Text.Json.Nodes.JsonObject { ["deviceUid"] = rosa.Uid, ["body"] = "An ordinary answer", ["attachments"] = GiftList(("Coins", 7)) });
        var checkUnread = rosa.Requests.Create<CheckUnreadCloudRequest>();
        checkUnread.UnreadMessages = rosa.Unread;
        // Fills the unread list that the popup reads. It is not refreshed between the first two
        // runs, so the second works from an outdated list.
        Run(checkUnread.Execute());
        VornikModules.UserSupport.View.UserSupportTemplateTypes.Register();
        var manager = KestrelUI.UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var mediator = new VornikModules.UserSupport.View.ConversationsViewMediator(manager);
        var shown = new List<string>();

        RunEngagementPopup(rosa, mediator, manager, shown);
        // The unread list still names the gifts unclaimed: the desk refuses the second claim and nothing is granted.
        RunEngagementPopup(rosa, mediator, manager, shown);
        // After this refresh the desk's answer names the gifts as claimed, which is what keeps the
        // third popup from opening.
        Run(checkUnread.Execute());
        RunEngagementPopup(rosa, mediator, manager, shown);

        // One call for both messages, with the coins added up. The refused second run adds no
        // call, so nothing is granted twice.
        Assert.Equal(["claimed[Coins x150,Lives x1]"], rosa.Listener.Calls);
        var claims = rosa.Sent.Bodies.Where(b => b.Operation == "CreateUserSupportConversationsClaimAttachmentsRequest").Select(b => b.Body).ToList();
        // Two runs with two messages each make four claims; the third run sends none.
        Assert.Equal(4, claims.Count);
        Assert.Contains($"\"messageId\":\"{first}\"", claims[0]);
        Assert.Contains("[\"Coins\",\"Lives\"]", claims[0]);
        Assert.Contains($"\"messageId\":\"{second}\"", claims[1]);
        Assert.Contains("[\"Coins\"]", claims[1]);
        // The second run repeats the first one's bodies in the same order, so it was the desk that
        // refused them and not the client that held them back.
        Assert.Equal(claims[..2], claims[2..]);
        // The third run finds every gift claimed: no popup, and the placement goes on at once.
        Assert.Equal(["Danke fuer das Like!", "closed 1 with 1", "Danke fuer das Like!", "alert: The current state does not allow this operation", "closed 1 with 1",
            "no popup, closed 1"], shown);
    }

    [Fact]
    public async Task A_failed_request_of_an_operation_does_not_stop_the_next_and_is_reported_once()
    {
        var (host, controls) = await StartDesk();
        await using var _ = host;
        using var __ = controls;
        var rosa = new Device(Frames, host.BaseAddress, "device-rosa");
        int loads = 0;
        rosa.Store.Loaded += () => loads++;

        // The desk has no such message, so the dismissal is refused while the load that follows it
        // in the same operation can still succeed.
        Run(rosa.Operations.BackupDismissed(new Message { Id = "not-a-message-of-this-device" }));

        var failed = Assert.Single(rosa.Failed);
        // One reported sequence with one invalid request: the failed dismissal is named, and the
        // load is not counted as failed with it.
        Assert.IsType<DismissBackupCloudRequest>(Assert.Single(failed.InvalidRequests).Request);
        Assert.False(failed.InvalidRequests[0].Response.WasSuccessful());
        // The conversation was loaded exactly once, so the refusal neither stopped the load nor
        // caused a second one.
        Assert.Equal(1, loads);

        // Asks for upload fields directly, with no picture involved, and checks the two values a
        // storage post needs: the address and the key.
        var upload = rosa.Requests.Create<UploadParametersRequest>();
        Run(upload.Execute());
        Assert.True(upload.GetResponse()!.WasSuccessful());
        Assert.False(string.IsNullOrEmpty(upload.GetParameters()!.PostUrl));
        Assert.False(string.IsNullOrEmpty(upload.GetParameters()!.PartialRequest.Key));
    }

    /// <summary>
    /// Remembers what was registered and runs nothing. The test calls the synchronizer itself, so
    /// Synchronize throws if anything else does.
    /// </summary>
    internal sealed class Synchronizers : VornikModules.CloudSynchronization.ICloudSynchronizer
    {
        public readonly List<VornikModules.CloudSynchronization.ICloudSynchronizable> Registered = [];
        public void RegisterCloudSynchronizable(VornikModules.CloudSynchronization.ICloudSynchronizable cloudSynchronizable) => Registered.Add(cloudSynchronizable);
        public IEnumerator Synchronize(Fibers.EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_new_session_and_a_support_push_notice_refresh_the_unread_list_from_the_desk()
    {
        var (host, controls) = await StartDesk();
        await using var _ = host;
        using var __ = controls;
        var rosa = new Device(Frames, host.BaseAddress, "device-rosa");
        // The test and the handler share this manager, so a notice received by hand below takes
        // the same way as a delivered one.
        var push = new VornikModules.PushNotifications.PushNotificationManager("app", "sender");
        var synchronizers = new Synchronizers();
        var synchronizer = new UserSupportSynchronizer(rosa.Requests, new PushNoficationsHandler(push), rosa.Unread, synchronizers);
        synchronizer.Register();
        Assert.Same(synchronizer, Assert.Single(synchronizers.Registered));
        Assert.Equal((AuthenticationMode.Device, VornikModules.CloudSynchronization.SynchronizationFrequency.NewSession),
            (synchronizer.GetAuthenticationMode(), synchronizer.GetSynchronizationFrequency()));
        // Loads and marks everything read first, so the count starts from zero and any later
        // unread message must come from the push.
        Run(rosa.Operations.LoadMessages());
        Run(rosa.Operations.SetRead());

        var result = new Fibers.EnumeratorResult<object?>();
        Run(synchronizer.Synchronize(result));
        Assert.Null(result.value);
        Assert.Equal(0, rosa.Unread.GetNumberOfUnreadMessagesAvailableOnServer());

        var id = SupportMessage(controls, new System.Text.Json.Nodes.JsonObject { ["deviceUid"] = rosa.Uid, ["body"] = "We found your lost stars" });
        // The notice claims nine unread messages while the desk holds one. The list ends with that
        // one, so the notice only triggers a fetch and its number is not used.
        push.ReceiveByHand(new Platform.Push.PushNotice("Garden", "News from support", new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = "9" }));
        // The fetch is started by the notice and not by a routine the test holds, so it has to be
        // awaited through its effect on the unread list.
        CloudFixture.StepUntil(Frames, () => rosa.Unread.GetNumberOfUnreadMessagesAvailableOnServer() > 0);

        Assert.Equal(id, Assert.Single(rosa.Unread.GetNewMessagesAvailableOnServer()).Id);
    }
}
