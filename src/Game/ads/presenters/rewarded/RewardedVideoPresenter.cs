using System.Collections;
using Fibers;
using VornikModules.Ads.Analytics;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

/// <summary>A source of rewarded videos.</summary>
public interface IRewardedVideoProvider
{
    bool IsVideoAvailable { get; }

    bool IsPreparingVideo { get; }

    void RequestVideo();

    /// <summary>Higher is asked first.</summary>
    int Priority { get; }

    /// <summary>Reported as the ad provider of the rewarded-video events.</summary>
    string AdProviderDisplayName { get; }

    /// <summary>Routine that plays one video: <paramref name="videoStarted"/> when it starts, <paramref name="videoCompleted"/> true only when watched to the end.</summary>
    IEnumerator ShowVideo(AdGroupContext context, Action videoStarted, Action<bool> videoCompleted);
}

public interface IRewardedVideoRequirement
{
    bool MeetsRequirement(AdGroupContext context);
}

public interface IMusicControlProvider
{
    void PauseMusic();

    void ResumeMusic();
}

public interface IRewardedVideoPresenter
{
    void RegisterRewardedVideoProvider(IRewardedVideoProvider provider);

    /// <summary>The placement's kill switch: it has settings and they are active.</summary>
    bool IsPlacementEnabled(AdGroupContext context);

    bool IsInCooldown(AdGroupContext context);

    /// <summary>"mm:ss" of the cooldown left, hours left out; empty when less than a second is left.</summary>
    string GetTimeLeftString(AdGroupContext context);

    /// <summary>Requirements met, not in cooldown and a video ready; the kill switch is asked separately.</summary>
    bool CanShowRewardedVideo(AdGroupContext context);

    bool MeetsRequirements(AdGroupContext context);

    bool IsRequestingVideo();

    bool IsPlayingVideo();

    void RequestVideo();

    void RegisterRequirement(IRewardedVideoRequirement requirement);

    /// <summary>Routine that plays the first ready video; the caller has checked <see cref="CanShowRewardedVideo"/>.</summary>
    IEnumerator ShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> videoCompleted);

    /// <summary>Routine: asks for a video when none can be shown, waits until the time-out, then plays one if it can; ends silently otherwise.</summary>
    IEnumerator FetchAndShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> videoCompleted, int timeoutSeconds);
}

/// <summary>What a rewarded video is for: its placement and the reward, which only the analytics read.</summary>
public sealed class RewardedVideoParameters(AdGroupContext adGroupContext, string rewardType, int rewardAmount)
{
    public AdGroupContext AdGroupContext { get; } = adGroupContext;
    public string RewardType { get; } = rewardType;
    public int RewardAmount { get; } = rewardAmount;
}

/// <summary>
/// Decides whether a rewarded video may be offered in a placement and plays it: pauses the music while it plays,
/// reports its start and its completion, and starts the placement's cooldown when it was watched to the end.
/// </summary>
public sealed class RewardedVideoPresenter : IRewardedVideoPresenter
{
    readonly IMusicControlProvider? musicControl;
    readonly IRewardedVideoCoolDowns coolDowns;
    readonly IRewardedVideoAnalytics analytics;
    readonly IVornikDateTime clock;
    readonly ProviderList<IRewardedVideoProvider> providers = new(p => p.Priority);
    readonly List<IRewardedVideoRequirement> requirements = new();
    bool isPlayingVideo;

    /// <param name="musicControl">None to leave the music alone.</param>
    public RewardedVideoPresenter(IMusicControlProvider? musicControl, IRewardedVideoCoolDowns coolDowns, IRewardedVideoAnalytics analytics, IVornikDateTime clock)
    {
        this.musicControl = musicControl;
        this.coolDowns = coolDowns ?? throw new ArgumentNullException(nameof(coolDowns));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public void RegisterRewardedVideoProvider(IRewardedVideoProvider provider) => providers.Register(provider);

    public bool IsPlacementEnabled(AdGroupContext context) => coolDowns.IsPlacementEnabled(context);

    public bool IsInCooldown(AdGroupContext context) => coolDowns.IsInCooldown(context);

    public string GetTimeLeftString(AdGroupContext context) => coolDowns.GetTimeLeftString(context);

    public bool CanShowRewardedVideo(AdGroupContext context) =>
        MeetsRequirements(context) && !IsInCooldown(context) && providers.Items.Any(p => p.IsVideoAvailable);

    public bool MeetsRequirements(AdGroupContext context) => requirements.All(r => r.MeetsRequirement(context));

    public bool IsRequestingVideo() => !providers.Items.Any(p => p.IsVideoAvailable) && providers.Items.Any(p => p.IsPreparingVideo);

    public bool IsPlayingVideo() => isPlayingVideo;

    public void RequestVideo()
    {
        foreach (var provider in providers.Items) provider.RequestVideo();
    }

    public void RegisterRequirement(IRewardedVideoRequirement requirement) =>
        requirements.Add(requirement ?? throw new ArgumentNullException(nameof(requirement)));

    public IEnumerator ShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> videoCompleted)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(videoCompleted);
        var provider = providers.Items.FirstOrDefault(p => p.IsVideoAvailable);
        if (provider == null)
        {
            videoCompleted(false);
            yield break;
        }

        // However the video ends, the fiber's termination included, the music comes back.
        yield return new Fiber.OnExit(() =>
        {
            musicControl?.ResumeMusic();
            isPlayingVideo = false;
        });
        isPlayingVideo = true;
        musicControl?.PauseMusic();
        var adProvider = provider.AdProviderDisplayName;
        yield return provider.ShowVideo(parameters.AdGroupContext,
            () => analytics.LogVideoImpression(parameters, adProvider),
            completed =>
            {
                videoCompleted(completed);
                if (!completed) return;
                analytics.LogVideoCompleted(parameters, adProvider);
                coolDowns.VideoWasCompleted(parameters.AdGroupContext);
            });
    }

    public IEnumerator FetchAndShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> videoCompleted, int timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var context = parameters.AdGroupContext;
        if (!CanShowRewardedVideo(context)) RequestVideo();
        var deadline = clock.UtcNow.AddSeconds(timeoutSeconds);
        while (!CanShowRewardedVideo(context) && clock.UtcNow < deadline) yield return null;
        if (!CanShowRewardedVideo(context)) yield break;
        yield return ShowRewardedVideo(parameters, videoCompleted);
    }
}
