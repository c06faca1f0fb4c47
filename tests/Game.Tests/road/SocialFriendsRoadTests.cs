using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using KestrelUI;
using Pellmoor.Inbox;
using Pellmoor.Levels.Views;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.Social;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Social;
using VornikModules.GameCore.Social.Lives;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// Friends on the map in the real program with the local services' social network: the player signs in, asks one
/// friend for a life, the friend answers, and the life is claimed in the inbox. Pictures in road-social-*.png.
/// </summary>
public sealed class SocialFriendsRoadTests : EngineTest
{
    const string Player = "100000000000001", Ivy = "100000000000002", Rowan = "100000000000003";
    readonly ITestOutputHelper output;

    public SocialFriendsRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_signed_in_player_asks_a_friend_for_a_life_and_claims_the_answer_in_the_inbox() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await RoadSyncTests.Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        // The friends answer a request for lives only when the road makes them, never on their own.
        services.Control("friend-reply-delay", new JsonObject { ["seconds"] = 30 * 86400 });
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's lesson, which leaves only Play working, is over
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        var title = road.WaitForTopView<VornikModules.BootPresentation.BootPresentationView>("the title screen", 900);
        road.Click(title, title.startButton!);
        road.SkipIntro();
        WaitForTheMap(road, "the map");
        var map = road.Find<MainMapButtonsView>("the map's buttons");
        var signIn = road.Find<SocialLoginButton>("the sign-in button");
        Assert.True(signIn.SceneObject.ActiveInHierarchy);

        // Sign-in through the information, the sign-in screen, the social network's login and the result popup.
        road.Click(map, signIn.SceneObject);
        var info = road.WaitForTopView<InfoView>("the sign-in information");
        road.Run(90);
        road.Click(info, info.SceneObject.Transform.Find("CloseButton")!.SceneObject);
        var login = road.WaitForTopView<LoginView>("the sign-in screen");
        road.Click(login, Assert.Single(login.SceneObject.GetComponentsInChildren<PlatformButton>()).SceneObject);
        road.RunUntil(() => NativeAlerts.Current?.Title == "Sign in with the social network", "the social network's login", 1200);
        NativeAlerts.Click("Accept");
        var result = road.WaitForTopView<AuthenticationResultView>("the sign-in result", 1800);
        road.Click(result, result.SceneObject.Transform.Find("Panel/CloseButton")!.SceneObject);
        WaitForTheMap(road, "the map after signing in");
        var signedIn = road.Picture("social-signed-in");
        var signOut = road.Find<SocialLogoutButton>("the sign-out button");
        Assert.False(signIn.SceneObject.ActiveInHierarchy);
        Assert.True(signOut.SceneObject.ActiveInHierarchy);
        Assert.True(road.Boot.Account!.IsUserLoggedIn());
        Assert.Equal(Player, Platform.Social.SocialNetworkSdk.CurrentAccessToken!.UserId);
        Assert.True(road.CountAround(signedIn, map, signOut.SceneObject, new Vector2(50, 20), c => c.B > 150 && c.R < 120) > 500, "the sign-out button");

        // A level abandoned after a move costs a life: the player has room for one from a friend.
        AbandonALevel(road);
        Assert.Equal(4, inventory.GetAmount(InventoryItem.Life));

        // The friend view: the social network's friends by name and portrait, all selected.
        map = road.Find<MainMapButtonsView>("the map's buttons");
        var ask = ButtonNamed(map, "FacebookAskForLivesButton");
        road.Click(map, ask);
        var friends = road.WaitForTopView<FacebookRequestLivesView>("the friend view", 900);
        road.RunUntil(() => !friends.loadingSpinner!.ActiveSelf && Items(friends).All(i => !i.portrait!.progress!.SceneObject.ActiveSelf), "the friends and their portraits", 1200);
        road.Run(20);
        var friendView = road.Picture("social-friend-view");
        var items = Items(friends);
        Assert.Equal([("Ivy", "Marsh"), ("Rowan", "Field"), ("Hazel", "Brook")], items.Select(i => (i.firstName!.text, i.lastName!.text)));
        Assert.All(items, i => Assert.True(i.IsSelected() && i.selectedButton!.ActiveSelf));
        var ivy = items[0];
        var rowan = items[1];
        Assert.NotSame(ivy.portrait!.defaultTexture, ivy.portrait.portrait!.Material!.MainTexture);
        Assert.Same(rowan.portrait!.defaultTexture, rowan.portrait.portrait!.Material!.MainTexture);
        // Ivy's own picture shows her face; the silhouette friend's default image has none of its colour.
        var portraitSize = new Vector2(22, 22);
        Assert.True(road.CountAround(friendView, friends, ivy.portrait.SceneObject, portraitSize, IsPortraitFace) > 300, "Ivy's portrait");
        Assert.True(road.CountAround(friendView, friends, rowan.portrait.SceneObject, portraitSize, IsPortraitFace) < 30, "the default image");
        Assert.True(road.CountAround(friendView, friends, ivy.selectedButton!, new Vector2(15, 15), IsTickGreen) > 50, "Ivy's tick");

