/*
 * Wires a rewarded-video presenter to its cooldowns and analytics; providers must still be
 * registered on the result before it can show anything.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

public static partial class RewardedVideoSystemBuilder
{
    /// <param name="musicControl">None to leave the music playing under videos.</param>
    public static RewardedVideoPresenter Build(IMusicControlProvider? musicControl, IAdConfigurationProvider configuration, IAnalytics analytics)
    {
        // Shared, so cooldowns and the fetch time-out follow the same clock.
        var clock = new VornikDateTime();
        var coolDowns = new RewardedVideoCoolDowns(configuration, new RewardedVideoStoreFactory(), clock);
        return new RewardedVideoPresenter(musicControl, coolDowns, new RewardedVideoAnalytics(analytics), clock);
    }
}
