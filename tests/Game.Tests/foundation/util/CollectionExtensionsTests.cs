/*
 * Checks the helpers for lists, dictionaries, sequences and constant tables read by reflection.
 * Shuffles are tested in two ways: FixedRandom makes the draws predictable and counts them, while
 * GlobalRandom.InitState makes random runs repeatable. The nested id and level classes exist only
 * to be scanned for their fields. Several helpers share names with LINQ methods, so the static
 * type of the receiver decides which one a call reaches.
 */
using Engine;
using VornikModules.CollectionUtilities;

namespace Game.Tests.foundation.util;

public class CollectionExtensionsTests : EngineTest
{
    [Fact]
    public void Shuffle_with_lower_bound_draws_keeps_the_order_and_the_cycle_shuffle_rotates_left()
    {
        var plain = new List<int> { 1, 2, 3, 4 };
        plain.Shuffle(new FixedRandom());
        Assert.Equal(new[] { 1, 2, 3, 4 }, plain);

        var cycle = new List<int> { 1, 2, 3, 4 };
        cycle.ShuffleNoSameIndices(new FixedRandom());
        // The result is what swapping each slot with the next one gives: 2,1,3,4, then 2,3,1,4,
        // then 2,3,4,1.
        Assert.Equal(new[] { 2, 3, 4, 1 }, cycle);
    }

    [Fact]
    public void The_cycle_shuffle_moves_every_item_and_always_swaps_two()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            GlobalRandom.InitState(seed);
            var items = new List<int> { 0, 1, 2, 3, 4, 5 };
            items.ShuffleNoSameIndices();
            // Each value equals its starting index, so a match would mean an item that ended where
            // it began.
            for (int i = 0; i < items.Count; i++) Assert.NotEqual(i, items[i]);

