using System.Collections;
using System.Reflection;
using Fibers;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.Ads.Configuration;
using VornikModules.Analytics;

namespace Game.Tests.Ads.Presenters;

/// <summary>The active ad configuration, set by the test.</summary>
internal sealed class AdSettings : IAdConfigurationProvider
{
    public AdConfiguration ActiveConfiguration { get; } = new();

    public AdSettings Placement(string context, bool active, int coolDown)
    {
        ActiveConfiguration.RewardedVideoConfiguration.RewardedVideoContextConfiguration.Add(
            new RewardedVideoContextConfiguration { RewardedVideoContext = context, IsActive = active, CoolDownInSeconds = coolDown });
        return this;
    }

    public RewardedVideoContextConfiguration? GetRewardedVideoPlacementConfig(AdGroupContext context) =>
        ActiveConfiguration.RewardedVideoConfiguration.RewardedVideoContextConfiguration.Find(c => c.RewardedVideoContext == context.Value);
}

internal static class FiberRun
{
    /// <summary>Steps the routine frame by frame, the clock moving on by <paramref name="frameSeconds"/> after each; the frames it took.</summary>
    public static int ToEnd(IEnumerator routine, Game.Tests.Levels.PlayFlow.TestClock clock, double frameSeconds = 0.1, int maxFrames = 10_000)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        int frames = 0;
        while (fiber.Step())
        {
            clock.Advance(frameSeconds);
            if (++frames > maxFrames) throw new InvalidOperationException("the routine never ended");
        }
        return frames;
    }

    /// <summary>The event's name and its parameters as name=value, the base classes' included, in declaration order from the event's own class.</summary>
    public static string Describe(object analyticsEvent)
    {
        var name = analyticsEvent.GetType().GetCustomAttribute<VornikAnalytics.EventAttribute>()!.EventName;
        var values = new List<string>();
        for (var type = analyticsEvent.GetType(); type != null && type != typeof(BasicEvent); type = type.BaseType)
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (property.GetValue(analyticsEvent) is IEventParamValue { } value && value.GetValue() is { } set)
                    values.Add(property.Name + "=" + set);
        return $"{name}({string.Join(",", values)})";
    }
}
