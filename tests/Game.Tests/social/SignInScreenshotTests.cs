/*
 * Walks one account through sign-in and then sign-out, with the real screens, cloud client and
 * Facebook client talking to a local host that the test starts itself. Setup points the static
 * SocialNetworkSdk at that host before the account, clients and screens are built around it. Both
 * halves then start the same AuthenticateBasedOnLoginState flow, and the account's state decides
 * which screen it opens. Frames are stepped by hand, views are clicked by calling their handlers,
 * and captured pictures are checked by counting pixels of an expected colour in a region.
 */
using Engine.Networking;
using Game.Tests.Backend.Account;
using Game.Tests.Backend.Cloud;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using LocalServices;
using Platform.Social;
using VornikModules.FacebookSynchronization;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.VornikCloud;
using VornikModules.VornikRequest;
using Xunit.Abstractions;

namespace Game.Tests.Social;

/// <summary>
/// Signing in and out through the shipped sign-in screens against the local services' social network, in a real
/// (hidden) window at half the design size: tests/artifacts/sign-in-*.png and sign-out-*.png.
/// </summary>
public sealed class SignInScreenshotTests : StorageTest
{
    sealed class Seconds : VornikModules.InstallTimeTracking.IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 1;
    }

    const float Frame = 1 / 60f;
    readonly ITestOutputHelper output;

    public SignInScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Tests each channel against a bound instead of one exact colour, so shading and blended edges
    /// still count. For example (66, 103, 178) passes, while white fails on its red and green.
    /// </summary>
    static bool IsFacebookBlue(Engine.Color32 c) => c.B > 170 && c.R < 110 && c.G < 170;

    static bool IsPaper(Engine.Color32 c) => c.R > 200 && c.G > 180 && c.B > 120;

    [SkippableFact]
    public void The_player_signs_in_with_the_social_network_and_out_again_and_sees_each_result() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "sign-in", 320, 480);
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret,
        });
        // The pin must be in place before the first request, because the host presents its own
        // certificate.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        SocialNetworkSdk.BaseAddress = host.BaseAddress;
        // Answers the login dialog at once through its callback, so the flow never waits for
        // somebody to choose.
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        // The SDK's state is static and outlives a single test, so a session left by an earlier
        // one is dropped before Init.
        SocialNetworkSdk.LogOut();
        SocialNetworkSdk.Init(() => { });
        // One request system is shared by the cloud client and the Facebook client below.
        var requests = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest;
        var rig = new AccountRig(VornikCloudSystemBuilder.Build(host.BaseAddress, CloudFixture.SharedSecret, requests, new Seconds(),
            new FakeSystemInfo { DeviceId = SystemInfoHelper.DeviceID }));
        rig.Dialogs.ClosingResult = 0; // "Yes" to the sign-out confirmation
        var facebook = new FacebookClient(requests, new VornikModules.Facebook.FacebookSettings(host.BaseAddress + "/graph/", "v2.12", "garden-blast"));
        FacebookSynchronizationSystemBuilder.Build(facebook, null, null, rig.Spinner, rig.Dialogs, rig.External.externalAccountRegistry,
            rig.Synchronization.cloudSynchronizer, "Garden Blast");
        UITemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var factory = PlatformAuthenticationSystemBuilder.Build(rig.Account, rig.External.externalAccountRepository, viewManager).AuthenticationControllerFactory;
        // Assert.IsType wants the exact type, so a derived view or an empty stack fails here, at
        // the step that expected the screen.
        T Top<T>() where T : UIView => Assert.IsType<T>(viewManager.TopLayer?.View);
        // The replies come from a running host, so no fixed number of frames is enough. Each check
        // of the condition also steps the SDK, which Frames.Step alone is not relied on to do.
        void Until(Func<bool> condition) => CloudFixture.StepUntil(Frames, () =>
        {
            SocialNetworkSdk.Step();
            return condition();
        });

        var signIn = new Fibers.Fiber(factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(new Fibers.EnumeratorResult<AuthenticationResult>()));
        // 90 frames are 1.5 seconds, enough for the benefits animation to end. Until then the
        // information screen ignores its close button.
        Frames.Step(90, Frame);
        var info = scene.Capture("sign-in-info.png");
        Assert.True(info.Count(-60, -60, 60, 60, IsPaper) > 3000, "the benefits panel");
        Top<InfoView>().CloseButtonClicked(default);
        Frames.Step(30, Frame);
        var login = scene.Capture("sign-in.png");
        Assert.True(login.Count(-80, -30, 80, 0, IsFacebookBlue) > 1500, "the one \"Sign in with Facebook\" button");

        Top<LoginView>().SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        // The popup appears only after the sign-in has made its round trip, hence the wait on a
        // condition and not on a frame count.
        Until(() => viewManager.TopLayer?.View is AuthenticationResultView);
        Frames.Step(30, Frame);
        Assert.Equal("You have succesfully signed in to Facebook.", Top<AuthenticationResultView>().info!.text);
        Assert.True(scene.Capture("sign-in-result.png").Count(-40, -65, 40, -45, c => c.G > 150 && c.R < 170 && c.B < 120) > 500, "the popup's Ok");
        Top<AuthenticationResultView>().CloseButtonClicked(default);
        Frames.Step(30, Frame);
        // Closing the popup is what lets the flow run to its end, so this holds only after the
        // frames above.
        Assert.True(signIn.IsTerminated);
        Assert.True(rig.Account.IsUserLoggedIn());

        // The same call as before. The player is signed in now, so it opens the sign-out screen,
        // with no information screen first and therefore a shorter wait.
        var signOut = new Fibers.Fiber(factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(new Fibers.EnumeratorResult<AuthenticationResult>()));
        Frames.Step(30, Frame);
        var logout = scene.Capture("sign-out.png");
        Assert.True(logout.Count(-80, -10, 80, 10, IsFacebookBlue) > 1000, "the one \"Sign out of Facebook\" button");
        Top<LogoutView>().SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        Until(() => viewManager.TopLayer?.View is AuthenticationResultView);
        Frames.Step(30, Frame);
        Assert.Equal("You have succesfully signed out.", Top<AuthenticationResultView>().info!.text);
        scene.Capture("sign-out-result.png");
        Top<AuthenticationResultView>().CloseButtonClicked(default);
        Frames.Step(30, Frame);
        Assert.True(signOut.IsTerminated);
        Assert.False(rig.Account.IsUserLoggedIn());
    });
}
