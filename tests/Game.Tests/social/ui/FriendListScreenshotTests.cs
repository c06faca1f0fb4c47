/*
 * Drives the ask-for-lives flow against a social network served by a local host, inside a hidden
 * window, and saves a picture of the friend list. The test points the static SDK at the host,
 * builds the account, Facebook and request systems on top of it, and starts the flow on a fiber.
 * It then steps frames and the SDK together until the list and its pictures have arrived. After
 * the capture it picks two friends, confirms the native alert and waits for the flow to end. Noted
 * sits between the flow and the real sender, so the test can compare the network's answer with the
 * friends it picked.
 */
using System.Collections;
using Engine;
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Account;
using Game.Tests.Backend.Cloud;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using LocalServices;
using Platform.Social;
using VornikModules.Boot;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookSynchronization;
using VornikModules.FullScreen;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.Lives;
using VornikModules.GameCore.UI;
using VornikModules.VornikCloud;
using VornikModules.VornikRequest;
using Xunit.Abstractions;
using static Game.Tests.Levels.Views.EndOfContentTests;

namespace Game.Tests.Social.UI;

/// <summary>
/// The ask-for-lives friend list with the local services' social network: the stand-in's friends with their names
/// and pictures, in a real (hidden) window at half the design size: tests/artifacts/friend-list.png.
/// </summary>
public sealed class FriendListScreenshotTests : StorageTest
{
    /// <summary>
    /// A constant install age, because building the cloud system takes an install time and no
    /// assertion here depends on it.
    /// </summary>
    sealed class Seconds : VornikModules.InstallTimeTracking.IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 1;
    }

    /// <summary>The real sender, noting what the social network answered.</summary>
    sealed class Noted(IAppRequestSender inner) : IAppRequestSender
    {
        /// <summary>
        /// One entry per finished request, in the order they finish; the test expects a single one
        /// at the end.
        /// </summary>
        public readonly List<ISendAppRequestResult> Answers = [];

        public IEnumerator SendRequest(ISendableAppRequest sendable, EnumeratorResult<ISendAppRequestResult> result)
        {
            // The inner sender has to run to its end first, since result.value is filled only by
            // then. A request that never completes therefore leaves no entry.
            yield return inner.SendRequest(sendable, result);
            Answers.Add(result.value);
        }
    }

    readonly ITestOutputHelper output;

    public FriendListScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_friend_list_shows_the_social_networks_friends_and_asking_two_sends_one_request_to_both() => OnTheWindowsThread.Run(async () =>
    {
        // Declared before the host, so it is disposed after it: the window outlives the services
        // that feed it.
        using var scene = ScreenshotScene.Open(output, "friend list", 320, 480);
        // The services keep their data under the test's own user folder. The shared secret is the
        // same one handed to the cloud system builder below, so that both ends agree on it.
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret,
        });
        // The host brings its own certificate, so its fingerprint is pinned before anything makes
        // a request to that address.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        SocialNetworkSdk.BaseAddress = host.BaseAddress;
        // Answers the login dialog at once with Accept, so the flow can sign in without anyone at
        // the screen.
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        // The SDK is static and shared by the whole process, so a session left from earlier is
        // dropped before Init.
        SocialNetworkSdk.LogOut();
        SocialNetworkSdk.Init(() => { });
        var requests = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest;
        var rig = new AccountRig(VornikCloudSystemBuilder.Build(host.BaseAddress, CloudFixture.SharedSecret, requests, new Seconds(),
            new FakeSystemInfo { DeviceId = SystemInfoHelper.DeviceID }));
        var facebook = new FacebookClient(requests, new FacebookSettings(host.BaseAddress + "/graph/", "v2.12", "garden-blast"));
        var social = FacebookSynchronizationSystemBuilder.Build(facebook, null, null, rig.Spinner, rig.Dialogs, rig.External.externalAccountRegistry,
            rig.Synchronization.cloudSynchronizer, "Garden Blast");
        var appRequests = FacebookAppRequestsSystemBuilder.Build(facebook, rig.Analytics, new ApplicationLifeCycleEvents(), rig.Users.userCache);
        // The flows get this wrapper instead of the sender itself; without it the test would have
        // no view of the answer.
        var sender = new Noted(appRequests.AppRequestSender);
        UITemplateTypes.Register();
        SocialSystemBuilder.RegisterTemplateTypes();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var flows = new FacebookRequestLivesFlowFactory(new LivesFlowServices(facebook, rig.Account, social.FacebookCache, social.ControllersFactory, sender,
            appRequests.RequestFactory, ui, new FacebookErrorHandling(rig.Dialogs), new AssetModel()), appRequests.CooldownRepository,
            new Getter<LivesConfig>(new LivesConfig { MinSecondsBetweenShowSendLivesAtStart = 43200 }));
        // Frames alone do not move the social network on, so the SDK is stepped each time the
        // condition is checked. The waits for the list, for the alert and for the end of the flow
        // all go through here.
        void Until(Func<bool> condition) => CloudFixture.StepUntil(Frames, () =>
        {
            SocialNetworkSdk.Step();
            return condition();
        });

        var flow = new Fiber();
        flow.Start(flows.CreateAskForLivesFlow());
        // Three things must hold: the list is the top view, it has at least one item, and its
        // spinner is gone. Reading the items any earlier could catch a list that is still filling.
        Until(() => viewManager.TopLayer?.View is FacebookRequestLivesView view
            && view.SceneObject.GetComponentsInChildren<FacebookFriendSelectItem>().Count > 0 && !view.loadingSpinner!.ActiveSelf);
        var friendView = (FacebookRequestLivesView)viewManager.TopLayer!.View!;
        var items = friendView.SceneObject.GetComponentsInChildren<FacebookFriendSelectItem>();
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // Pictures load after the rows appear, each with its own progress sign. The limit is 20
        // seconds of real time and not a number of frames, because the downloads run on real time
        // while frames are stepped as fast as possible.
        while (items.Any(i => i.portrait!.progress!.SceneObject.ActiveSelf))
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "the pictures never came");
            Frames.Step(1 / 60f);
            Thread.Yield();
        }
        // Twenty more frames, a third of a second of game time, before the picture is taken.
        Frames.Step(20, 1 / 60f);
        var shot = scene.Capture("friend-list.png");

        Assert.True(items.Count >= 2, "the stand-in's friends");
        Assert.All(items, i => Assert.False(string.IsNullOrEmpty(i.firstName!.text)));
        // One friend with a picture other than the default is enough; the check does not ask it of
        // every row.
        Assert.Contains(items, i => i.portrait!.portrait!.Material!.MainTexture != i.portrait.defaultTexture);
        // Counts light, warm pixels in the captured image. This shows that the rows were drawn,
        // which the checks on components above cannot tell.
        Assert.True(shot.Count(-120, -60, 120, 120, c => c.R > 200 && c.G > 180 && c.B > 120) > 3000, "the friend rows");

        // Clicking an item flips its selection, so everything is cleared first; the two clicks
        // then leave just items 0 and 1 selected.
        friendView.DeselectAllClicked(default);
        items[0].Clicked(default);
        items[1].Clicked(default);
        friendView.AskForLivesClicked(default);
        // The alert must name both friends in list order. Since this is a wait on the exact text,
        // a wrong receiver shows up as a wait that never succeeds and not as a failed comparison.
        Until(() => NativeAlerts.Current?.Message == $"To: {items[0].GetUser()!.Name}, {items[1].GetUser()!.Name}");
        NativeAlerts.Click("Send");
        Until(() => flow.IsTerminated);

        var answer = Assert.Single(sender.Answers);
        Assert.True(answer.DidCompleteWithoutError);
        // The receivers are compared as a sequence, so their order counts as well as their ids.
        Assert.Equal([items[0].GetUser()!.Id!, items[1].GetUser()!.Id!], answer.AppRequestResult!.To);
    });
}
