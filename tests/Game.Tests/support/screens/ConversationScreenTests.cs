/*
 * Drives the conversation screen from end to end against the local desk that ConversationRig
 * provides: entry order, translation, writing, failed loads, push notices, gifts and picture
 * uploads. Each test awaits StartDesk first, then gets its view from Open and acts through the
 * view's own handlers. Results are read from two sides: the scene, through Entries, and what left
 * the device or reached the game, through the recorded request bodies and the listener's calls.
 * Work in progress moves on while frames are stepped, so checks follow a Step or StepUntil.
 */
using System.Text.Json.Nodes;
using Engine;
using KestrelUI;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewComponents;

namespace Game.Tests.Support.Screens;

/// <summary>The conversation screen on its shipped templates, against the local support desk.</summary>
public sealed class ConversationScreenTests : ConversationRig
{
    /// <summary>A keyboard the player has already typed into and finished.</summary>
    sealed class TypedKeyboard(string text) : IOnScreenKeyboard
    {
        public string Text => text;
        public bool Done => true;
        public bool WasCanceled => false;
        public void Close() { }
    }

    /// <summary>
    /// A missing child or label ends the test with a NullReferenceException, so a renamed template
    /// object shows up here and not as a wrong text.
    /// </summary>
    static string Text(SceneObject entry, string child) => entry.Transform.Find(child)!.SceneObject.GetComponent<UILabel>()!.text;

    /// <summary>
    /// Looks the entry up anew on each call, so after the list is rebuilt the same index gives the
    /// new object.
    /// </summary>
    SceneObject Entry(ConversationView view, int index) => view.itemList!.ScrollRoot.GetChild(index).SceneObject;

    void Type(ConversationView view, string text)
    {
        OnScreenKeyboard.Opener = (_, _, _, _) => new TypedKeyboard(text);
        view.OnReply();
        Frames.Step(2, 0.05f);
    }

    [Fact]
    public async Task Support_files_and_pictures_follow_their_bubble_in_order_and_the_translation_switch_keeps_the_place()
    {
        await StartDesk();
        // Three files go out, but the list expected below has just one FileEntry and one
        // ImageEntry for them, so one of the three types gets no entry.
        FromSupport(new JsonObject { ["body"] = "Here is the guide", ["bodyTranslated"] = "Aqui está o guia", ["files"] = new JsonArray("pdf", "png", "gif") });
        FromSupport(new JsonObject { ["body"] = "Anything else?" });

        var (_, view) = Open();

        // The desk opens every conversation with a welcome from support.
        Assert.Equal(["Greeting", "SupportBubble", "SupportBubble", "FileEntry", "ImageEntry", "SupportBubble"], Entries(view));
        // Indexes used from here on: 0 greeting, 1 welcome, 2 the guide message, 3 its file, 4 its
        // picture, 5 the last message.
        Assert.StartsWith("Hello Rosa!", Text(Entry(view, 0), "Label"));
        Assert.Equal("Aqui está o guia", Text(Entry(view, 2), "Message"));
        var toggle = Entry(view, 2).GetComponentInChildren<Toggle>(true)!;
        Assert.True(toggle.SceneObject.ActiveInHierarchy && toggle.IsOn);
        // This message came without bodyTranslated, so there is nothing to switch and its toggle
        // stays hidden.
        Assert.False(Entry(view, 5).Transform.Find("Translate")!.SceneObject.ActiveSelf);
        Assert.Equal(("just now", "Anything else?"), (Text(Entry(view, 5), "Date"), Text(Entry(view, 5), "Message")));
        // The texture arrives some time after the entry exists, so the Image child is checked only
        // once it is there.
        StepUntil(() => Entry(view, 4).GetComponent<ImageMessageRenderer>()!.GetTexture() != null);
        Assert.True(Entry(view, 4).Transform.Find("Image")!.SceneObject.ActiveSelf);

        view.itemList!.SetScroll(new System.Numerics.Vector2(0, 40));
        // Read back instead of taken as 40, so the later comparison holds whatever the list made
        // of the request.
        var offset = view.itemList.actualScrollOffset;
        toggle.SceneObject.SendMessage("OnClick");
        Frames.Step(1, 0.05f);

        Assert.False(System!.User.PrefersTranslation);
        Assert.Equal("Here is the guide", Text(Entry(view, 2), "Message"));
        // Swapping the text may change the bubble's height; the list must still not jump.
        Assert.Equal(offset, view.itemList.actualScrollOffset);

        // A size change rebuilds the entries: index 2 must be a different object, and a count of 6
        // shows that no old entries stay beside the new ones.
        var before = Entry(view, 2);
        view.SceneObject.SendMessage("ScreenSizeChanged");
        Assert.NotSame(before, Entry(view, 2));
        Assert.Equal(6, Entries(view).Count);
    }
}

