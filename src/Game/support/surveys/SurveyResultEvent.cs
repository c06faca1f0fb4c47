/*
 * Turns the result of a survey run into one analytics event. The reporter hands the run's id and
 * result to the event factory, which flattens the pages into a JSON text and fills the event, and
 * the reporter then logs it. The result is only read here, so IsComplete and the answers must be
 * final before ReportResult is called.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.Json;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Surveys;

[Event("surveyResult")]
[EventCategory("Surveys")]
[EventDescription("Sent when the player has taken part in a survey, completed or closed on the way.")]
public sealed class SurveyResultEvent : BasicEvent
{
    public SurveyResultEvent(string surveyId, string surveyName, string surveyAnswers, bool isComplete)
    {
        SurveyId = surveyId;
        SurveyName = surveyName;
        SurveyAnswers = surveyAnswers;
        IsComplete = isComplete;
    }

    [EventPropertyDescription("The id of the survey's feature instance.")]
    RequiredParam<string> SurveyId { get; set; }

    [EventPropertyDescription("The survey's name.")]
    RequiredParam<string> SurveyName { get; set; }

    [EventPropertyDescription("JSON array of {question, answers} in the order shown, source-language texts, answers in the order selected.")]
    RequiredParam<string> SurveyAnswers { get; set; }

    [EventPropertyDescription("True when the player went past the last page.")]
    RequiredParam<bool> IsComplete { get; set; }
}

/// <summary>Writes a run's answers in the source language, in the order the player saw the questions.</summary>
public sealed class SurveyResultEventFactory
{
    /// <summary>
    /// Page borders are not kept: the questions of all pages go into one array. If the player picks
    /// Red and then Blue, the entry reads {"question":"What is your favorite
    /// color?","answers":["Red","Blue"]}. A question left unanswered still gets an entry, with an
    /// empty answers array.
    /// </summary>
    public SurveyResultEvent Create(string id, SurveyResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var questions = new JsonArray();
        foreach (var page in result.Pages)
        {
            foreach (var question in page.AnsweredQuestions)
            {
                var answers = new JsonArray();
                // A choice without source text is written as "", so the number of entries still
                // equals the number of selections.
                foreach (var answer in question.Answers) answers.Add(answer.Answer?.Original ?? "");
                questions.Add(new JsonObject { ["question"] = question.Source.Question?.Original ?? "", ["answers"] = answers });
            }
        }
        return new SurveyResultEvent(id, result.Name ?? "", JsonText.Write(questions) ?? "[]", result.IsComplete);
    }
}

public interface ISurveyResultAnalyticsReporter
{
    void ReportResult(string id, SurveyResult result);
}

public sealed class SurveyResultAnalyticsReporter(IAnalytics analytics, SurveyResultEventFactory eventFactory) : ISurveyResultAnalyticsReporter
{
    public void ReportResult(string id, SurveyResult result) => analytics.LogEvent(eventFactory.Create(id, result), -1, null);
}
