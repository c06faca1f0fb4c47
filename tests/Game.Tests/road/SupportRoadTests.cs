using System.Globalization;
using Engine;
using Game.Desktop;
using Game.Tests.Analytics.Logging;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.BootPresentation;
using VornikModules.Json;
using VornikModules.TesselMap.MapSystem;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewComponents;
using VornikModules.UserSupport.ViewComponents.FileAttachments;
using Platform.Android;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// Writing to support in the real program, on the local services as the program starts them: the settings' Help
/// button opens the conversation, the player writes (giving a name first) and sends a picture from the album, the
/// desk's agent answers, and the push notice brings the answer into the open conversation. The desk's clock stands
/// still and is moved on by the road, so the agent answers when the road says.
/// </summary>
public sealed class SupportRoadTests : EngineTest
{
    const string ControlToken = "road-support";
    const string Written = "The fountain in the garden stopped working after the last update.";
    readonly ITestOutputHelper output;

    public SupportRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_player_writes_to_support_sends_a_picture_and_reads_the_agents_translated_reply() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        // A Portuguese device: the desk translates its agents' English replies for it.
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("pt");
        await using var services = CollectorsFixture.Attach(BackendStart.Finish(BackendStart.Begin(ControlToken)!), ControlToken);
        using var reachability = ReachabilityProbe.Start(services.Host.BaseAddress);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Control(services, "clock", $"{{\"time\": {now}}}");
        // The agent answers the first message in an hour, and the picture a minute after it came.
        Control(services, "support-reply-delay", "{\"seconds\": 3600}");

        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's menu tutorial leaves only Play working
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the idle map", 1800);
        road.Run(60);
        Assert.True(road.Boot.Account!.HasValidCloudDevice(), "The device is not registered with the backend.");
        var deviceUid = SystemInfoHelper.DeviceID;

        // The settings' Help button opens the conversation, which the desk starts with its greeting.
        var map = road.Find<MainMapButtonsView>("the map's buttons");
        road.Click(map, map.SceneObject.GetComponentsInChildren<VornikModules.GameCore.ButtonArea.ButtonAreaButton>()
            .Single(b => b.Name.StartsWith("SettingsButton", StringComparison.Ordinal)).SceneObject);
        var settings = road.WaitForTopView<SettingsView>("the settings view");
        var help = settings.SceneObject.GetComponentInChildren<MessagesBadgeBehaviour>()!;
        Assert.False(help.badge!.SceneObject.ActiveSelf);
        road.Click(settings, help.SceneObject);
        var conversation = road.WaitForTopView<ConversationView>("the conversation");
        road.RunUntil(() => Entries(conversation).Contains("SupportBubble") && !Busy(conversation), "the desk's greeting in the conversation");
        Assert.Equal(["Greeting", "SupportBubble"], Entries(conversation));
        Assert.Contains("garden's support team", Bubbles(conversation).Single().messageLabel!.text, StringComparison.Ordinal);
        road.Picture("social-conversation-greeting");

        // Written and sent: without a name, the name input asks for one first, and then the message goes.
        road.Click(conversation, Child(conversation, "Panel/ReplyButton"));
        road.TypeAndEnter(Written, Key.LeftControl);
        var nameInput = road.WaitForTopView<UserInformationInputView>("the name input");
        road.Click(nameInput, Child(nameInput, "Panel/NameField"));
        road.TypeAndEnter("Marta");
        road.RunUntil(() => road.UI.TopView is ConversationView && !road.UI.AnyViewsAnimating, "the conversation after the name");
        road.RunUntil(() => Entries(conversation).SequenceEqual(["Greeting", "SupportBubble", "UserBubble", "SentNotice"]) && !Busy(conversation),
            "the message sent in the conversation", 1800);

        // A picture: the permission, the album (the second picture), its preview, and the upload.
        Control(services, "support-reply-delay", "{\"seconds\": 60}");
        road.Click(conversation, Child(conversation, "Panel/ImageButton"));
        var upload = road.WaitForTopView<ImageUploadPreviewView>("the picture upload");
        road.Click(upload, Child(upload, "Panel/SelectButton"));
        Answer(road, "Permission", "Allow");
        Answer(road, "Choose a picture", "Next");
        Assert.StartsWith("garden-at-dusk.png", NativeAlerts.Current?.Message, StringComparison.Ordinal);
        Answer(road, "Choose a picture", "Choose");
        road.RunUntil(() => upload.GetImage() != null && Child(upload, "Panel/UploadButton").ActiveSelf, "the picture's preview");
        road.Run(10);
        road.Picture("social-picture-preview");
        road.Click(upload, Child(upload, "Panel/UploadButton"));
        road.RunUntil(() => road.UI.TopView is ConversationView && !road.UI.AnyViewsAnimating, "the conversation after the upload", 1800);
        road.RunUntil(() => Entries(conversation).Contains("ImageEntry") && !Busy(conversation), "the picture in the conversation", 1800);
        var image = conversation.itemList!.ScrollRoot.SceneObject.GetComponentInChildren<ImageMessageRenderer>()!;
        road.RunUntil(() => image.GetTexture() != null, "the picture loaded from the file storage", 1800);
        road.Run(30);
        Assert.Equal(["Greeting", "SupportBubble", "UserBubble", "ImageEntry", "SentNotice"], Entries(conversation));
        var withPicture = road.Picture("social-conversation");
        // The picture's green hill, right of the middle, where the player's picture stands.
        Assert.True(road.CountAround(withPicture, conversation, image.imageQuad!.SceneObject, new(90, 90), c => c.G > c.R + 15 && c.G > c.B && c.G < 130) > 1500,
            "The picture the player sent is not in the conversation.");

