namespace Game.Tests.board.logic;

/// <summary>The level and template files shipped in assets/Resources/Levels.</summary>
public static class BoardFixtures
{
    public static string LevelsFolder
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                folder = folder.Parent;
            }
            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no Game.slnx above the tests"),
                "assets", "Resources", "Levels");
        }
    }

    public static string Read(string fileName) => File.ReadAllText(Path.Combine(LevelsFolder, fileName));
}
