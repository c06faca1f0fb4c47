/*
 * Lets a developer request and play rewarded videos from the console, through a presenter that
 * must first be injected.
 */
using Fibers;
using Platform.DeveloperConsole;
using VornikModules.Ads.Analytics;
using VornikModules.DeveloperConsole;

namespace VornikModules.Ads;

/// <summary>Developer commands for rewarded videos; they do nothing until a presenter is handed over.</summary>
public sealed class RewardedVideoCommandHandler : BaseCommandHandler
{
    /// <summary>
    /// Static because the console commands are static methods; a later injection replaces the
    /// earlier presenter.
    /// </summary>
    static IRewardedVideoPresenter? presenter;

    public static void InjectDependencies(IRewardedVideoPresenter rewardedVideoPresenter) => presenter = rewardedVideoPresenter;

    [ConsoleCommand("RequestRewardedVideo", "Asks the rewarded-video sources for a video")]
    public static void RequestRewardedVideo() => presenter?.RequestVideo();

    [ConsoleCommand("ShowRewardedVideo", "Plays a rewarded video in the debug placement")]
    public static void ShowRewardedVideo()
    {
        if (presenter == null) return;
        // Skips the cooldown and requirement checks. With no video ready the presenter reports
        // false, which the empty callback drops.
        FiberCtrl.Pool.Run(presenter.ShowRewardedVideo(new RewardedVideoParameters(AdGroupContext.DEBUG, "commandHandler", 0), static _ => { }), false);
    }
}