        // The desk holds both messages with the name, and the picture as an upload of this device.
        var desk = Desk(services, deviceUid);
        var stored = ((List<object?>)desk["messages"]!).Cast<JsonObject>().ToList();
        var fromPlayer = stored.Where(m => (string?)m["sender"] == "user").ToList();
        Assert.Equal([Written, "This is a message containing an image link."], fromPlayer.Select(m => (string?)m["body"]));
        Assert.Equal("Marta", (string?)fromPlayer[0]["senderName"]);
        var upload1 = Assert.Single(((List<object?>)desk["uploads"]!).Cast<JsonObject>());
        Assert.Equal("image/png", (string?)upload1["contentType"]);
        Assert.True(System.Convert.ToInt64(upload1["size"], CultureInfo.InvariantCulture) > 1000, "The uploaded picture is nearly empty.");
        // The album's 1600 by 1200 picture, shrunk to 1024 pixels on its longer side before it went.
        Assert.Equal((1024, 768), (image.GetTexture()!.Width, image.GetTexture()!.Height));
        var file = (JsonObject)((List<object?>)fromPlayer[1]["fileAttachments"]!).Single()!;
        Assert.Equal(services.Host.BaseAddress + "/file-storage/" + (string)upload1["objectKey"]!, (string?)file["url"]);
        Assert.Equal(file["url"], image.FileAttachment!.Url);

        // A minute and a half on, the agent has answered the picture: the push notice raises the badge, the open conversation reloads and marks it read.
        bool badgeShown = false;
        Control(services, "clock", $"{{\"time\": {now + 90}}}");
        road.RunUntil(() =>
        {
            badgeShown |= help.badge.SceneObject.ActiveSelf;
            return Bubbles(conversation).Count == 2 && !Busy(conversation);
        }, "the agent's reply in the open conversation", 3600);
        road.Run(30);
        Assert.True(badgeShown, "The push notice raised no badge on the Help button.");
        Assert.Equal(["Greeting", "SupportBubble", "UserBubble", "ImageEntry", "SupportBubble"], Entries(conversation));
        var reply = Bubbles(conversation)[^1];
        Assert.Equal("Obrigado pelos detalhes. Os nossos jardineiros estão a tratar disso; escreveremos assim que soubermos mais.", reply.messageLabel!.text);
        var toggle = reply.SceneObject.GetComponentInChildren<VornikModules.UserSupport.View.Toggle>()!;
        Assert.True(toggle.SceneObject.ActiveInHierarchy && toggle.IsOn);
        var replied = road.Picture("social-reply");
        // Support's grey-blue bubble stands where the reply is.
        Assert.True(road.CountAround(replied, conversation, reply.SceneObject, new(100, 40), c => c.B > c.R + 5 && c.R > 150 && c.R < 200) > 2000,
            "The reply's bubble is not drawn.");
        road.RunUntil(() => StoredMessages(services, deviceUid).All(m => m["read"] is true),
            "the conversation marked read at the desk");

        // The switch shows the agent's own words.
        road.Click(conversation, toggle.SceneObject);
        road.Run(10);
        Assert.StartsWith("Thanks for the details.", Bubbles(conversation)[^1].messageLabel!.text, StringComparison.Ordinal);
        road.Picture("social-reply-original");

        // Closed: the settings again, and no badge on the Help button.
        road.Click(conversation, Child(conversation, "Panel/CloseButton"));
        road.RunUntil(() => road.UI.TopView is SettingsView && !road.UI.AnyViewsAnimating, "the settings after the conversation");
        road.Run(30);
        Assert.False(help.badge.SceneObject.ActiveSelf, "The badge stayed on the Help button after the reply was read.");
        var closed = road.Picture("social-conversation-closed");
        Assert.True(road.CountAround(closed, settings, help.badge.SceneObject, new(15, 15), c => c.R > 180 && c.G < 100 && c.B < 100) < 20,
            "A red badge is still drawn on the Help button.");
    });

    // Waited for on the test's own thread: the window's drawing belongs to it.
    static JsonObject Control(CollectorsFixture services, string route, string body) => services.Control(route, body).GetAwaiter().GetResult();

    static JsonObject Desk(CollectorsFixture services, string deviceUid) => Control(services, "support-conversation", $"{{\"deviceUid\": \"{deviceUid}\"}}");

    static List<JsonObject> StoredMessages(CollectorsFixture services, string deviceUid) =>
        [.. ((List<object?>)Desk(services, deviceUid)["messages"]!).Cast<JsonObject>()];

    static SceneObject Child(IUIView view, string path) =>
        ((UIView)view).SceneObject.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{view.Name} has no {path}.");

    static bool Busy(ConversationView view) => view.loadingIndicator!.SceneObject.ActiveSelf;

    static List<string> Entries(ConversationView view) =>
        Enumerable.Range(0, view.itemList!.ScrollRoot.ChildCount).Select(i => view.itemList.ScrollRoot.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed).Select(o => o.Name.Replace("(Clone)", "", StringComparison.Ordinal)).ToList();

    static List<MessageRenderer> Bubbles(ConversationView view) =>
        [.. Enumerable.Range(0, view.itemList!.ScrollRoot.ChildCount).Select(i => view.itemList.ScrollRoot.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed).Select(o => o.GetComponent<MessageRenderer>()).OfType<MessageRenderer>().Where(b => b.GetMessage().Sender == "support")];

    // The in-window dialog of the permission or the album, answered with one of its buttons.
    static void Answer(RoadDriver road, string title, string button)
    {
        road.RunUntil(() => NativeAlerts.Current?.Title == title, $"the dialog \"{title}\"");
        road.Run(10);
        NativeAlerts.Click(button);
        road.Run(2);
    }
}
