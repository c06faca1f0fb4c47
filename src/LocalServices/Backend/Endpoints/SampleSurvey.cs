using System.Text.Json.Nodes;

namespace LocalServices.Backend.Endpoints;

/// <summary>The survey the default schedule runs: an introduction, two pages of questions and a reward of boosters.</summary>
internal static class SampleSurvey
{
    public static JsonObject Create() => new()
    {
        ["Name"] = "Garden habits",
        ["Introduction"] = Text("Would you tell us a little about how you play?", ("DE", "Erzählst du uns ein wenig, wie du spielst?")),
        ["Pages"] = new JsonArray(
            Page(Question("When do you play most?", 1, "Morning", "Afternoon", "Evening", "Night")),
            Page(Question("What do you like best?", 2, "The puzzles", "The story", "Decorating the garden"))),
        ["Reward"] = new JsonObject
        {
            ["Items"] = new JsonArray(new JsonObject { ["Type"] = "BoosterBomb", ["Amount"] = 1 }, new JsonObject { ["Type"] = "BoosterMagic", ["Amount"] = 1 }),
        },
    };

    static JsonObject Page(JsonObject question) => new() { ["Questions"] = new JsonArray(question) };

    static JsonObject Question(string text, int maxAnswers, params string[] answers) => new()
    {
        ["Question"] = Text(text), ["QuestionType"] = "Label", ["MaxSimultaneousAnswers"] = maxAnswers, ["ShuffleAnswers"] = false,
        ["Answers"] = new JsonArray([.. answers.Select(a => (JsonNode)new JsonObject { ["Answer"] = Text(a), ["AnswerType"] = "Tick" })]),
    };

    static JsonObject Text(string original, params (string Language, string Text)[] translations) => new()
    {
        ["Text"] = original,
        ["LocalizedTexts"] = new JsonArray([.. translations.Select(t => (JsonNode)new JsonObject { ["Language"] = t.Language, ["Text"] = t.Text })]),
    };
}