        // One friend asked: the social network's request dialog sends it, and the friend is left out of the next ask.
        road.Click(friends, friends.deselectAllButton!);
        road.Click(friends, ivy.SceneObject);
        Assert.Equal([Ivy], friends.SelectedFriends().Select(f => f.Id));
        road.Click(friends, friends.askForLivesButton!);
        road.RunUntil(() => NativeAlerts.Current?.Title == "Send a request", "the social network's request dialog", 1200);
        Assert.Equal("To: Ivy Marsh", NativeAlerts.Current!.Message);
        NativeAlerts.Click("Send");
        WaitForTheMap(road, "the map after asking");
        Assert.True(road.Boot.AppRequests!.CooldownRepository.GetCooldown("askforlives", Ivy).IsActive());
        Assert.False(road.Boot.AppRequests.CooldownRepository.GetCooldown("askforlives", Rowan).IsActive());
        road.Click(map, ask);
        friends = road.WaitForTopView<FacebookRequestLivesView>("the friend view again", 900);
        road.RunUntil(() => !friends.loadingSpinner!.ActiveSelf, "the friends again", 1200);
        Assert.Equal(["Rowan", "Hazel"], Items(friends).Select(i => i.firstName!.text));
        road.Click(friends, friends.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        WaitForTheMap(road, "the map after the friend view");

        // Ivy answers with a life; the next return to the map fetches it into the inbox.
        services.Control("incoming-request", new JsonObject { ["type"] = "life", ["from"] = Ivy });
        AbandonALevel(road);
        Assert.Equal(3, inventory.GetAmount(InventoryItem.Life));
        map = road.Find<MainMapButtonsView>("the map's buttons");
        var inboxButton = road.Find<InboxButton>("the inbox button");
        road.RunUntil(() => inboxButton.SceneObject.ActiveInHierarchy && !road.UI.AnyViewsAnimating, "the inbox button", 1200);
        road.Run(30);
        Assert.Equal(ButtonAreaCategory.TopRight, inboxButton.GetComponentInParent<ButtonArea>()!.Category);
        var withInbox = road.Picture("social-inbox-button");
        var buttonSize = new Vector2(50, 15);
        Assert.True(road.CountAround(withInbox, map, inboxButton.SceneObject, buttonSize, RoadDriver.IsButtonGreen) > 150, "the inbox button");
        road.Click(map, inboxButton.SceneObject);
        var inbox = road.WaitForTopView<InboxView>("the inbox", 900);
        var shot = road.Picture("social-inbox");
        var claim = Assert.Single(inbox.SceneObject.GetComponentsInChildren<InboxItemGroupWidgetBase>());
        Assert.IsType<ClaimLivesInboxItemGroupWidget>(claim);
        Assert.Equal("life", Assert.Single(road.Boot.Inbox!.Inbox.GetAll()).ItemType); // the "claimlife" group's one item
        var accept = ((ClaimLivesInboxItemGroupWidget)claim).buttonText!;
        Assert.Equal("Accept", accept.text);
        Assert.Equal("1", claim.numberOfInboxItemsText!.text);
        Assert.True(road.CountAround(shot, inbox, accept.Transform.Parent!.SceneObject, buttonSize, RoadDriver.IsButtonGreen) > 100, "the Accept button");
        var request = Assert.Single(Requests(services))!;
        Assert.Equal(Ivy, (string?)request["from"]!["id"]);
        var lives = new List<string>();
        inventory.InventoryChanged += change =>
        {
            if (change.Item == InventoryItem.Life) lives.Add(change.ToString());
        };

        // The social network fails while the life is claimed: the life is the player's at once, its request is deleted later.
        services.Control("graph-error", new JsonObject { ["code"] = 2 });
        road.Click(inbox, accept.Transform.Parent!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the inbox closed once empty", 1200);
        road.Run(30);
        var claimed = road.Picture("social-life-claimed");
        Assert.Equal(4, inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(["Life +1 (inboxReceivedLife)"], lives);
        Assert.False(inboxButton.SceneObject.ActiveInHierarchy);
        Assert.True(road.CountAround(claimed, map, inboxButton.SceneObject, buttonSize, RoadDriver.IsButtonGreen) < 50, "the inbox button gone");
        Assert.Single(Requests(services));

        // With the social network back, the next return to the map fetches the request still there and leaves it out
        // of the inbox: it is deleted, and no second life is given.
        services.Control("graph-error", new JsonObject());
        AbandonALevel(road);
        road.RunUntil(() => Requests(services).Count == 0, "the claimed request deleted at the social network", 1200);
        road.Run(60);
        Assert.True(road.Boot.Inbox!.Inbox.IsEmpty());
        map = road.Find<MainMapButtonsView>("the map's buttons");
        Assert.False(Assert.Single(map.SceneObject.GetComponentsInChildren<InboxButton>(includeInactive: true)).SceneObject.ActiveSelf);
        Assert.Equal(["Life +1 (inboxReceivedLife)", "Life -1 ()"], lives);

        // Signing out through the sign-out screen: the sign-in button is back, and the friends' cooldowns leave with the account.
        signOut = road.Find<SocialLogoutButton>("the sign-out button");
        road.Click(map, signOut.SceneObject);
        var logout = road.WaitForTopView<LogoutView>("the sign-out screen");
        road.Click(logout, Assert.Single(logout.SceneObject.GetComponentsInChildren<PlatformButton>()).SceneObject);
        var sure = road.WaitForTopView<MessageBoxView>("the question whether to sign out");
        Assert.Equal("Logging out", sure.title!.text);
        road.Click(sure, sure.button0!.GetInstance<ButtonWithTitle>()!.SceneObject);
        var signedOut = road.WaitForTopView<AuthenticationResultView>("the sign-out result", 1800);
        road.Picture("social-signed-out-result");
        road.Click(signedOut, signedOut.SceneObject.Transform.Find("Panel/CloseButton")!.SceneObject);
        WaitForTheMap(road, "the map after signing out");
        road.Picture("social-signed-out");
        Assert.False(road.Boot.Account!.IsUserLoggedIn());
        Assert.True(road.Find<SocialLoginButton>("the sign-in button").SceneObject.ActiveInHierarchy);
        Assert.False(signOut.SceneObject.ActiveInHierarchy);
        Assert.False(road.Boot.AppRequests.CooldownRepository.GetCooldown("askforlives", Ivy).IsActive());
    });

    static void WaitForTheMap(RoadDriver road, string what)
    {
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, what, 1800);
        road.Run(30);
    }

    static void AbandonALevel(RoadDriver road)
    {
        road.AbandonALevelAfterOneMove();
        WaitForTheMap(road, "the map after abandoning a level");
    }

    static SceneObject ButtonNamed(MainMapButtonsView map, string template) =>
        map.SceneObject.GetComponentsInChildren<ButtonAreaButton>().Single(b => b.SceneObject.Name.StartsWith(template, StringComparison.Ordinal)).SceneObject;

    // The stand-in's portraits draw a face in this skin colour.
    static bool IsPortraitFace(Color32 c) => c.R > 225 && c.G is > 190 and < 220 && c.B is > 155 and < 185;

    static bool IsTickGreen(Color32 c) => c.G > 150 && c.R < 120 && c.B < 100;

    static List<FacebookFriendSelectItem> Items(FacebookRequestLivesView view) => view.SceneObject.GetComponentsInChildren<FacebookFriendSelectItem>();

    static JsonArray Requests(RoadSyncTests.Services services) =>
        services.Control("app-requests", new JsonObject { ["playerId"] = Player })["requests"]!.AsArray();
}
