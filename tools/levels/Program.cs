// Makes the main levels: dotnet run -c Release --project tools/levels (from the checkout's root).
//
//   dotnet run -c Release --project tools/levels -- [--seed N] [--levels N] [--probe N] [--proof N]
//   dotnet run -c Release --project tools/levels -- --check
//
// From one seed and the difficulty curve it draws every level (board shape, colours, blockers, goals, spawn types),
// plays each one headless on the board simulation with a simple player, sets its moves from those games and keeps
// it only when its proof games are won in the share the curve asks for. It writes the levels to
// assets/Resources/Levels/Main/, lists them in the main level database (assets/Resources/LevelDatabases/) and prints
// the proof table (the README says how to read it). With --check it writes nothing and proves the levels
// that are committed. The outputs are committed; run it again after changing the curve or the board's rules.
using ECS;
using Engine;
using LevelGenerator;

var options = Options.Parse(args);
var templates = ReadTemplates();
var folder = Path.Combine(Resources.Root, "Levels", "Main");
var made = new List<MadeLevel>();
if (options.Check)
{
    foreach (var (number, level) in LevelFiles.ReadAll(folder))
    {
        made.Add(new MadeLevel(number, level, LevelProof.Prove(level, templates, number, LevelMaker.Seeds(number, 1, options.ProofGames))));
    }
}
else
{
    var maker = new LevelMaker(templates, options.ProbeGames, options.ProofGames);
    var random = new Random(options.Seed);
    for (int number = 1; number <= options.Levels; number++)
    {
        var level = maker.Make(DifficultyCurve.Plan(number, random), random);
        made.Add(level);
        Console.Error.WriteLine($"level {number}: {level.Proof.WinShare:P0} won in {level.Level.Moves} moves");
    }
    var levels = made.Select(m => m.Level).ToList();
    LevelFiles.WriteAll(folder, levels);
    File.WriteAllText(Path.Combine(Resources.Root, "LevelDatabases", "MainLevelDatabase.asset"), LevelDatabaseFile.Write(levels));
}
ProofTable.Print(made, Console.Out);

static EntityPrefabDatabase ReadTemplates()
{
    var text = Resources.Load<TextAsset>("Board/PieceTemplates")?.Text
        ?? throw new InvalidOperationException($"No piece templates under {Resources.Root}; run from inside the checkout.");
    if (!EntityPrefabDatabaseFile.TryRead(text, out var templates, out string error))
    {
        throw new InvalidOperationException("The piece templates do not read: " + error);
    }
    return templates!;
}
