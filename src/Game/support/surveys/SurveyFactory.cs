/*
 * Builds a small two-page survey in code. Create puts it together from two helpers, and each call
 * returns new objects, so changing one survey leaves the next untouched.
 */
namespace VornikModules.Surveys;

/// <summary>A fixed survey for trying the survey screens during development; players only meet scheduled ones.</summary>
public sealed class SurveyFactory
{
    /// <summary>
    /// The first question allows 4 selections but has 3 choices, so all can stay selected; the
    /// second allows 2 of 4, so a third pick drops the earliest.
    /// </summary>
    public Survey Create() => new()
    {
        Name = "Just a test Survey",
        Introduction = Text("Do you want to participate in this survey?", ("DE", "Möchtest du an dieser Umfrage teilnehmen?"),
            ("DA", "Vil du deltage i denne undersøgelse?")),
        Pages =
        [
            new() { Questions = [Question("What is your favorite color?", 4, "Blue", "Red", "Yellow")] },
            new() { Questions = [Question("This is the second question", 2, "One", "Two", "Three", "Four")] },
        ],
        Reward = new() { Items = [new ItemAmount(InventoryItem.BoosterBomb, 20), new ItemAmount(InventoryItem.BoosterMagic, 2)] },
    };

    /// <summary>
    /// "Label" and "Tick" must match types in the widget database exactly, or SurveyWidgetFactory
    /// throws.
    /// </summary>
    static SurveyQuestion Question(string text, int maxAnswers, params string[] answers) => new()
    {
        Question = Text(text),
        Type = "Label",
        MaxSimultaneousAnswers = maxAnswers,
        Answers = [.. answers.Select(a => new SurveyAnswer { Answer = Text(a), Type = "Tick" })],
    };

    /// <summary>
    /// Without translations the list is empty, not null.
    /// </summary>
    static LocalizedString Text(string original, params (string Language, string Text)[] translations) => new()
    {
        Original = original,
        LocalizedValues = [.. translations.Select(t => new LocalizedStringItem { Language = t.Language, Text = t.Text })],
    };
}
