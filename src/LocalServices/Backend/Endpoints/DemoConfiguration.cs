using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// The configuration the backend serves while the test controls stored none: the game's shipped document with the
/// level calendar's demo period, whose fourteen days start on the service clock's local date, so the demo never goes
/// stale. The version is that date, so a new day brings a new document.
/// </summary>
internal sealed class DemoConfiguration(JsonObject baseDocument)
{
    public const string PeriodId = "demo_2025";
    public const int Days = 14;
    public const string SpecialGiftBehaviourId = "neighbours_cat";

    /// <summary>The shipped document of <paramref name="path"/>; none when there is no such file or it is not a JSON object.</summary>
    public static DemoConfiguration? Read(string? path, ServiceLog log)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }) is JsonObject document)
                return new DemoConfiguration(document);
            log.Write($"Backend: the configuration {path} is not a JSON object; none is served.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            log.Write($"Backend: the configuration {path} could not be read ({e.GetType().Name}: {e.Message}); none is served.");
        }
        return null;
    }

    public JsonObject For(DateTime today)
    {
        var document = (JsonObject)baseDocument.DeepClone();
        document["Version"] = long.Parse(today.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        document["LevelCalendar"] = LevelCalendar(today.Date);
        return document;
    }

    /// <summary>Small presents on most days, boosters every fifth day, and on the first day the neighbour's cat moves in.</summary>
    static JsonObject LevelCalendar(DateTime start)
    {
        var days = new JsonArray();
        for (int i = 0; i < Days; i++)
        {
            bool major = (i + 1) % 5 == 0 || i == Days - 1;
            var primary = major ? Items(("Coin", 100), ("BoosterRocket", 1), ("BoosterBomb", 1)) : Items(("Coin", 40));
            var secondary = major ? Items(("Coin", 50), ("BoosterRocket", 1)) : Items(("Coin", 20));
            days.Add(new JsonObject
            {
                ["Date"] = start.AddDays(i).ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture),
                ["AlwaysGivePrimaryRewards"] = i == Days - 1,
                ["PrimaryRewards"] = new JsonObject { ["Rewards"] = primary, ["BehaviourId"] = i == 0 ? SpecialGiftBehaviourId : "" },
                ["SecondaryRewards"] = new JsonObject { ["Rewards"] = secondary, ["BehaviourId"] = i == 0 ? SpecialGiftBehaviourId : "" },
            });
        }
        return new JsonObject
        {
            ["Enabled"] = true,
            ["Periods"] = new JsonArray(new JsonObject { ["Id"] = PeriodId, ["LevelRequired"] = 1, ["ShowInfoPopupFirst"] = false, ["Days"] = days }),
        };
    }

    static JsonArray Items(params (string Type, int Amount)[] items) =>
        new([.. items.Select(item => (JsonNode)new JsonObject { ["Type"] = item.Type, ["Amount"] = item.Amount })]);
}
