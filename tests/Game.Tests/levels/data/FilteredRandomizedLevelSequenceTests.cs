/*
 * Tests the sequence that filters a database's levels and shuffles those that pass by a seed. Each
 * test builds a small database backed by a TestBundle and runs the CalculateSequence routine by
 * hand, since Count throws until the sequence is computed. The bundle records asset reads and
 * CountingFilter counts its calls, which makes the work done by filtering visible.
 */
using Game.Tests.Levels.Databases;
using VornikModules.GameCore.MainLevelsForTessel;

namespace Game.Tests.Levels.Data;

public sealed class FilteredRandomizedLevelSequenceTests : EngineTest
{
    readonly TestBundle bundle = new();

    /// <summary>
    /// Stub i gets human number i + 1, index i and the name Level{i}, with a NormalLevel of that
    /// name in the bundle, so results can be checked by index and reads by name.
    /// </summary>
    MainLevelDatabase Database(int levels)
    {
        var database = LevelDatabaseFixtures.MainDatabase();
        for (int i = 0; i < levels; i++)
        {
            var stub = LevelDatabaseFixtures.Stub(i + 1, $"Level{i}");
            stub.index = i;
            database.levelStubs.Add(stub);
            bundle.Assets[$"Level{i}"] = new NormalLevel();
        }
        database.AssetBundle = bundle;
        return database;
    }

    /// <summary>
    /// Drains the routine without waiting for frames; what it yields is ignored.
    /// </summary>
    static void Compute(ILevelSequence sequence)
    {
        var routine = sequence.CalculateSequence();
        while (routine.MoveNext()) { }
    }

    /// <summary>
    /// Lists the database indices in sequence order. It reads Count, so Compute has to run first.
    /// </summary>
    static List<int> Order(ILevelSequence sequence) => Enumerable.Range(0, sequence.Count).Select(i => sequence.GetLevelProxyInSequence(i).Index).ToList();

    [Fact]
    public void Thirty_levels_are_tested_per_frame()
    {
        var counter = new CountingFilter();
        var sequence = new FilteredRandomizedLevelSequence(Database(75), [counter], seed: 3);
        var routine = sequence.CalculateSequence();

        var perFrame = new List<int>();
        bool more;
        do
        {
            // The difference across one MoveNext is the number of levels tested in that step. The
            // step that returns false is recorded too, so 75 levels give 30, 30 and 15.
            int before = counter.Tested;
            more = routine.MoveNext();
            perFrame.Add(counter.Tested - before);
        } while (more);

        Assert.Equal([30, 30, 15], perFrame);
        Assert.True(sequence.Calculated);
        Assert.Equal(75, sequence.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_order_of_the_levels_that_pass_and_the_order_repeats()
    {
        var database = Database(40);
        var first = new FilteredRandomizedLevelSequence(database, [new MinimumLevelIndexFilter(10)], seed: 11);
        var second = new FilteredRandomizedLevelSequence(database, [new MinimumLevelIndexFilter(10)], seed: 11);
        Compute(first);
        Compute(second);

        Assert.Equal(Order(first), Order(second));
        // Indices 10 to 39 pass the filter. Sorted, they must be exactly those; unsorted, they
        // must differ, which shows the shuffle.
        Assert.Equal(Enumerable.Range(10, 30), Order(first).Order());
        Assert.NotEqual(Enumerable.Range(10, 30), Order(first));
        // With 30 levels in the sequence, position 30 wraps round to position 0.
        Assert.Equal(first.GetLevelProxyInSequence(0), first.GetLevelProxyInSequence(first.Count));
    }

    [Fact]
    public void An_asset_filter_loads_only_levels_that_the_filters_before_it_let_pass()
    {
        var sequence = new FilteredRandomizedLevelSequence(Database(6), [new MinimumLevelIndexFilter(4), new LevelIsNotTutorialFilter()], seed: 1);
        Compute(sequence);
        // Only levels 4 and 5 pass the index filter, so the tutorial filter, which needs the
        // asset, reads just those two.
        Assert.Equal(["Level4", "Level5"], bundle.Reads);
        Assert.Equal(2, sequence.Count);
    }

    [Fact]
    public void Reading_a_sequence_before_it_is_computed_or_when_it_is_empty_says_what_is_wrong()
    {
        var sequence = new FilteredRandomizedLevelSequence(Database(3), [new MinimumLevelIndexFilter(5)], seed: 1);
        Assert.Contains("not been computed", Assert.Throws<InvalidOperationException>(() => sequence.Count).Message);
        Compute(sequence);
        // No index reaches 5 in a database of three levels. An empty result still counts as
        // computed, so Count gives 0 and only asking for a level throws.
        Assert.Equal(0, sequence.Count);
        Assert.Contains("no level", Assert.Throws<InvalidOperationException>(() => sequence.GetLevelProxyInSequence(0)).Message);
    }

    sealed class CountingFilter : ILevelProxyFilter
    {
        public int Tested { get; private set; }

        public bool LevelPasses(ILevelProxy levelProxy)
        {
            Tested++;
            return true;
        }
    }
}
