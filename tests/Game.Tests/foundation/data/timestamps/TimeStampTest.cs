using Game.Tests.Foundation.Data.Storage;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.TimeStamps;

namespace Game.Tests.Foundation.Data.TimeStamps;

/// <summary>A device whose clock starts at 14:05:09 on 2 March 2021, local time, and frames of a quarter second.</summary>
public abstract class TimeStampTest : StorageTest
{
    protected const float FrameTime = 0.25f;
    protected static readonly DateTime LocalStart = new(2021, 3, 2, 14, 5, 9, DateTimeKind.Local);

    internal readonly DeviceClock Clock;
    protected readonly List<string> Done = new();

    protected TimeStampTest()
    {
        Clock = new DeviceClock(Frames.Clock, LocalStart);
    }

    protected TimeStampManager StartManager(bool updating = true)
    {
        var manager = new TimeStampManager(Clock);
        manager.TimeDone += Done.Add;
        if (updating) manager.BeginUpdateLoop();
        return manager;
    }

    protected void Play(double seconds) => Frames.Step((int)Math.Round(seconds / FrameTime), FrameTime);

    /// <summary>What an earlier run stored.</summary>
    protected static void StoreEarlierRun(string json) => VornikPlayerPrefs.SetSignedString(TimeStampManager.StorageKey, json);

    /// <summary>The stored countdown of that name, as JSON.</summary>
    protected static JsonObject? StoredCountdown(string name, string? text = null)
    {
        text ??= VornikPlayerPrefs.GetSignedString(TimeStampManager.StorageKey, "");
        return JsonText.ReadObject(text)?["timeStamps"] is JsonObject all ? all.GetValueOrDefault(name) as JsonObject : null;
    }
}
