/*
 * Checks which failed Facebook logins end in a dialog and what that dialog says. The first two
 * tests build a ConnectionErrorController over a recording dialog double, a handler factory and a
 * fixed connection state, step its ShowLoginError routine to the end in a Fiber, and compare the
 * recorded text. The last test ties the real InternetConnectionStatus to the engine's reachability
 * value. The constructor sets the localization runtime first, because the expected texts are the
 * localized English ones.
 */
using Engine;
using Fibers;
using Game.Tests.Backend.Account;
using Platform.Social;
using VornikModules.FacebookSynchronization.ErrorHandling;

namespace Game.Tests.Social.Account;

public sealed class ConnectionErrorTests : EngineTest
{
    sealed class Platform(string name) : ITargetPlatformInfo
    {
        public string GetTargetPlatformName() => name;
    }

    sealed class Internet(bool connected) : IInternetConnectionStatus
    {
        public bool IsConnected => connected;
    }

    public ConnectionErrorTests() => L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));

    /// <summary>
    /// Without a reason the error carries an empty dictionary, not null, so a handler that looks
    /// for the reason finds the key missing.
    /// </summary>
    static PluginError Plugin(string message, string? reason = null) =>
        new(message, reason == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["com.facebook.sdk:ErrorLoginFailedReason"] = reason });

    /// <summary>
    /// Platform, error, and whether a dialog is expected. ANDROID goes by the message of a
    /// PluginError, matched inside longer text and with case: "user canceled login" is shown, and
    /// so is the right wording as a plain string. IOS goes by the failure reason instead, and
    /// DESKTOP stays silent even for the cache error that ANDROID shows.
    /// </summary>
    public static TheoryData<string, object?, bool> Errors => new()
    {
        { "ANDROID", "Failed updating facebook data cache", true },
        { "ANDROID", "Login is already in progress", true },
        { "ANDROID", null, true },
        { "ANDROID", Plugin("Sorry: User canceled login, try again"), false },
        { "ANDROID", Plugin("The user denied the app"), false },
        { "ANDROID", Plugin("user canceled login"), true },
        { "ANDROID", "User canceled login", true },
        { "IOS", Plugin("x", "com.facebook.sdk:UserLoginCancelled"), false },
        { "IOS", Plugin("x", "com.facebook.sdk:Other"), true },
        { "IOS", Plugin("x"), true },
        { "DESKTOP", "Failed updating facebook data cache", false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Only_errors_that_are_not_the_players_own_cancellation_are_shown(string platform, object? error, bool shown)
    {
        var dialogs = new RecordingDialogs();
        // The connection is up here, so a shown error gives the authorization text and not the
        // offline one.
        var controller = new ConnectionErrorController("Garden Blast", dialogs, new ConnectionErrorHandlerFactory(new Platform(platform)), new Internet(true));
        new Fiber(controller.ShowLoginError(error)).StepUntilTerminated();
        Assert.Equal(shown ? ["Facebook login failed | Please make sure you have authorized Garden Blast in your Facebook settings. | Ok | "] : [], dialogs.Shown);
    }

    [Fact]
    public void Offline_the_message_asks_for_the_internet()
    {
        var dialogs = new RecordingDialogs();
        var controller = new ConnectionErrorController("Garden Blast", dialogs, new ConnectionErrorHandlerFactory(new TargetPlatformInfo()), new Internet(false));
        new Fiber(controller.ShowLoginError("anything")).StepUntilTerminated();
        Assert.Equal(["Facebook login failed | You need to be connected to the internet to use this feature | Ok | "], dialogs.Shown);
    }

    [Fact]
    public void The_internet_reads_unreachable_only_when_the_engine_says_so()
    {
        AppInfo.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(new InternetConnectionStatus().IsConnected);
        AppInfo.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(new InternetConnectionStatus().IsConnected);
    }
}
