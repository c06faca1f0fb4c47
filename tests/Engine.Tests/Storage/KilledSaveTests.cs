/*
 * Runs a separate saving program twelve times over the same store file, kills it after a few
 * reported saves, and opens what is left. RunAndKill returns the last save seen to finish, and the
 * store must hold that one or a later one, with the payload that belongs to it.
 */
using System.Diagnostics;
using StoreSaveLoop;

namespace Engine.Tests.Storage;

/// <summary>Kills a program while it saves the store, again and again, and reads what it left.</summary>
public class KilledSaveTests : EngineTest
{
    const int PayloadLength = 64 * 1024;

    readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void No_save_the_program_saw_finish_is_lost_and_no_half_file_is_read()
    {
        var path = folder.File(KeyValueStore.FileName);
        var log = new LogRecorder();
        var random = new Random(38);
        int acknowledged = 0;
        for (int round = 0; round < 12; round++)
        {
            acknowledged = Math.Max(acknowledged, RunAndKill(path, savesToSee: random.Next(1, 6)));

            var store = new KeyValueFileStore(path);
            int count = store.GetInt("count");
            // The count may be higher, as the program can finish another save before the kill
            // reaches it.
            Assert.True(count >= acknowledged, $"round {round}: the program saw save {acknowledged} finish, but the store holds {count}");
            // The payload is derived from the count, so a file that mixed two saves would fail
            // here.
            Assert.Equal(SavePayload.For(count, PayloadLength), store.GetString("payload"));
        }
        // A kill between a save's two renames leaves the backup alone, which is read with a
        // warning and still holds the last finished save.
        Assert.DoesNotContain(log.Entries, e => e.Kind != LogKind.Warning);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>Starts the saving program, waits until it reports the given number of finished saves, kills it and returns the last one.</summary>
    static int RunAndKill(string path, int savesToSee)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreSaveLoop.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(PayloadLength.ToString());
        using var program = Process.Start(start)!;
        int last = 0;
        try
        {
            for (int seen = 0; seen < savesToSee; seen++)
            {
                var line = program.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"The saving program stopped on its own: {program.StandardError.ReadToEnd()}");
                last = int.Parse(line);
            }
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            // Waits for the exit, so that the killed process no longer holds the file when the
            // store is opened.
            program.WaitForExit();
        }
        return last;
    }
}
