using ConfigSchema;
using VornikModules.Json;

namespace VornikModules.TesselMap.Story.Rewards;

/// <summary>One chapter reward: the progress (0 to 1) at which it is earned, its picture and gift type, and its items.</summary>
public interface IStoryRewardDefinition
{
    float NormalizedProgression { get; }

    int RewardType { get; }

    List<ItemAmount> Items { get; }
}

/// <summary>The fields every chapter reward entry shares.</summary>
public abstract class StoryRewardDefinition : IStoryRewardDefinition
{
    [JsonSerializable("Chapter Progression")]
    [Description("Normalized chapter progression needed to claim reward (0-1)")]
    public float NormalizedProgression { get; set; }

    [JsonSerializable("Reward type")]
    [Description("Index used to define type for images and animations")]
    public int RewardType { get; set; }

    [JsonSerializable("Items")]
    public List<ItemAmount> Items { get; set; } = new();
}

/// <summary>A reward of one chapter number.</summary>
public sealed class SingleChapterStoryReward : StoryRewardDefinition
{
    [JsonSerializable("Chapter")]
    public int Chapter { get; set; }
}

/// <summary>A default reward of every odd or every even chapter.</summary>
public sealed class ChapterRuleMatchStoryReward : StoryRewardDefinition
{
    public enum RuleType
    {
        Odd = 0,
        Even = 1,
    }

    [JsonSerializable("Rule")]
    public RuleType Rule { get; set; }

    public bool MatchesChapter(int chapter) => chapter % 2 != 0 ? Rule == RuleType.Odd : Rule == RuleType.Even;
}
