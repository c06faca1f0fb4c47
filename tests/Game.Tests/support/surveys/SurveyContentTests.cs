/*
 * Checks the survey data code without showing a view: how metadata parses, which translation is
 * picked, how pages, questions and choices are ordered in a result, how selections change, and
 * what the result event carries. Text and Numbered build the inputs, and Layout flattens a result
 * into one string so that two orders can be compared. SurveyResultFactory gets a SeededRandom
 * wherever it is used, so a seed repeats its order. SurveyEvents, which the survey run tests use
 * as well, reads the event's non-public properties by reflection.
 */
using VornikModules.Json;
using VornikModules.RuntimeTools.Random;
using VornikModules.Surveys;

namespace Game.Tests.Support.Surveys;

/// <summary>How survey metadata reads, which translation shows, and how a run's result is laid out and reported.</summary>
public sealed class SurveyContentTests
{
    sealed class Language(string code) : ISurveyLocalizationProvider
    {
        public string GetCurrentLanguage() => code;
    }

    static LocalizedString Text(string original, params (string Language, string Text)[] translations) => new()
    {
        Original = original,
        LocalizedValues = [.. translations.Select(t => new LocalizedStringItem { Language = t.Language, Text = t.Text })],
    };

    [Theory]
    [InlineData("DE", "Lieblingsfarbe?")]
    [InlineData("DA", "Yndlingsfarve?")]
    [InlineData("FR", "Favourite colour?")]
    public void A_translation_shows_only_for_the_exact_language_code_name(string language, string shown)
    {
        // The lower-case "de" entry stands before "DE", so a lookup that ignored case would return
        // "klein geschrieben" and fail the first row. "FR" has no entry and falls back to the
        // original text.
        var text = Text("Favourite colour?", ("de", "klein geschrieben"), ("DE", "Lieblingsfarbe?"), ("DA", "Yndlingsfarve?"));
        var getter = new LocalizedStringGetter(new Language(language));

        Assert.Equal(shown, getter.GetLocalizedString(text));
        // LocalizedValues is left unset here, so the getter has to fall back to Original without a
        // list to search; a null text gives an empty string.
        Assert.Equal("Only text", getter.GetLocalizedString(new LocalizedString { Original = "Only text" }));
        Assert.Equal("", getter.GetLocalizedString(null));
    }

    [Fact]
    public void Metadata_reads_the_survey_and_a_missing_list_counts_as_empty()
    {
        // The second question has no "Answers" and the second page no "Questions", which is what
        // the empty-list checks below rest on.
        var table = JsonText.ReadObject("""
            { "SurveyData": { "Name": "Habits", "Introduction": { "Text": "Hello", "LocalizedTexts": [ { "Language": "DE", "Text": "Hallo" } ] },
              "Pages": [ { "Questions": [ { "Question": { "Text": "When?" }, "QuestionType": "Label", "MaxSimultaneousAnswers": 2, "ShuffleAnswers": true,
                                            "Answers": [ { "Answer": { "Text": "Now" }, "AnswerType": "Tick" } ] },
                                          { "Question": { "Text": "No answers" }, "QuestionType": "Label" } ] },
                         { } ],
              "Reward": { "Items": [ { "Type": "BoosterBomb", "Amount": 20 } ] } } }
            """)!;

        // The JSON keys differ from the C# names: "Text" fills Original, "LocalizedTexts" fills
        // LocalizedValues, and "QuestionType" and "AnswerType" fill Type. Renaming a property must
        // leave its key as it is.
        var survey = JsonSerializer.HashtableToObject<SurveyMetaData>(table)!.SurveyData!;

        Assert.Equal("Habits", survey.Name);
        Assert.Equal("Hallo", survey.Introduction!.LocalizedValues![0].Text);
        var question = survey.PageList[0].QuestionList[0];
        Assert.Equal(("Label", 2, true, "Tick"), (question.Type, question.MaxSimultaneousAnswers, question.ShuffleAnswers, question.AnswerList[0].Type));
        Assert.Equal(20, survey.Reward!.Items![0].Amount);
        Assert.False(survey.Reward.IsEmpty);
        Assert.True(new SurveyReward().IsEmpty);

        var result = new SurveyResultFactory(new SeededRandom(1)).Create(survey);
        // Pages come out shuffled, so the question counts are sorted before the comparison: 2 for
        // the first page and 0 for the empty one.
        Assert.Equal([2, 0], result.Pages.Select(p => p.AnsweredQuestions.Count).OrderDescending());
        Assert.Contains(result.Pages.SelectMany(p => p.AnsweredQuestions), q => q.ShuffledAnswers.Count == 0);
        Assert.Empty(new SurveyResultFactory(new SeededRandom(1)).Create(new Survey()).Pages);
    }