/// <summary>Writing, errors, push notices, gifts and pictures on the conversation screen, against the local desk.</summary>
public sealed class ConversationFlowTests : ConversationRig
{
    sealed class TypedKeyboard(string text) : IOnScreenKeyboard
    {
        public string Text => text;
        public bool Done => true;
        public bool WasCanceled => false;
        public void Close() { }
    }

    /// <summary>
    /// The opener is static and must be replaced before OnReply, which asks for the keyboard. The
    /// fake is done from the start, so two frames are enough for its text to be taken up.
    /// </summary>
    void Type(ConversationView view, string text)
    {
        OnScreenKeyboard.Opener = (_, _, _, _) => new TypedKeyboard(text);
        view.OnReply();
        Frames.Step(2, 0.05f);
    }

    /// <summary>
    /// Message bodies in the order the device recorded them, other operations left out. A submit
    /// request without message.body throws here and fails the test.
    /// </summary>
    List<string> Submitted() =>
        [.. Device!.Sent.Bodies.Where(b => b.Operation == "CreateUserSupportConversationsSubmitRequest")
            .Select(b => (string)global::System.Text.Json.Nodes.JsonNode.Parse(b.Body)!["message"]!["body"]!)];

    [Fact]
    public async Task A_named_player_sends_the_text_trimmed_and_an_unnamed_one_is_asked_for_a_name_first_and_sends_it_as_typed()
    {
        // An empty display name leaves the player unnamed, which is what brings up the name input
        // later on.
        await StartDesk(displayName: "");
        var (_, view) = Open();

        Type(view, "");
        Type(view, "  The fountain will not load  ");
        var nameInput = ViewManager.FindView<UserInformationInputView>();
        Assert.NotNull(nameInput);
        // The text waits in StoredMessage with its spaces intact, and nothing has gone out yet.
        Assert.Equal("  The fountain will not load  ", System!.User.StoredMessage);
        Assert.Empty(Submitted());

        nameInput!.Submit += _ => { };
        // The name has to be set before the dismissal, because the stored message goes out once
        // the input closes.
        System.User.Name = "Rosa";
        nameInput.SendMessage("Dismiss", default(UIEvent));
        StepUntil(() => Submitted().Count == 1 && !Busy(view));
        Type(view, "  And the bench  ");
        StepUntil(() => Submitted().Count == 2 && !Busy(view));

        // The two routes differ: the stored text keeps its outer spaces, while "  And the bench
        // ", typed once the player has a name, is sent as "And the bench".
        Assert.Equal(["  The fountain will not load  ", "And the bench"], Submitted());
        Frames.Step(5, 0.05f);
        Assert.Contains("UserBubble", Entries(view));
    }