            var pair = new List<string> { "a", "b" };
            pair.ShuffleNoSameIndices();
            // Two items have just one arrangement in which neither keeps its place, so the result
            // is the same for every seed.
            Assert.Equal(new[] { "b", "a" }, pair);
        }
    }

    [Fact]
    public void Shuffle_keeps_every_item_and_leaves_tiny_lists_alone()
    {
        GlobalRandom.InitState(7);
        var items = new List<int>(CollectionExtensions.Range(0, 20));
        items.Shuffle();
        // Sorting removes the random order, so the comparison shows that no item was lost or
        // doubled.
        Assert.Equal(CollectionExtensions.Range(0, 20), items.OrderBy(x => x));

        var random = new FixedRandom();
        new List<int>().Shuffle(random);
        new List<int> { 1 }.ShuffleNoSameIndices(random);
        // Lists of zero or one item must not draw at all, which also leaves the generator's
        // sequence undisturbed. A single item stays in place even in the cycle shuffle, as it has
        // nowhere to go.
        Assert.Equal(0, random.RangeCalls);
    }

    [Fact]
    public void First_and_last_read_the_ends_and_last_of_an_empty_list_says_so()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("a", list.First());
        Assert.Equal("c", list.Last());

        var error = Assert.Throws<InvalidOperationException>(() => new List<string>().Last());
        Assert.Equal("Trying to call Last on an empty collection.", error.Message);
        // First on an empty list fails with the index error of the list itself, while Last throws
        // InvalidOperationException with a message of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>().First());
    }

    [Fact]
    public void Dictionary_helpers_read_defaults_and_count_up_from_nothing()
    {
        var counts = new Dictionary<string, int> { ["coins"] = 5 };
        Assert.Equal(5, counts.GetValueOrDefault("coins"));
        Assert.Equal(0, counts.GetValueOrDefault("lives"));
        Assert.Null(new Dictionary<int, string>().GetValueOrDefault(3));

        // A missing key counts from 0, giving 3; a negative amount lowers the count, 5 - 2 = 3.
        counts.IncreaseSafely("lives", 3);
        counts.IncreaseSafely("coins", -2);
        Assert.Equal(3, counts["lives"]);
        Assert.Equal(3, counts["coins"]);
    }

    [Fact]
    public void Swap_by_index_and_by_element()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(new[] { "c", "b", "a" }, list);

        list.Swap("b", "c");
        Assert.Equal(new[] { "b", "c", "a" }, list);

        // If one of the elements is absent, nothing moves and no error is raised.
        list.Swap("x", "a");
        Assert.Equal(new[] { "b", "c", "a" }, list);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, 3));
    }

    [Fact]
    public void Filter_map_count_and_range_make_new_values()
    {
        var numbers = new List<int> { 1, 2, 3, 4 };
        Assert.Equal(new[] { 2, 4 }, numbers.Filter(n => n % 2 == 0));
        Assert.Equal(new[] { "1", "2", "3", "4" }, numbers.Map(n => n.ToString()));
        // The cast picks the helper for untyped sequences; LINQ's Count needs an IEnumerable<T>.
        Assert.Equal(4, ((System.Collections.IEnumerable)numbers).Count());
        // The arguments are a start and a count, not an end: 5 and 3 give 5, 6, 7. A count of zero
        // gives nothing and a negative one throws.
        Assert.Equal(new[] { 5, 6, 7 }, CollectionExtensions.Range(5, 3));
        Assert.Empty(CollectionExtensions.Range(5, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => CollectionExtensions.Range(5, -1));
    }

    [Fact]
    public void Count_disposes_the_enumerator_also_when_the_sequence_fails()
    {
        var sequence = new FailingSequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Count());
        Assert.True(sequence.Disposed);
    }

    sealed class FailingSequence : System.Collections.IEnumerable
    {
        public bool Disposed;

        public System.Collections.IEnumerator GetEnumerator() => Items();

        System.Collections.IEnumerator Items()
        {
            try
            {
                yield return 1;
                throw new InvalidOperationException("broken sequence");
            }
            finally
            {
                Disposed = true;
            }
        }
    }

    class BaseIds
    {
        public const string Coins = "coins";
        public const string Unused = "";
    }

    /// <summary>
    /// Mixes field kinds on purpose: the null constant, the static readonly field and the int
    /// constant must all stay out of the string constant list, while the base type's "coins" must
    /// be in it.
    /// </summary>
    class ItemIds : BaseIds
    {
        public const string Lives = "lives";
        public const string? Missing = null;
        public static readonly string Placement = "map-idle";
        public const int Count = 3;
    }

    class Levels
    {
        public const int First = 1;
        public const int Last = 500;
    }

    [Fact]
    public void Constant_tables_list_names_and_values_with_the_base_types_included()
    {
        CollectionExtensions.GetConstNamesAndValues<Levels, int>(out var names, out var values);
        Assert.Equal(new[] { "First", "Last" }, names);
        Assert.Equal(new[] { 1, 500 }, values);

        // Sorting makes the check independent of the order in which reflection returns the fields.
        Assert.Equal(new[] { "lives", "coins" }, CollectionExtensions.GetNonEmptyConstStringValues(typeof(ItemIds)).OrderByDescending(v => v));

        CollectionExtensions.GetStaticReadonlyNamesAndValues<ItemIds, string>(out var readonlyNames, out var readonlyValues);
        // Constants are static too, but only the readonly field may be listed here.
        Assert.Equal(new[] { "Placement" }, readonlyNames);
        Assert.Equal(new[] { "map-idle" }, readonlyValues);

        CollectionExtensions.GetConstNamesAndValues<int>(typeof(object), out var none, out var noValues);
        Assert.Empty(none);
        Assert.Empty(noValues);
    }

    [Fact]
    public void A_constant_of_another_type_is_an_invalid_cast()
    {
        // ItemIds also holds the int constant Count, which can't be cast to string; the scan
        // throws instead of skipping it.
        Assert.Throws<InvalidCastException>(() => CollectionExtensions.GetConstNamesAndValues<ItemIds, string>(out _, out _));
    }

    sealed record Item(string Id, int Version);

    [Fact]
    public void AddNewAndPruneOld_keeps_matched_objects_appends_new_ones_and_drops_the_rest()
    {
        var a = new Item("A", 1);
        var b = new Item("B", 1);
        var current = new List<Item> { a, b };

        // A has no match and is dropped. B matches, so the old object stays and version 2 is
        // ignored. The first C is appended, and the second then matches it and is ignored too.
        current.AddNewAndPruneOld(new[] { new Item("B", 2), new Item("C", 1), new Item("C", 2) }, (old, fresh) => old.Id == fresh.Id);

        Assert.Equal(2, current.Count);
        // Records compare by value, so only a reference check proves that the old object itself
        // was kept.
        Assert.Same(b, current[0]);
        Assert.Equal(new Item("C", 1), current[1]);
    }

    [Fact]
    public void The_shared_int_comparer_compares_by_value()
    {
        var set = new HashSet<int>(IntComparer.Instance) { 3, 3, 4 };
        Assert.Equal(2, set.Count);
        Assert.Equal(-7, IntComparer.Instance.GetHashCode(-7));
    }
}
