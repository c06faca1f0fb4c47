using VornikModules.Json;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// The stored progress of one storyline: its chapter, the state of each task, the claim and completion marks,
/// the chapter-reward mark and the task timers. Date-times are UTC, written without a zone.
/// </summary>
public class StorylinePersistableState
{
    [JsonSerializable("ch")]
    public int CurrentChapter { get; set; }

    /// <summary>The <see cref="TaskState"/> number of each task that has one; entries of earlier chapters stay.</summary>
    [JsonSerializable("ta")]
    public Dictionary<string, int> TaskStates { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The last completed Default task whose completion the task list has not shown yet.</summary>
    [JsonSerializable("lct")]
    public string ClaimableTaskId { get; set; } = "";

    [JsonSerializable("lctid")]
    public string LastCompletedTaskId { get; set; } = "";

    /// <summary>Chapter number plus chapter progress at the last reward claim.</summary>
    [JsonSerializable("lcr")]
    public float LastClaimedReward { get; set; }

    /// <summary>The UTC end of each timed task's timer.</summary>
    [JsonSerializable("tt")]
    public Dictionary<string, DateTime> TaskTimers { get; set; } = new(StringComparer.Ordinal);

    [JsonSerializable("lctt")]
    public DateTime LastCompletedTaskTime { get; set; } = DateTime.MinValue;

    /// <summary>The stored state; Inactive for a task without one, and for a number that is no state.</summary>
    public TaskState GetTaskState(string id) =>
        TaskStates.TryGetValue(id, out int state) && IsState(state) ? (TaskState)state : TaskState.Inactive;

    public void SetTaskState(string id, TaskState newState, MapAction.ActionType actionType, DateTime utcNow)
    {
        TaskStates[id] = (int)newState;
        SetLastCompletedTask(id, newState, actionType, utcNow);
    }

    public void SetLastCompletedTask(string id, TaskState newState, MapAction.ActionType actionType, DateTime utcNow)
    {
        if (newState != TaskState.Completed) return;
        if (actionType == MapAction.ActionType.Default) ClaimableTaskId = id;
        LastCompletedTaskId = id;
        LastCompletedTaskTime = utcNow;
    }

    public void SetLastClaimedReward(float value) => LastClaimedReward = value;

    public void ResetClaiming() => ClaimableTaskId = "";

    public bool HasTaskStates => TaskStates.Count > 0;

    public bool DoesTaskHaveTimer(string id) => TaskTimers.ContainsKey(id);

    public DateTime GetTaskTimer(string id) => TaskTimers.TryGetValue(id, out var end) ? end : DateTime.MinValue;

    public void SetTaskTimer(string id, DateTime time) => TaskTimers[id] = time;

    /// <summary>
    /// Merges the backend's copy: a later chapter is taken with its states and timers, an earlier one changes
    /// nothing, and within one chapter the further state, the earlier timer end and the later completion win.
    /// The claim, completion and reward marks stay ours.
    /// </summary>
    public void Merge(StorylinePersistableState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CurrentChapter > CurrentChapter)
        {
            CurrentChapter = other.CurrentChapter;
            LastCompletedTaskTime = other.LastCompletedTaskTime;
            TaskStates.Clear();
            foreach (var (id, state) in other.TaskStates)
            {
                if (IsState(state)) TaskStates[id] = state;
                else ReportBadState(id, state);
            }
            TaskTimers.Clear();
            foreach (var (id, end) in other.TaskTimers) TaskTimers[id] = end;
            return;
        }
        if (other.CurrentChapter < CurrentChapter) return;

        foreach (var (id, state) in other.TaskStates)
        {
            // A number that is no state would win every comparison and leave the task never completed.
            if (!IsState(state))
            {
                ReportBadState(id, state);
                continue;
            }
            TaskStates[id] = TaskStates.TryGetValue(id, out int own) && IsState(own) ? Math.Max(own, state) : state;
        }
        foreach (var (id, end) in other.TaskTimers)
            TaskTimers[id] = TaskTimers.TryGetValue(id, out var own) && own < end ? own : end;
        if (other.LastCompletedTaskTime > LastCompletedTaskTime) LastCompletedTaskTime = other.LastCompletedTaskTime;
    }

    /// <summary>A copy that shares nothing with this record.</summary>
    public StorylinePersistableState Copy()
    {
        var copy = new StorylinePersistableState();
        CopyInto(copy);
        return copy;
    }

    protected void CopyInto(StorylinePersistableState copy)
    {
        copy.CurrentChapter = CurrentChapter;
        copy.TaskStates = new Dictionary<string, int>(TaskStates, StringComparer.Ordinal);
        copy.ClaimableTaskId = ClaimableTaskId;
        copy.LastCompletedTaskId = LastCompletedTaskId;
        copy.LastClaimedReward = LastClaimedReward;
        copy.TaskTimers = new Dictionary<string, DateTime>(TaskTimers, StringComparer.Ordinal);
        copy.LastCompletedTaskTime = LastCompletedTaskTime;
    }

    static void ReportBadState(string id, int state) =>
        StoryClientErrors.Report(StoryClientErrors.BadTaskState, id, state.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal static bool IsState(int state) => state is >= (int)TaskState.Inactive and <= (int)TaskState.Completed;

    // Times are UTC, written without a zone; a reward mark that is no finite number reads as 0.
    [JsonPostDeserialize]
    void Repair()
    {
        StoredTimes.ReadAsUtc(TaskTimers, "story", "tt");
        LastCompletedTaskTime = StoredTimes.AsUtc(LastCompletedTaskTime);
        if (!float.IsFinite(LastClaimedReward)) LastClaimedReward = 0;
        foreach (var (id, state) in TaskStates)
            if (!IsState(state)) ReportBadState(id, state);
    }
}
