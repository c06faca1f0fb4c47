/*
 * Checks how DeveloperConsole names commands when handlers declare the same one. The console
 * gathers the commands of the handlers under the given base type, and a name declared twice is
 * reachable only with its handler's name in front. The nested handlers write to one shared list,
 * which shows what ran and in which order; the last test applies the rule to the game's own
 * handlers.
 */
using Platform.DeveloperConsole;

namespace Game.Tests.Shell.Device.Console;

public sealed class DeveloperConsoleNamingTests : EngineTest
{
    /// <summary>
    /// A base type of its own keeps the game's commands out of this console, so the full list of
    /// names can be compared.
    /// </summary>
    public abstract class NamingHandlerBase { }

    public sealed class FirstHandler : NamingHandlerBase
    {
        /// <summary>
        /// Static, because the commands are static methods; it outlives a test and so has to be
        /// cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();

        [ConsoleCommand("ShowVideo")]
        static void Show() => Calls.Add("first show");

        [ConsoleCommand("OnlyFirst")]
        static void Only() => Calls.Add("first only");
    }

    /// <summary>
    /// The name differs from the first handler's only in case and still counts as the same, though
    /// each keeps its own spelling when listed.
    /// </summary>
    public sealed class SecondHandler : NamingHandlerBase
    {
        [ConsoleCommand("showvideo")]
        static void Show() => FirstHandler.Calls.Add("second show");
    }

    [Fact]
    public void A_name_that_two_handlers_declare_is_typed_with_each_handlers_name_and_other_names_stay_as_they_are()
    {
        FirstHandler.Calls.Clear();
        var console = new DeveloperConsole(typeof(NamingHandlerBase), null);

        console.Execute("FirstHandler.ShowVideo");
        console.Execute("SecondHandler.showvideo");
        console.Execute("OnlyFirst");
        // The bare name no longer runs either handler, so it adds no call, only a line in the
        // console.
        console.Execute("ShowVideo");

        Assert.Equal(["first show", "second show", "first only"], FirstHandler.Calls);
        Assert.Equal(["FirstHandler.ShowVideo", "OnlyFirst", "SecondHandler.showvideo"], console.Commands.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.Contains(console.Lines, l => l.StartsWith("No command \"ShowVideo\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_games_two_ad_handlers_keep_all_four_of_their_commands_and_the_other_commands_their_own_names()
    {
        var names = new DeveloperConsole(typeof(VornikModules.DeveloperConsole.BaseCommandHandler), null).Commands.Select(c => c.Name).ToList();

        // The first set must contain the second, so further commands may be added to the game
        // without breaking this test.
        Assert.Subset(names.ToHashSet(), new HashSet<string>
        {
            "InterstitialCommandHandler.RequestRewardedVideo", "InterstitialCommandHandler.ShowRewardedVideo",
            "RewardedVideoCommandHandler.RequestRewardedVideo", "RewardedVideoCommandHandler.ShowRewardedVideo", "Level",
        });
        Assert.DoesNotContain("ShowRewardedVideo", names);
    }
}
