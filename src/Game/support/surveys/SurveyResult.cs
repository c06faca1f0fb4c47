namespace VornikModules.Surveys;

/// <summary>The player's answers in one run of a survey, laid out in the order the pages were shown.</summary>
public sealed class SurveyResult
{
    public SurveyResult(string? name, List<SurveyPageResult> pages)
    {
        Name = name;
        Pages = pages ?? throw new ArgumentNullException(nameof(pages));
    }

    public string? Name { get; }

    /// <summary>Set by the page flow: true once the player went past the last page.</summary>
    public bool IsComplete { get; set; }

    public List<SurveyPageResult> Pages { get; }
}

/// <summary>One page's questions and what the player pressed on it the last time it was shown.</summary>
public sealed class SurveyPageResult
{
    public SurveyPageResult(List<SurveyQuestionResult> answeredQuestions) =>
        AnsweredQuestions = answeredQuestions ?? throw new ArgumentNullException(nameof(answeredQuestions));

    public List<SurveyQuestionResult> AnsweredQuestions { get; }

    public bool CloseClicked { get; set; }

    public bool BackClicked { get; set; }

    public bool NextClicked { get; set; }

    /// <summary>A page counts as answered when each of its questions is; a page without questions is.</summary>
    public bool AllQuestionsAnswered => AnsweredQuestions.TrueForAll(static q => q.IsAnswered);

    public void ClearFlags() => CloseClicked = BackClicked = NextClicked = false;
}

/// <summary>One question, its choices in the order shown, and the choices selected, in the order the player selected them.</summary>
public sealed class SurveyQuestionResult
{
    public SurveyQuestionResult(SurveyQuestion source, List<SurveyAnswer> shuffledAnswers)
    {
        Source = source ?? throw new ArgumentNullException(nameof(source));
        ShuffledAnswers = shuffledAnswers ?? throw new ArgumentNullException(nameof(shuffledAnswers));
    }

    public SurveyQuestion Source { get; }

    public List<SurveyAnswer> ShuffledAnswers { get; }

    public List<SurveyAnswer> Answers { get; } = [];

    public bool IsAnswered => Answers.Count > 0;

    int MaxAnswers => Math.Max(1, Source.MaxSimultaneousAnswers);

    /// <summary>Selects the answer; past the question's maximum the earliest selected one is dropped.</summary>
    public void AddAnswer(SurveyAnswer answer)
    {
        Answers.Add(answer);
        while (Answers.Count > MaxAnswers) Answers.RemoveAt(0);
    }

    public void RemoveAnswer(SurveyAnswer answer)
    {
        int index = Answers.FindIndex(a => ReferenceEquals(a, answer));
        if (index >= 0) Answers.RemoveAt(index);
    }

    public bool IsAnswerSelected(SurveyAnswer answer) => Answers.Exists(a => ReferenceEquals(a, answer));
}
