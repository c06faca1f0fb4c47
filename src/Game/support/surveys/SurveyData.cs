using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.Surveys;

/// <summary>A survey instance's metadata: the whole survey travels with the scheduled instance.</summary>
public sealed class SurveyMetaData : FeatureMetaData
{
    [JsonSerializable("SurveyData")]
    public Survey? SurveyData { get; set; }
}

/// <summary>A questionnaire: its introduction, its pages and what completing it pays.</summary>
public sealed class Survey
{
    /// <summary>Sent with the answers, so the dashboard can tell surveys apart.</summary>
    [JsonSerializable("Name")]
    public string? Name { get; set; }

    [JsonSerializable("Introduction")]
    public LocalizedString? Introduction { get; set; }

    [JsonSerializable("Pages")]
    public List<SurveyPage>? Pages { get; set; }

    [JsonSerializable("Reward")]
    public SurveyReward? Reward { get; set; }

    /// <summary>The pages; a survey without the list has none.</summary>
    public IReadOnlyList<SurveyPage> PageList => Pages ?? [];
}

public sealed class SurveyPage
{
    [JsonSerializable("Questions")]
    public List<SurveyQuestion>? Questions { get; set; }

    public IReadOnlyList<SurveyQuestion> QuestionList => Questions ?? [];
}

public sealed class SurveyQuestion
{
    [JsonSerializable("Question")]
    public LocalizedString? Question { get; set; }

    /// <summary>The question widget's type in the widget database.</summary>
    [JsonSerializable("QuestionType")]
    public string? Type { get; set; }

    [JsonSerializable("Answers")]
    public List<SurveyAnswer>? Answers { get; set; }

    /// <summary>How many choices may be selected at once; 0 counts as 1.</summary>
    [JsonSerializable("MaxSimultaneousAnswers")]
    public int MaxSimultaneousAnswers { get; set; }

    [JsonSerializable("ShuffleAnswers")]
    public bool ShuffleAnswers { get; set; }

    public IReadOnlyList<SurveyAnswer> AnswerList => Answers ?? [];

    /// <summary>The question types the dashboard's editor offers; the game offers none.</summary>
    public static List<string> GetQuestionTypes() => [];
}

public sealed class SurveyAnswer
{
    [JsonSerializable("Answer")]
    public LocalizedString? Answer { get; set; }

    /// <summary>The answer widget's type in the widget database.</summary>
    [JsonSerializable("AnswerType")]
    public string? Type { get; set; }

    /// <summary>The answer types the dashboard's editor offers; the game offers none.</summary>
    public static List<string> GetAnswerTypes() => [];
}

public interface ISurveyReward
{
    List<ItemAmount>? Items { get; }

    bool IsEmpty { get; }
}

public sealed class SurveyReward : ISurveyReward
{
    [JsonSerializable("Items")]
    public List<ItemAmount>? Items { get; set; }

    public bool IsEmpty => Items is not { Count: > 0 };
}

/// <summary>A text in the survey's source language with its translations, each under a language-code name such as "DE".</summary>
public sealed class LocalizedString
{
    [JsonSerializable("Text")]
    public string? Original { get; set; }

    [JsonSerializable("LocalizedTexts")]
    public List<LocalizedStringItem>? LocalizedValues { get; set; }
}

public sealed class LocalizedStringItem
{
    [JsonSerializable("Language")]
    public string? Language { get; set; }

    [JsonSerializable("Text")]
    public string? Text { get; set; }

    /// <summary>The languages the dashboard's editor offers; the game offers none.</summary>
    public static List<string> GetLanguageCodes() => [];
}
