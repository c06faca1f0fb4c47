/*
 * Checks two ways of logging. Log and Logger take the message as a delegate, and the tests count
 * its calls to prove that a dropped message is never built; what passes the level and category
 * filters ends in a recording transport. The Debug facade instead keeps recent lines in a static
 * table and forwards to the engine log, so its tests compare both places.
 */
using Engine;
using VornikLogger;

namespace Game.Tests.Foundation.Boot;

public class LogTests
{
    sealed class RecordingTransport : ITransport
    {
        public readonly List<(Level Level, string? Category, string Message)> Lines = new();

        public void Log(Level level, string? category, string message, EngineObject? context) => Lines.Add((level, category, message));
    }

    /// <summary>
    /// Uses the static Log without giving it a transport, so the result depends on no other test
    /// leaving one behind.
    /// </summary>
    [Fact]
    public void Without_a_transport_no_message_is_built()
    {
        int built = 0;
        string Message()
        {
            built++;
            return "never";
        }

        Log.Debug(Category.Foundation, Message);
        Log.Info(Category.Foundation, Message);
        Log.Warning(Category.Foundation, Message);
        Log.Error(Category.Foundation, Message, null);

        Assert.Equal(0, built);
    }

    [Fact]
    public void Messages_below_the_level_are_dropped_and_the_rest_built_once_each()
    {
        var transport = new RecordingTransport();
        // The level is inclusive: Warning itself passes, Debug and Info don't. The empty second
        // list disables no category.
        var logger = new Logger([transport], []) { LogLevel = Level.Warning };
        int built = 0;
        // The counter moves only when the logger calls the returned delegate, not when text is
        // called, so four calls to text and two delivered lines give 2.
        Func<string> text(string s) => () =>
        {
            built++;
            return s;
        };

        logger.Debug("Store", text("debug"));
        logger.Info("Store", text("info"));
        logger.Warning("Store", text("warning"));
        logger.Error("Store", text("error"));

        Assert.Equal(new[] { (Level.Warning, (string?)"Store", "warning"), (Level.Error, "Store", "error") }, transport.Lines);
        Assert.Equal(2, built);
    }

    [Fact]
    public void Disabled_categories_and_the_Off_level_drop_everything()
    {
        var transport = new RecordingTransport();
        var logger = new Logger([transport], [Category.IAP]);

        logger.Debug(Category.IAP, () => "a");
        logger.Error(Category.IAP, () => "b");
        logger.Error(Category.VornikCloud, () => "delivered");
        // Off is set after one line was delivered, so the same category passes before and fails
        // after; not even Fatal gets past it.
        logger.LogLevel = Level.Off;
        logger.Error(Category.VornikCloud, () => "c");

        Assert.Equal("delivered", Assert.Single(transport.Lines).Message);
        Assert.False(logger.ShouldLog(Level.Fatal, Category.VornikCloud));
    }

    /// <summary>
    /// Equality is by exact text: case matters, and a null text differs from an empty one. Equal
    /// categories must also share a hash code, or lookups in hashed collections would miss them.
    /// </summary>
    [Fact]
    public void Categories_compare_by_their_text()
    {
        Category iap = "IAP";

        Assert.Equal(new Category(Category.IAP), iap);
        Assert.Equal("IAP", (string?)iap);
        Assert.Equal("IAP", iap.ToString());
        Assert.Equal(new Category(Category.IAP).GetHashCode(), iap.GetHashCode());
        Assert.NotEqual(new Category("iap"), iap);
        // The cast to object keeps the implicit conversion from string out, so this compares a
        // category with a real string, which is never equal.
        Assert.False(iap.Equals((object)"IAP"));
        Assert.True(Category.Empty == new Category(null));
        Assert.NotEqual(Category.Empty, new Category(""));
    }
}

public class DebugFacadeTests : EngineTest
{
    readonly List<(LogKind Kind, string Message)> engineLines = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so engineLines starts empty every time.
    /// </summary>
    public DebugFacadeTests() => EngineLog.MessageLogged += (kind, message, _) => engineLines.Add((kind, message));

    /// <summary>
    /// The table doesn't exist until the first line is logged, so read this only after a Debug
    /// call.
    /// </summary>
    static List<string> Logs => (List<string>)Debug.DebugHashTable!["logs"];

    [Fact]
    public void The_last_25_lines_are_kept_under_logs_in_call_order()
    {
        Assert.Null(Debug.DebugHashTable);

        // Logs 0 to 29; with room for 25 the oldest five, 0 to 4, fall out and 5 to 29 remain. The
        // engine log still receives all 30.
        for (int i = 0; i < 30; i++) Debug.Log(i);

        Assert.Equal(Enumerable.Range(5, 25).Select(i => i.ToString()), Logs);
        Assert.Equal(30, engineLines.Count);
    }

    [Fact]
    public void Each_level_reaches_the_engine_log_and_assertions_are_only_kept()
    {
        var error = new InvalidOperationException("boom");

        Debug.LogWarning("careful");
        Debug.LogErrorFormat("{0} failed", "save");
        Debug.LogException(error);
        // The fourth call adds a fourth kept line, while the engine log stays at three entries.
        Debug.LogAssertionFormat("kept {0}", 1);

        Assert.Equal(new[] { LogKind.Warning, LogKind.Error, LogKind.Exception }, engineLines.Select(l => l.Kind));
        Assert.Equal("save failed", engineLines[1].Message);
        Assert.Equal(new[] { "careful", "save failed", error.ToString(), "kept 1" }, Logs);
    }

    [Fact]
    public void A_bad_format_fails_before_anything_is_kept()
    {
        // The format asks for a second argument that isn't there. Formatting has to come before
        // storing and forwarding, which the still missing table and the empty engine list confirm.
        Assert.Throws<FormatException>(() => Debug.LogFormat("{1}", "only one"));

        Assert.Null(Debug.DebugHashTable);
        Assert.Empty(engineLines);
    }
}
