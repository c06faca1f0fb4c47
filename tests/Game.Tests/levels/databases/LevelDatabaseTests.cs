/*
 * Checks what a level database works out from its own stubs and bundle info: counts, human
 * numbers, difficulties, gate and reward indices, revisions and the wrapping of sequences. Most
 * tests build a database in memory with MainDatabase and question it directly. The gate, reward
 * and index conversion tests first pass it to ServeFromBundle, which makes it the Main database
 * that proxies resolve to. TestSequenceDatabase supplies the sequence behaviour with an index
 * chosen by the test.
 */
using Engine;
using Game.Tests.Levels.Data;
using VornikModules.AssetBundles;
using static Game.Tests.Levels.Databases.LevelDatabaseFixtures;

namespace Game.Tests.Levels.Databases;

public sealed class LevelDatabaseTests : EngineTest
{
    /// <summary>
    /// Builds a one-element path without a range check, so tests can also ask for positions such as
    /// -1 or 12.
    /// </summary>
    static LevelProxy At(int index) => new(MapIdentifier.Main, [index]);

    [Fact]
    public void Counts_indices_and_human_numbers_come_from_the_stubs()
    {
        // Human numbers are data of the stub: here they run from 101, not from the index.
        var database = MainDatabase([.. Enumerable.Range(0, 12).Select(i => Stub(101 + i))]);

        Assert.Equal(12, database.NumberOfAvailableLevels);
        Assert.Equal((true, false, false), (database.ValidateLevelIndex(0), database.ValidateLevelIndex(12), database.ValidateLevelIndex(-1)));
        // Index 11 gives 101 + 11 = 112. Positions outside 0 to 11 give -1 and do not throw.
        Assert.Equal([101, 112, -1, -1], new[] { 0, 11, 12, -1 }.Select(i => database.GetHumanNumber(At(i))));
    }

    [Fact]
    public void Difficulty_is_normal_beyond_the_list_and_for_gates()
    {
        var database = MainDatabase([.. Enumerable.Range(0, 12).Select(i => i == 3 ? Gate(1) : Stub(i + 1))]);
        database.levelDifficultyList.AddRange([LevelDifficulty.Hard, LevelDifficulty.Normal, LevelDifficulty.Hard, LevelDifficulty.Hard, LevelDifficulty.Hard]);

        Assert.Equal(LevelDifficulty.Hard, database.GetLevelDifficulty(0));
        // The list says Hard at index 3, but that entry is a gate and the gate wins. It still
        // takes up its slot in the list, so index 4 reads the fifth value.
        Assert.Equal(LevelDifficulty.Normal, database.GetLevelDifficulty(3));
        Assert.Equal(LevelDifficulty.Hard, database.GetLevelDifficulty(4));
        // The list has five values for twelve stubs, and this range covers the uncovered indices 5
        // to 11.
        Assert.All(Enumerable.Range(5, 7), i => Assert.Equal(LevelDifficulty.Normal, database.GetLevelDifficulty(i)));
    }

    /// <summary>
    /// Without bundle info, name and revision are built from the app's version code. Otherwise the
    /// revision is read from the file name, and -1 is returned when that fails: no such part in the
    /// name, 5.7 is not an integer, and 99999999999 is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null, "LevelDatabase-android-1234.assetbundle", 1234)]
    [InlineData("LevelDatabase-android-prod-main-57-x-y.assetbundle", "LevelDatabase-android-prod-main-57-x-y.assetbundle", 57)]
    [InlineData("Mainleveldatabase.assetbundle", "Mainleveldatabase.assetbundle", -1)]
    [InlineData("LevelDatabase-android-prod-main-5.7-x-y.assetbundle", "LevelDatabase-android-prod-main-5.7-x-y.assetbundle", -1)]
    [InlineData("LevelDatabase-android-prod-main-99999999999-x-y.assetbundle", "LevelDatabase-android-prod-main-99999999999-x-y.assetbundle", -1)]
    public void The_bundle_file_name_and_revision_come_from_the_bundle_or_the_app_version(string? filename, string expectedName, int revision)
    {
        AppInfo.VersionCode = 1234;
        var database = MainDatabase();
        if (filename != null) database.AssetBundleInfo = new AssetBundleInfo { Filename = filename, Url = "https://cdn/b/Main" };

        Assert.Equal(expectedName, database.AssetBundleFilename);
        Assert.Equal(revision, database.DatabaseRevision);
        // Unlike AssetBundleFilename, the analytics name does not fall back to the app version, so
        // a built-in database can be told from a downloaded one.
        Assert.Equal(filename ?? "", database.AssetBundleFilenameForAnalytics);
        Assert.Equal(filename == null ? "" : "https://cdn/b/Main", database.AssetBundleURL);
        Assert.Equal("Mainleveldatabase", LevelDatabase.GetAssetName(MapIdentifier.Main));
    }

