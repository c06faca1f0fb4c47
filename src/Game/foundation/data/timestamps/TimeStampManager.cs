using System.Collections;
using Engine;
using Fibers;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.TimeStamps;

/// <summary>
/// Keeps named countdowns across restarts in signed local storage. Time passed is measured both by the device
/// clock and by the manager's own tally of wall-clock seconds while the game runs, and the larger wins, so
/// setting the clock back never lengthens a countdown. An update about every half second ends countdowns that
/// ran out and announces each once. The tally is stored whenever the countdowns are written, and also when the
/// app is paused or quits, so play time is not lost at exit. Main thread only.
/// </summary>
public sealed partial class TimeStampManager : SingleInstance<TimeStampManager>, ITimingManager
{
    public const string StorageKey = "PersistedTimeStampManager";
    const float UpdateIntervalSeconds = 0.5f;

    readonly IVornikDateTime clock;
    readonly PersistableState state;
    // Reused by every update pass.
    readonly List<string> removed = new();
    readonly List<KeyValuePair<string, TimeStamp>> ranOut = new();
    readonly RestartableWait updateWait = new();
    bool needSave;
    bool updateLoopStarted;

    public event Action<string>? TimeDone;

    public TimeStampManager() : this(new VornikDateTime())
    {
    }

    /// <summary>Reads the stored countdowns; <paramref name="clock"/> is the device clock.</summary>
    public TimeStampManager(IVornikDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        state = Load();
        FrameLoop.PauseChanged += paused => { if (paused) SaveAtExit(); };
        FrameLoop.Quitting += SaveAtExit;
    }

    DateTime Now => clock.UtcNow.ToLocalTime();

    /// <summary>Starts the update loop on the shared fiber pool; start-up calls it once.</summary>
    public void BeginUpdateLoop()
    {
        if (updateLoopStarted) throw new InvalidOperationException("The time stamp update loop is already running; start it once, at start-up.");
        updateLoopStarted = true;
        FiberCtrl.Pool.Run(UpdateLoop(), true);
    }

    public void CreateTimeStamp(string name, int durationInSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(durationInSeconds);
        state.TimeStamps[name] = new TimeStamp { StartTime = Now, TimerDuration = durationInSeconds };
        WriteState();
    }

    public int GetTimePassedInSeconds(string name) => Find(name) is { } timeStamp ? TimePassed(timeStamp, Now) : 0;

    public int GetTimeDuration(string name) => Find(name)?.TimerDuration ?? 0;

    public int GetTimeLeftInSeconds(string name) => Find(name) is { } timeStamp ? TimeLeft(timeStamp, Now) : 0;

    public bool TimeStampExist(string name) => Find(name) != null;

    public bool TimeStampRunning(string name) => Find(name) is { Done: false, Remove: false };

    public void RemoveTimeStampIfItExist(string name)
    {
        if (Find(name) is { } timeStamp) timeStamp.Remove = true;
    }

    public void PerformSaveIfNeeded()
    {
        if (!needSave) return;
        WriteState();
        needSave = false;
    }

    IEnumerator UpdateLoop()
    {
        while (true)
        {
            var noted = Now;
            yield return updateWait.For(UpdateIntervalSeconds);
            UpdatePass(noted);
        }
    }

    /// <summary>Removes flagged countdowns, adds the elapsed seconds to the rest, then announces the ones that ran out.</summary>
    void UpdatePass(DateTime noted)
    {
        removed.Clear();
        foreach (var (name, timeStamp) in state.TimeStamps)
            if (timeStamp.Remove) removed.Add(name);
        foreach (var name in removed)
        {
            state.TimeStamps.Remove(name);
            WriteState();
        }

        var now = Now;
        double elapsed = Math.Max(0, (now - noted).TotalSeconds);
        ranOut.Clear();
        foreach (var entry in state.TimeStamps)
        {
            var timeStamp = entry.Value;
            timeStamp.InGameSecondsPassed += elapsed;
            needSave = true;
            if (timeStamp.Done || TimeLeft(timeStamp, now) >= 1) continue;
            timeStamp.Done = true;
            ranOut.Add(entry);
        }

        // Handlers may create and remove countdowns. One that a handler has meanwhile replaced is a new,
        // running countdown: it is neither removed nor announced.
        foreach (var (name, timeStamp) in ranOut)
        {
            if (Find(name) != timeStamp) continue;
            timeStamp.Remove = true;
            TimeDone?.Invoke(name);
        }
    }

    static int TimePassed(TimeStamp timeStamp, DateTime now)
    {
        double byClock = Math.Truncate((now - timeStamp.StartTime).TotalSeconds);
        double inGame = Math.Truncate(timeStamp.InGameSecondsPassed);
        return (int)Math.Clamp(Math.Max(byClock, inGame), int.MinValue, int.MaxValue);
    }

    static int TimeLeft(TimeStamp timeStamp, DateTime now) =>
        (int)Math.Clamp((long)timeStamp.TimerDuration - TimePassed(timeStamp, now), 0, Math.Max(0, timeStamp.TimerDuration));

    TimeStamp? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return state.TimeStamps.GetValueOrDefault(name);
    }

    static PersistableState Load()
    {
        var table = JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(StorageKey, ""));
        var loaded = (table == null ? null : JsonSerializer.HashtableToObject<PersistableState>(table)) ?? new PersistableState();
        loaded.TimeStamps ??= new Dictionary<string, TimeStamp>(StringComparer.Ordinal);
        return loaded;
    }

    void WriteState()
    {
        var json = JsonSerializer.Encode(state)
            ?? throw new InvalidOperationException("The time stamps could not be written as JSON; they were left as stored.");
        VornikPlayerPrefs.SetSignedString(StorageKey, json);
        VornikPlayerPrefs.Save();
    }

    // The engine's own save at pause and quit may already have run, so what is written here goes to disk at once.
    void SaveAtExit()
    {
        if (!needSave) return;
        PerformSaveIfNeeded();
        VornikPlayerPrefs.SaveNow();
    }
}
