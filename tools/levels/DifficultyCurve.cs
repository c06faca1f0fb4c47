using Match3.Logic;

namespace LevelGenerator;

/// <summary>
/// The shape of the main levels' difficulty: small boards of four colours with plenty of moves first, power pieces
/// as the game unlocks them, one new blocker at a time (each first alone on an easy level), then more colours,
/// mixed blockers and tighter moves. One level in ten is a hard level.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>Blockers in the order players meet them, with the level that introduces each.</summary>
    public static readonly (string Blocker, int IntroducedAt)[] BlockerIntroductions =
    {
        ("Jar", 7), ("Cage", 12), ("Lantern", 17), ("Flower", 22), ("Slime", 27), ("GoldNugget", 32),
    };

    /// <summary>Power pieces as goals, from the level on which a goal may ask for them.</summary>
    static readonly (string Piece, int From)[] PowerGoals = { ("Rocket", 5), ("Bomb", 14), ("Magic", 40) };

    public static bool IsHardLevel(int number) => number % 10 == 0;

    public static LevelPlan Plan(int number, Random random)
    {
        var introduced = BlockerIntroductions.FirstOrDefault(b => b.IntroducedAt == number).Blocker;
        bool hard = IsHardLevel(number);
        // Introductions are easy: nothing else new on the board, four colours, a roomy budget.
        bool easy = number <= 5 || introduced != null;
        var (width, height) = Size(number, random);
        return new LevelPlan(
            number,
            easy ? 4 : Colours(number, random),
            width,
            height,
            number <= 4 ? BoardShapeKind.Full : (BoardShapeKind)random.Next(Enum.GetValues<BoardShapeKind>().Length),
            introduced != null ? new[] { introduced } : Blockers(number, random),
            introduced != null || IsComeback(number),
            easy ? null : PowerGoal(number, random),
            number <= 3 ? 1 : 1 + random.Next(number < 20 ? 2 : 3),
            number >= 9 && random.Next(4) == 0,
            TargetWinShare(number, easy, hard),
            hard ? LevelDifficulty.Hard : LevelDifficulty.Normal);
    }

    /// <summary>Near every game won on the first levels and introductions, then slowly fewer; hard ones far fewer.</summary>
    public static double TargetWinShare(int number, bool easy, bool hard)
    {
        if (easy)
        {
            return 1.0;
        }
        double share = 0.95 - 0.4 * Math.Clamp((number - 6) / 54.0, 0, 1);
        return hard ? share - 0.25 : share;
    }

    static (int Width, int Height) Size(int number, Random random)
    {
        if (number <= 3)
        {
            return (7, 7);
        }
        if (number <= 10)
        {
            return random.Next(2) == 0 ? (8, 8) : (7, 9);
        }
        // Mostly the full 9 x 9 board, now and then a smaller one.
        return random.Next(4) switch
        {
            0 => (8, 9),
            1 => (9, 8),
            _ => (9, 9),
        };
    }

    static int Colours(int number, Random random) => number switch
    {
        < 16 => 4,
        < 36 => 5,
        _ => random.Next(3) == 0 ? 6 : 5,
    };

    /// <summary>Levels right after a blocker's introduction that always bring it back, so that it is practised before it mixes in.</summary>
    public const int ComebackLevels = 3;

    /// <summary>
    /// The newest blocker on the levels right after its introduction, otherwise none, the newest blocker again, or a
    /// mix of known ones, more of them later on.
    /// </summary>
    static IReadOnlyList<string> Blockers(int number, Random random)
    {
        var known = BlockerIntroductions.Where(b => b.IntroducedAt < number).Select(b => b.Blocker).ToList();
        // Drawn as on any level, so that the levels after keep their draws.
        var drawn = MixedBlockers(number, known, random);
        return IsComeback(number) ? [known[^1], .. drawn.Where(b => b != known[^1])] : drawn;
    }

    static bool IsComeback(int number) =>
        BlockerIntroductions.LastOrDefault(b => b.IntroducedAt < number) is { Blocker: not null } newest && number - newest.IntroducedAt <= ComebackLevels;

    static IReadOnlyList<string> MixedBlockers(int number, List<string> known, Random random)
    {
        int roll = random.Next(4);
        if (known.Count == 0 || roll == 0)
        {
            return Array.Empty<string>();
        }
        if (roll == 1 || known.Count == 1)
        {
            return new[] { known[^1] };
        }
        int kinds = number < 35 ? 2 : 2 + random.Next(2);
        return known.OrderBy(_ => random.Next()).Take(kinds).ToList();
    }

    static string? PowerGoal(int number, Random random)
    {
        var open = PowerGoals.Where(p => p.From <= number).Select(p => p.Piece).ToList();
        return open.Count > 0 && random.Next(3) == 0 ? open[random.Next(open.Count)] : null;
    }
}