    [Fact]
    public void Gates_and_reward_levels_are_found_by_their_metadata()
    {
        var reward = Stub(0, "", nameof(RewardLevelMetaData), "{}");
        var stubs = new[] { Stub(1), Gate(4), Stub(2), reward, Stub(3), Stub(0, "", nameof(RewardLevelMetaData), "{}") };
        // MainDatabase only adds stubs to the list and does not number them, so the reward stubs
        // get their positions by hand.
        stubs[3].index = 3;
        stubs[5].index = 5;
        var database = MainDatabase(stubs);
        ServeFromBundle(database, new TestBundle());

        // Position 1 answers 4, the gateIndex in the metadata and not the position. Plain levels
        // give -1, and so does 6, which lies just past the six stubs.
        Assert.Equal([-1, 4, -1, -1], new[] { 0, 1, 2, 6 }.Select(database.GetGateIndex));
        Assert.Same(stubs[1], database.GetGateStubFromIndex(4));
        Assert.Null(database.GetGateStubFromIndex(5));
        Assert.Equal(0, database.GetRewardAssetIndex(At(3)));
        Assert.Equal(1, database.GetRewardAssetIndex(At(5)));
        // Entry 4 is a plain level, and the answer is 2, the number of reward stubs in the
        // database, rather than -1.
        Assert.Equal(2, database.GetRewardAssetIndex(At(4)));
    }

    /// <summary>
    /// The stubs are level, gate, level, level. Non-gate index 1 is the second level, which sits at
    /// dot index 2 because the gate occupies 1. An index of -1 passes through unchanged both ways.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(-1, -1, -1)]
    public void Indices_convert_between_counting_gates_and_skipping_them(int nonGate, int dot, int back)
    {
        var database = MainDatabase(Stub(1), Gate(1), Stub(2), Stub(3));
        ServeFromBundle(database, new TestBundle());

        Assert.Equal(dot, database.NonGateIndexToDotIndex(At(nonGate)));
        Assert.Equal(back, database.DotIndexToNonGateIndex(At(dot)));
        // Answers are kept for the life of the loaded database.
        database.levelStubs.Insert(0, Gate(9));
        // With a gate now in front, a fresh count for non-gate index 0 would give 1, but the kept
        // answer is still 0.
        Assert.Equal(dot, database.NonGateIndexToDotIndex(At(nonGate)));
    }

    [Fact]
    public void The_main_database_keeps_no_results_and_makes_no_proxies()
    {
        var database = MainDatabase(Stub(1));
        Assert.Equal(("Main", "Main", 0.0), (database.GetAnalyticsDescriptor(), database.GetMapAndLevelsIdentifier().ID, database.GetGateProgress(At(0))));
        // Passing true asks for the entry to be created, yet the result stays null.
        Assert.Null(database.GetLevelData(true, At(0)));
        Assert.Null(database.GetPersistedKey(At(0)));
        Assert.Throws<NotImplementedException>(() => database.GetLevel(0));
    }

    [Fact]
    public void A_sequence_database_wraps_its_sequence_index_and_counts_the_first_sequence()
    {
        var bundle = new TestBundle();
        var first = new LevelSequenceAsset();
        first.levelStubs.AddRange([Stub(1), Stub(2), Stub(3), Stub(4)]);
        bundle.Assets["Seq0"] = first;
        TestSequenceDatabase Sequence(int index)
        {
            var database = new TestSequenceDatabase(index) { AssetBundle = bundle };
            database.levelStubs.AddRange([Stub(0, "Seq0"), Stub(0, "Seq1"), Stub(0, "Seq2")]);
            return database;
        }

        var playing = Sequence(5);
        // 5 % 3 = 2, since the database lists three sequences.
        Assert.Equal(2, playing.SequenceIndexModulo);
        Assert.Equal([2, 3], playing.GetLevel(3).IndexPath);
        // The four levels are counted in Seq0 although Seq2 is playing. Seq2 is not even in the
        // bundle.
        Assert.Equal(4, playing.NumberOfAvailableLevels);
        // The sign follows the sequence index, and -1 stands for no sequence.
        Assert.Equal(-1, Sequence(-4).SequenceIndexModulo);
        // -4 % 3 is -1 in C#, so the shared Invalid instance is returned instead of a proxy with
        // the path -1, 3.
        Assert.Same(LevelProxy.Invalid, Sequence(-4).GetLevel(3));
    }
}
