/*
 * Folds the arguments from left to right into one immutable record, so a repeated option keeps its
 * last value and an omitted one its default.
 */
namespace LevelGenerator;

/// <summary>The generator's command line.</summary>
public sealed record Options(int Seed, int Levels, int ProbeGames, int ProofGames, bool Check)
{
    public static Options Parse(string[] args)
    {
        var options = new Options(Seed: 47, Levels: 60, ProbeGames: 24, ProofGames: 40, Check: false);
        for (int i = 0; i < args.Length; i++)
        {
            // The arm's ++i steps onto the value and the loop's i++ then passes it: "--seed 5" at
            // 0 resumes at 2.
            options = args[i] switch
            {
                "--seed" => options with { Seed = Number(args, ++i) },
                "--levels" => options with { Levels = Number(args, ++i) },
                "--probe" => options with { ProbeGames = Number(args, ++i) },
                "--proof" => options with { ProofGames = Number(args, ++i) },
                "--check" => options with { Check = true },
                _ => throw new ArgumentException($"Unknown option \"{args[i]}\"; see the header of tools/levels/Program.cs."),
            };
        }
        return options;
    }

    /// <summary>
    /// A missing, unparsable, zero or negative value throws, naming the option just before it.
    /// </summary>
    static int Number(string[] args, int i) =>
        i < args.Length && int.TryParse(args[i], out int value) && value > 0
            ? value
            : throw new ArgumentException($"{args[i - 1]} takes a positive number.");
}
