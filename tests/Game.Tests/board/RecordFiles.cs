namespace Game.Tests.Board;

/// <summary>
/// A replay held against its record, a text file in the tests' own folder. GAME_WRITE_RECORDED_GAMES=1 writes the
/// record anew, for a change that is meant to change the game; a differing replay is written to tests/artifacts/
/// beside the record's name for a diff.
/// </summary>
internal static class RecordFiles
{
    public static void AssertSameAsRecord(string folder, string name, string played, string artifactPrefix)
    {
        string record = Path.Combine(folder, name + ".txt");
        if (Environment.GetEnvironmentVariable("GAME_WRITE_RECORDED_GAMES") == "1")
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(record, played);
        }
        Assert.True(File.Exists(record), $"No record of {name}; write it with GAME_WRITE_RECORDED_GAMES=1.");
        string expected = File.ReadAllText(record).ReplaceLineEndings("\n");
        if (expected != played)
        {
            string artifact = RepoPaths.Artifact(artifactPrefix + name + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(artifact)!);
            File.WriteAllText(artifact, played);
        }
        Assert.Equal(expected, played);
    }
}
