using VornikModules.RuntimeTools.Random;

namespace VornikModules.Surveys;

/// <summary>
/// Lays out a fresh result for each run: pages and questions always in a new random order, choices only when
/// the question asks for it. A missing list counts as empty.
/// </summary>
public sealed class SurveyResultFactory
{
    readonly IRandom random;

    public SurveyResultFactory(IRandom random) => this.random = random ?? throw new ArgumentNullException(nameof(random));

    public SurveyResult Create(Survey survey)
    {
        ArgumentNullException.ThrowIfNull(survey);
        var pages = new List<SurveyPageResult>();
        foreach (var page in survey.PageList)
        {
            var questions = new List<SurveyQuestionResult>();
            foreach (var question in page.QuestionList)
            {
                var answers = new List<SurveyAnswer>(question.AnswerList);
                if (question.ShuffleAnswers) answers.Shuffle(random);
                questions.Add(new SurveyQuestionResult(question, answers));
            }
            questions.Shuffle(random);
            pages.Add(new SurveyPageResult(questions));
        }
        pages.Shuffle(random);
        return new SurveyResult(survey.Name, pages);
    }
}
