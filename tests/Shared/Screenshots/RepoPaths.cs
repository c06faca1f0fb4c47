// Shared by the test projects that draw in a real window (linked into each), so it lives in the global namespace.

/// <summary>Folders of the checkout the tests run from: the assets, and tests/artifacts/ where pictures go (not committed).</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Asset(string relative) => Path.Combine(Root, "assets", relative);

    public static string Artifact(string name) => Path.Combine(Root, "tests", "artifacts", name);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the tests from inside the checkout: Game.slnx was not found above " + AppContext.BaseDirectory);
    }
}
