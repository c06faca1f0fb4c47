/*
 * Builds paths under the checkout's root, which is looked up once, when the class is first used,
 * and then kept.
 */
namespace Engine.Raylib.Tests;

/// <summary>Folders of the checkout, found from the test's own folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Asset(string relative) => Path.Combine(Root, "assets", relative);

    public static string Artifact(string name) => Path.Combine(Root, "tests", "artifacts", name);

    static string FindRoot()
    {
        // Climbs from the test binaries' folder; the nearest folder holding Game.slnx wins, and
        // dir becomes null past the drive's root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the tests from inside the checkout: Game.slnx was not found above " + AppContext.BaseDirectory);
    }
}
