/*
 * Each case sends one line through the engine's log to a listening RoadLog, then checks whether
 * AssertQuiet throws.
 */
using Engine;
using Xunit.Sdk;

namespace Game.Tests.Road;

/// <summary>Which of the program's log lines fail a road.</summary>
public sealed class RoadLogTests : EngineTest
{
    /// <summary>
    /// The last row stays quiet on two counts: its kind is not Warning, and its text lacks " not
    /// found in ".
    /// </summary>
    [Theory]
    [InlineData(LogKind.Exception, "no map", true)]
    [InlineData(LogKind.Warning, "Resource \"Views/Shop\" (Template) not found in /game/assets/Resources.", true)]
    [InlineData(LogKind.Warning, "Resource \"Levels/Main/NoSuchLevel\" (LevelCollectionEntry) not found in /game/assets/Resources.", false)] // taken away on purpose
    [InlineData(LogKind.Warning, "No sound device: the game runs silent.", false)]
    [InlineData(LogKind.Error, "Resource \"Views/Shop\" is not a view.", false)]
    public void A_road_fails_on_an_exception_or_a_resource_the_game_does_not_ship(LogKind kind, string message, bool fails)
    {
        var log = new RoadLog();
        log.Watch();
        // Must come before the write, since RoadLog checks the expected paths as a message is
        // logged, not in AssertQuiet.
        log.ExpectMissingResource("Levels/Main/NoSuchLevel");

        Write(kind, message);

        // Assert.Throws accepts only the exact type, here the one Assert.Fail raises.
        if (fails) Assert.Throws<FailException>(log.AssertQuiet);
        else log.AssertQuiet();
    }

    static void Write(LogKind kind, string message)
    {
        if (kind == LogKind.Exception) EngineLog.Exception(new InvalidOperationException(message));
        else if (kind == LogKind.Warning) EngineLog.Warning(message);
        else EngineLog.Error(message);
    }
}
