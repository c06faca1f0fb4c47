using VornikModules.Configurations;
using ConfigSchema;
using VornikModules.Json;
using VornikModules.TesselMap.Story.Rewards;

namespace VornikModules.TesselMap.Story;

/// <summary>The story's tuning, the configuration section "StoryConfig": chapter rewards and timed-task overrides. Every list is empty when not given.</summary>
[ConfigProvider("StoryConfig")]
public sealed class StoryConfig
{
    [JsonSerializable("Rewards")]
    [Description("Main story progression rewards")]
    public List<SingleChapterStoryReward> MainStoryRewards { get; set; } = new();

    [JsonSerializable("DefaultRewards")]
    [Description("Main story progression rewards - default values for odd/even chapter numbers")]
    public List<ChapterRuleMatchStoryReward> DefaultMainStoryRewards { get; set; } = new();

    [JsonSerializable("ExtraRewards")]
    [Description("Themed story progression rewards")]
    public List<SingleChapterStoryReward> ExtraStoryRewards { get; set; } = new();

    [JsonSerializable("TimedTasks")]
    public List<TimedTask> TimedTasks { get; set; } = new();

    /// <summary>An override of one task's timer, by the name of the task's template object.</summary>
    public sealed class TimedTask
    {
        [JsonSerializable("TaskName")]
        public string TaskObjectName { get; set; } = "";

        [JsonSerializable("TimerEnabled")]
        [Description("Can be used to disable a task timer that is built in to the client")]
        public bool TimerEnabled { get; set; }

        [JsonSerializable("WaitTimeInSeconds")]
        public int WaitTimeInSeconds { get; set; }

        [JsonSerializable("CoinSkipCost")]
        public int CoinSkipCost { get; set; }
    }
}
