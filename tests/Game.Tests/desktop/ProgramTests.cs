/*
 * Runs the program's Main inside the test process and checks the exit code and the messages for
 * starts that cannot reach a window. A test first writes the settings or database file that the
 * start will read, then calls RunProgram, which captures the error output.
 * RunProgramWithoutDisplay wraps it and hides the display variables. Both change state of the
 * whole process and put it back in a finally block, even when Main throws.
 */
using Engine;
using Game.Desktop;

namespace Game.Tests.Desktop;

public sealed class ProgramTests : EngineTest
{
    static (int ExitCode, string Error) RunProgram()
    {
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated from left to right, so the text is read only after Main
            // has returned.
            return (Program.Main(["--frames", "0"]), error.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    [Fact]
    public void A_build_lacking_its_settings_stops_before_the_window_opens_and_names_them()
    {
        Directory.CreateDirectory(AppInfo.PersistentDataPath);
        // The file gives only the build kind. Both missing settings must be named in the same run,
        // not one per start.
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, "buildsettings.local.json"), """{ "BUILD_KIND": "adhoc" }""");
        var (exitCode, error) = RunProgram();

        Assert.Equal(1, exitCode);
        Assert.Contains("SHARED_GAME_SECRET", error);
        Assert.Contains("CLOUD_URL", error);
    }

    [Fact]
    public void A_backend_address_that_is_not_https_stops_the_start_naming_the_setting()
    {
        // The folder may not exist yet, and WriteAllText does not create it.
        Directory.CreateDirectory(AppInfo.PersistentDataPath);
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, "buildsettings.local.json"), """{ "CLOUD_URL": "http://backend.invalid" }""");
        var (exitCode, error) = RunProgram();

        Assert.Equal(1, exitCode);
        Assert.Contains("CLOUD_URL must be an https address", error);
    }

    [Fact]
    public void A_local_build_whose_upload_key_is_no_guid_stops_the_start_naming_the_setting_only()
    {
        Directory.CreateDirectory(AppInfo.PersistentDataPath);
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, "buildsettings.local.json"), """{ "VORNIK_ANALYTICS_UPLOAD_KEY": "upload-key-7f3a" }""");
        var (exitCode, error) = RunProgram();

        Assert.Equal(1, exitCode);
        Assert.Contains("VORNIK_ANALYTICS_UPLOAD_KEY must be a 36-character GUID text", error);
        // The message may name the setting but must not repeat its value, because error output can
        // end up in logs.
        Assert.DoesNotContain("upload-key-7f3a", error);
    }

    [Fact]
    public void Without_a_display_the_program_says_it_needs_one_and_how_to_run_without()
    {
        var (exitCode, error) = RunProgramWithoutDisplay();

        Assert.Equal(1, exitCode);
        Assert.Contains("needs a display", error);
        Assert.Contains("xvfb-run", error);
    }

    [Fact]
    public void A_damaged_database_of_the_local_services_is_set_aside_and_the_program_goes_on_to_its_window()
    {
        var database = Path.Combine(UserFolder, "local-services", "local-services.db");
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        // Plain text in place of the database makes opening it fail.
        File.WriteAllText(database, "not a database");

        var (_, error) = RunProgramWithoutDisplay();

        Assert.Contains($"The database {database} is damaged", error);
        // The display message comes from a later step, so seeing it proves that the damaged file
        // did not end the start.
        Assert.Contains("needs a display", error);
    }

    static (int ExitCode, string Error) RunProgramWithoutDisplay()
    {
        // Either variable can point to a display, so both are removed. Setting null deletes a
        // variable, and a saved null deletes it again on the way back.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            return RunProgram();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
