using Engine;
using Game.Desktop;

namespace Game.Tests.Desktop;

public sealed class ProgramTests : EngineTest
{
    [Fact]
    public void A_build_lacking_its_settings_stops_before_the_window_opens_and_names_them()
    {
        Directory.CreateDirectory(AppInfo.PersistentDataPath);
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, "buildsettings.local.json"), """{ "BUILD_KIND": "adhoc" }""");
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        int exitCode;
        try
        {
            exitCode = Program.Main(["--frames", "0"]);
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(1, exitCode);
        Assert.Contains("SHARED_GAME_SECRET", error.ToString());
        Assert.Contains("CLOUD_URL", error.ToString());
    }
}