    /// <summary>
    /// The texts carry source positions: "Q1.2" is the third question of the second page and "A0"
    /// the first choice, so a shuffled result still tells where each part came from.
    /// </summary>
    static Survey Numbered(int pages, int questions, int answers, bool shuffleAnswers) => new()
    {
        Name = "Numbers",
        Pages = [.. Enumerable.Range(0, pages).Select(p => new SurveyPage
        {
            Questions = [.. Enumerable.Range(0, questions).Select(q => new SurveyQuestion
            {
                Question = Text($"Q{p}.{q}"),
                ShuffleAnswers = shuffleAnswers,
                Answers = [.. Enumerable.Range(0, answers).Select(a => new SurveyAnswer { Answer = Text($"A{a}") })],
            })],
        })],
    };

    /// <summary>
    /// Gives, for example, "Q1.0:01234 Q1.2:01234 | Q0.3:01234". The range [1..] cuts the "A" off
    /// each choice, which leaves one digit per choice as long as there are at most ten.
    /// </summary>
    static string Layout(SurveyResult result) => string.Join(" | ", result.Pages.Select(p => string.Join(" ", p.AnsweredQuestions.Select(q =>
        q.Source.Question!.Original + ":" + string.Concat(q.ShuffledAnswers.Select(a => a.Answer!.Original![1..]))))));

    [Fact]
    public void Pages_and_questions_are_always_shuffled_and_choices_only_when_asked()
    {
        var keepChoices = Numbered(4, 4, 5, shuffleAnswers: false);
        var layouts = Enumerable.Range(0, 8).Select(seed => Layout(new SurveyResultFactory(new SeededRandom(seed)).Create(keepChoices))).ToList();

        // The same seed must give the same layout again, although the factory and its random
        // source are new.
        Assert.Equal(layouts[3], Layout(new SurveyResultFactory(new SeededRandom(3)).Create(keepChoices)));
        Assert.True(layouts.Distinct().Count() > 1);
        // Splitting on both blank and bar leaves empty parts around " | ", so only parts with a
        // colon count as questions. Each of those must still end in the source order 01234.
        Assert.All(layouts, layout => Assert.DoesNotContain(layout.Split(' ', '|'), part => part.Contains(':') && !part.EndsWith(":01234", StringComparison.Ordinal)));

        var shuffledChoices = Numbered(1, 1, 5, shuffleAnswers: true);
        // A shuffle may happen to leave five choices in place, so it is enough that one of the
        // eight seeds changes their order.
        Assert.Contains(Enumerable.Range(0, 8), seed => !Layout(new SurveyResultFactory(new SeededRandom(seed)).Create(shuffledChoices)).EndsWith(":01234", StringComparison.Ordinal));
        // The result refers to the very question object of the survey, not to a copy.
        Assert.Same(shuffledChoices.PageList[0].QuestionList[0], new SurveyResultFactory(new SeededRandom(0)).Create(shuffledChoices).Pages[0].AnsweredQuestions[0].Source);
    }

    /// <summary>
    /// A maximum of 0 acts like 1: tapping "ab" leaves "b". With 2, "cab" selects c, then a, and b
    /// pushes out c, leaving "ab"; in "aba" the second tap on a removes it, leaving "b".
    /// </summary>
    [Theory]
    [InlineData(0, "ab", "b")]
    [InlineData(1, "ab", "b")]
    [InlineData(1, "aba", "a")]
    [InlineData(1, "bb", "")]
    [InlineData(2, "abc", "bc")]
    [InlineData(2, "cab", "ab")]
    [InlineData(2, "aba", "b")]
    [InlineData(4, "cba", "cba")]
    public void A_tap_toggles_a_choice_and_past_the_maximum_the_earliest_selection_drops(int max, string taps, string selected)
    {
        var answers = "abc".Select(c => new SurveyAnswer { Answer = Text(c.ToString()) }).ToList();
        var question = new SurveyQuestionResult(new SurveyQuestion { MaxSimultaneousAnswers = max, Answers = answers }, [.. answers]);

        foreach (var tap in taps)
        {
            var answer = answers["abc".IndexOf(tap)];
            // The toggle is made here from two calls; dropping the earliest selection is left to
            // AddAnswer.
            if (question.IsAnswerSelected(answer)) question.RemoveAnswer(answer);
            else question.AddAnswer(answer);
        }

        Assert.Equal(selected, string.Concat(question.Answers.Select(a => a.Answer!.Original)));
        Assert.Equal(selected.Length > 0, question.IsAnswered);
    }