    [Fact]
    public async Task Failures_open_one_alert_at_a_time_and_a_push_notice_reloads_only_while_the_screen_is_open()
    {
        await StartDesk();
        var (controller, view) = Open();
        // Armed once the screen is open, so the reloads caused by the notices below meet status
        // 500.
        Control("faults", new JsonObject { ["path"] = "/game/v1/user-support-conversations/get-all", ["httpStatus"] = 500 });
        int Loads() => Device!.Sent.Bodies.Count(b => b.Operation == "CreateUserSupportConversationsGetAllRequest");
        // A baseline, because loads may already have been recorded before the first notice.
        int before = Loads();

        Push.ReceiveByHand(new Platform.Push.PushNotice("Garden", "News", new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = "1" }));
        // Waiting for the view to be idle keeps the two failures apart, so the second one happens
        // while the first alert is still up.
        StepUntil(() => Loads() > before && !Busy(view));
        Push.ReceiveByHand(new Platform.Push.PushNotice("Garden", "News", new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = "1" }));
        StepUntil(() => Loads() > before + 1 && !Busy(view));
        Frames.Step(5, 0.05f);

        var alerts = SceneRegistry.FindObjectsOfType<AlertView>().Where(a => a.IsShowing).ToList();
        var alert = Assert.Single(alerts);
        Assert.Equal(VornikModules.UserSupport.ViewControllers.ConversationViewController.RequestErrorText, alert.label!.text);
        alert.Dismiss(default);

        int closed = 0;
        controller.ViewClosed += () => closed++;
        view.DismissClicked(default);
        // Taken after the dismissal, so a higher count at the end could only come from the last
        // notice.
        int afterClose = Loads();
        Push.ReceiveByHand(new Platform.Push.PushNotice("Garden", "News", new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = "1" }));
        // There is no event to wait for when nothing should happen, so a fixed 30 frames of 0.05 s
        // give a wrong reload 1.5 s of frame time to appear.
        Frames.Step(30, 0.05f);
        Assert.Equal((1, afterClose, false), (closed, Loads(), controller.IsShowing));
    }

    [Fact]
    public async Task Unclaimed_gifts_open_the_claim_dialogue_and_claiming_hands_them_to_the_game()
    {
        await StartDesk();
        FromSupport(new JsonObject { ["body"] = "A present", ["attachments"] = new JsonArray(new JsonObject { ["name"] = "Coins", ["amount"] = 50 }) });
        var (_, view) = Open();

        var claim = ViewManager.FindView<ClaimView>();
        Assert.NotNull(claim);
        claim!.OnClaim(default);
        // Claiming takes effect over several frames; it is finished when the conversation lists no
        // unclaimed attachment.
        StepUntil(() => System!.Conversations.Conversation.GetUnclaimedAttachments().Count == 0);
        Frames.Step(5, 0.05f);

        Assert.Equal(["claimed[Coins x50]"], Listener.Calls);
        var markers = view.itemList!.ScrollRoot.SceneObject.GetComponentsInChildren<MessageAttachmentRenderer>(true);
        // The search includes inactive objects, so markers with a hidden gift are found too;
        // Single demands that exactly one shows its gift.
        var marker = markers.Single(m => m.gift!.SceneObject.ActiveSelf);
        Assert.True(marker.checkmark!.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task Dismissing_the_picture_screen_while_it_uploads_sends_no_message()
    {
        await StartDesk();
        // The permission question and the picture chooser are both answered at once, so
        // SelectImage leads to the preview without any real dialog.
        Platform.Android.Desktop.DesktopActivity.PermissionDialog = (_, answered) => answered(true);
        Platform.Dialogs.NativeImagePicker.Chooser = (pictures, chosen) => chosen(pictures[0]);
        var (_, view) = Open();
        // The 300 ms delay keeps the upload unfinished long enough for the screen to be dismissed
        // in the middle of it.
        Control("faults", new JsonObject { ["path"] = "/file-storage/", ["latencyMs"] = 300 });

        view.SelectImage(default);
        var upload = ViewManager.FindView<ImageUploadPreviewView>()!;
        upload.OnSelect(default);
        upload.OnUpload(default);
        Frames.Step(10, 0.05f);
        upload.Dismiss(default);
        // Long enough for the storage to have answered the post already sent.
        var waited = global::System.Diagnostics.Stopwatch.StartNew();
        // Measured in real time because the latency is in real milliseconds; 1500 ms is five times
        // the 300 ms delay.
        StepUntil(() => waited.ElapsedMilliseconds > 1500);
        Frames.Step(10, 0.05f);

        Assert.Empty(Submitted());
        Assert.True(upload.IsClosing);
    }
}
