namespace Game.Tests;

/// <summary>Where screenshot tests write their pictures: tests/artifacts/ of the checkout (not committed).</summary>
static class Artifacts
{
    public static string PathOf(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "tests", "artifacts", name);
        throw new InvalidOperationException("Run the tests from inside the checkout: Game.slnx was not found above " + AppContext.BaseDirectory);
    }
}