    [Fact]
    public void The_result_event_lists_every_question_as_shown_with_source_texts_in_selection_order()
    {
        var survey = Numbered(2, 2, 3, shuffleAnswers: false);
        var result = new SurveyResultFactory(new SeededRandom(5)).Create(survey);
        var first = result.Pages[0].AnsweredQuestions[0];
        // The limit is raised before the two additions, so that both selections can stay.
        first.Source.MaxSimultaneousAnswers = 3;
        first.AddAnswer(first.ShuffledAnswers[2]);
        first.AddAnswer(first.ShuffledAnswers[0]);
        // Choices were not shuffled, so this is the choice added first. Giving it a German text
        // shows that the event reports the original "A2" and not a translation.
        first.Source.Answers![2].Answer!.LocalizedValues = [new() { Language = "DE", Text = "Zwei" }];

        var e = new SurveyResultEventFactory().Create("survey-1", result);

        Assert.True(JsonText.TryRead(SurveyEvents.Param(e, "SurveyAnswers"), out var read));
        var answers = Assert.IsType<JsonArray>(read);
        var shown = result.Pages.SelectMany(p => p.AnsweredQuestions).Select(q => q.Source.Question!.Original).ToList();
        Assert.Equal(shown, answers.Cast<JsonObject>().Select(o => (string)o["question"]!));
        // The choice at index 2 was added before the one at index 0, so this order is that of
        // selection and not of the list. The question is the first one shown, hence answers[0].
        Assert.Equal(["A2", "A0"], ((JsonArray)((JsonObject)answers[0]!)["answers"]!).Cast<string>());
        // Unanswered questions stay in the event with an empty list.
        Assert.All(answers.Skip(1).Cast<JsonObject>(), o => Assert.Empty((JsonArray)o["answers"]!));
        Assert.Equal(("survey-1", "Numbers", "False"), (SurveyEvents.Param(e, "SurveyId"), SurveyEvents.Param(e, "SurveyName"), SurveyEvents.Param(e, "IsComplete")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void The_random_order_is_a_permutation(int count)
    {
        var order = new RandomOrderGenerator(new SeededRandom(count)).GetRandomOrder(count);
        // Sorting must give exactly 0 to count - 1, so a repeated or missing index fails. A
        // negative count gives an empty order.
        Assert.Equal(Enumerable.Range(0, count), order.Order());
        Assert.Empty(new RandomOrderGenerator(new SeededRandom(0)).GetRandomOrder(-2));
    }

    [Fact]
    public void The_sample_survey_is_the_development_one()
    {
        var survey = new SurveyFactory().Create();

        Assert.Equal("Just a test Survey", survey.Name);
        Assert.Equal(["DE", "DA"], survey.Introduction!.LocalizedValues!.Select(v => v.Language));
        // Each pair is the maximum and the number of choices. The first question allows 4 with
        // only 3 choices, so its limit never drops a selection; the second allows 2 of 4.
        Assert.Equal([(4, 3), (2, 4)], survey.PageList.Select(p => (p.QuestionList[0].MaxSimultaneousAnswers, p.QuestionList[0].AnswerList.Count)));
        Assert.Equal([("BoosterBomb", 20), ("BoosterMagic", 2)], survey.Reward!.Items!.Select(i => (i.ItemId!.ToString(), i.Amount)));
    }
}

/// <summary>
/// Reads event properties that are not public. A name that matches no property gives null just like
/// an empty value, so a null result alone does not show that the property exists.
/// </summary>
internal static class SurveyEvents
{
    /// <summary>An event parameter's value as text; none while it is unset.</summary>
    public static string? Param(object e, string name) =>
        e.GetType().GetProperty(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetValue(e)?.ToString() is { Length: > 0 } text
            ? text : null;
}
