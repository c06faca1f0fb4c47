using Engine;

namespace VornikModules.Surveys;

public interface ISurveyWidgetDatabase
{
    List<QuestionWidgetInfo> Questions { get; }

    List<AnswerWidgetInfo> Answers { get; }
}

/// <summary>Which widget template shows each question and answer type of the survey metadata.</summary>
public sealed class SurveyWidgetDatabase : DataAsset, ISurveyWidgetDatabase
{
    public List<QuestionWidgetInfo> Questions { get; set; } = [];

    public List<AnswerWidgetInfo> Answers { get; set; } = [];
}

/// <summary>A question type and the resource path of its widget's template.</summary>
public sealed class QuestionWidgetInfo
{
    public string Type { get; set; } = "";

    public string Widget { get; set; } = "";
}

/// <summary>An answer type and the resource path of its widget's template.</summary>
public sealed class AnswerWidgetInfo
{
    public string Type { get; set; } = "";

    public string Widget { get; set; } = "";
}
