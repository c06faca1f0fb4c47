using System.Diagnostics;
using System.Globalization;

// Times the game's start-up as a player meets it: the built program is launched afresh for each run, in a data
// folder of its own (a new player each time), with "--startup-trace": it presses Play as soon as the title shows it,
// skips the first scene on the map, measures the map's frames under the first tutorial's mask, then opens the level of
// the map's play button twice (the session's first level and a later one, from the press on the start view's Play to
// the first frame that shows the board) and quits. It runs the program as it ships, published with its code compiled
// ahead, since a start compiles whatever it does not carry. Every phase is read from the program's trace against the
// moment it was launched and printed as its minimum, median and maximum over the runs, with each phase's share of the
// way to the map; then the figures the program measured.
//
//   dotnet publish -c Release src/Game.Desktop
//   xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run -c Release --project bench/Startup.Bench -- [runs] [program]

const string MarkPrefix = "startup-trace ", FigurePrefix = "startup-figure ";
int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 7;
string program = args.Length > 1 ? args[1] : DefaultProgram();
if (!File.Exists(program))
{
    Console.Error.WriteLine($"No published program at {program}: run `dotnet publish -c Release src/Game.Desktop` first.");
    return 1;
}

Console.WriteLine($"{program}, {runs} runs after one to warm the disk caches.");
Trace(program); // the warm-up run is not counted
var traces = new List<(Dictionary<string, double> Marks, Dictionary<string, double> Figures)>();
for (int i = 0; i < runs; i++) traces.Add(Trace(program));

// Each mark is where a phase begins ("step 3": the start-up's step 3 begins); a phase lasts until the next mark.
var marks = traces[0].Marks.Keys.Where(k => traces.All(t => t.Marks.ContainsKey(k))).ToList();
var medians = marks.Select(m => Median(traces.Select(t => t.Marks[m]))).ToList();
double toMap = medians[^1];
Console.WriteLine();
Console.WriteLine($"{"reached",-16} {"min ms",8} {"median ms",10} {"max ms",8}   {"then lasts ms",13} {"share",6}");
for (int i = 0; i < marks.Count; i++)
{
    var values = traces.Select(t => t.Marks[marks[i]]).ToList();
    string lasts = i + 1 < marks.Count ? (medians[i + 1] - medians[i]).ToString("F0", CultureInfo.InvariantCulture) : "";
    string share = i + 1 < marks.Count ? ((medians[i + 1] - medians[i]) / toMap).ToString("P0", CultureInfo.InvariantCulture) : "";
    Console.WriteLine($"{marks[i],-16} {values.Min(),8:F0} {medians[i],10:F0} {values.Max(),8:F0}   {lasts,13} {share,6}");
}
Console.WriteLine();
Console.WriteLine($"{"figure",-56} {"min",9} {"median",9} {"max",9}");
foreach (var figure in traces[0].Figures.Keys.Where(k => traces.All(t => t.Figures.ContainsKey(k))))
{
    var values = traces.Select(t => t.Figures[figure]).ToList();
    Console.WriteLine($"{figure,-56} {values.Min(),9:F2} {Median(values),9:F2} {values.Max(),9:F2}");
}
return 0;

// One start: the phases in milliseconds since the launch, in the order the program reached them, then its figures.
static (Dictionary<string, double> Marks, Dictionary<string, double> Figures) Trace(string program)
{
    string home = Directory.CreateTempSubdirectory("startup-bench-").FullName;
    try
    {
        var start = new ProcessStartInfo(program, "--startup-trace") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        double launched = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var phases = new Dictionary<string, double>();
        var figures = new Dictionary<string, double>();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(MarkPrefix, StringComparison.Ordinal))
            {
                var parts = line[MarkPrefix.Length..].Split(' ', 2);
                phases[parts[1]] = double.Parse(parts[0], CultureInfo.InvariantCulture) - launched;
            }
            else if (line.StartsWith(FigurePrefix, StringComparison.Ordinal))
            {
                var figure = line[FigurePrefix.Length..];
                int lastSpace = figure.LastIndexOf(' ');
                figures[figure[..lastSpace]] = double.Parse(figure[(lastSpace + 1)..], CultureInfo.InvariantCulture);
            }
        }
        if (!process.WaitForExit(60_000)) process.Kill(true);
        if (!phases.ContainsKey("map"))
            throw new InvalidOperationException($"The start-up did not reach the map (exit code {process.ExitCode}); is there a display?");
        return (phases, figures);
    }
    finally
    {
        Directory.Delete(home, true);
    }
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

static string DefaultProgram()
{
    string root = AppContext.BaseDirectory;
    while (!File.Exists(Path.Combine(root, "Game.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Run the benchmark from inside the checkout.");
    return Path.Combine(root, "src", "Game.Desktop", "bin", "Release", "net10.0", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "publish", "Game.Desktop");
}
