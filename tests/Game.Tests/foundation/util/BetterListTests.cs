/*
 * Pins down how BetterList handles its storage, with the public buffer and size read directly. The
 * buffer is absent until the first item and usually longer than the size, and slots past the size
 * may hold old values. ListOf fills a list through Add and Items cuts out the part in use, so the
 * tests can check contents apart from capacity and from the identity of the array.
 */
using VornikModules.CollectionUtilities;

namespace Game.Tests.Foundation.Util;

public class BetterListTests
{
    static BetterList<int> ListOf(params int[] items)
    {
        var list = new BetterList<int>();
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// A range on an array makes a copy, so the result doesn't follow later changes to the list. A
    /// missing buffer counts as no items.
    /// </summary>
    static int[] Items(BetterList<int> list) => list.buffer == null ? [] : list.buffer[..list.size];

    [Fact]
    public void Storage_starts_absent_then_grows_to_32_and_64_keeping_the_items()
    {
        var list = new BetterList<int>();
        Assert.Null(list.buffer);

        list.Add(0);
        Assert.Equal(32, list.buffer!.Length);

        // Items 2 to 32 fill the first buffer, and the 33rd forces the growth to 64.
        for (int i = 1; i < 33; i++) list.Add(i);
        Assert.Equal(64, list.buffer.Length);
        Assert.Equal(Enumerable.Range(0, 33), Items(list));
    }

    [Fact]
    public void Clear_keeps_the_storage_and_its_old_items()
    {
        var list = ListOf(7, 8, 9);
        var storage = list.buffer;

        list.Clear();

        Assert.Equal(0, list.size);
        // The indexer reads the buffer without checking the size, so index 0 still gives 7 in a
        // list of size 0.
        Assert.Equal(7, list[0]);
        list.Add(1);
        Assert.Same(storage, list.buffer);
        Assert.Equal(1, list[0]);
    }

    [Fact]
    public void ToArray_hands_out_the_trimmed_storage_itself_until_the_list_grows()
    {
        var list = ListOf(1, 2, 3);

        var array = list.ToArray()!;

        // Trimming leaves a buffer of exactly 3 slots that the list and the caller share, so a
        // write through one shows in the other until the list grows.
        Assert.Same(list.buffer, array);
        Assert.Equal(new[] { 1, 2, 3 }, array);
        // The trimmed buffer is full, so this Add moves the list to a new one of 32 slots, not 6,
        // and the later write of 100 misses the caller's array.
        list.Add(4);
        Assert.Equal(32, list.buffer!.Length);
        list[0] = 100;
        Assert.Equal(new[] { 1, 2, 3 }, array);
    }

    [Fact]
    public void ToArray_of_an_empty_list_returns_nothing_and_drops_the_storage()
    {
        var list = ListOf(1);
        list.Clear();

        // Callers get null, not an empty array, and must be ready for it.
        Assert.Null(list.ToArray());
        Assert.Null(list.buffer);
    }

    [Fact]
    public void Remove_takes_only_the_first_equal_item_and_ignores_absent_ones()
    {
        var list = ListOf(1, 2, 1, 3);

        list.Remove(1);
        Assert.Equal(new[] { 2, 1, 3 }, Items(list));

        list.Remove(42);
        Assert.Equal(new[] { 2, 1, 3 }, Items(list));
        // With no buffer at all, Remove must return quietly.
        new BetterList<int>().Remove(1);
    }

    [Fact]
    public void RemoveAt_shifts_down_and_leaves_a_stale_copy_of_the_last_item()
    {
        var list = ListOf(1, 2, 3);

        // An index equal to the size is ignored without an error, while a negative one throws.
        list.RemoveAt(list.size);
        Assert.Equal(3, list.size);

        list.RemoveAt(0);
        Assert.Equal(new[] { 2, 3 }, Items(list));
        // Shifting turns 1, 2, 3 into 2, 3, 3; the size drops to 2 and slot 2 keeps its old 3.
        Assert.Equal(3, list[2]);
    }

    [Fact]
    public void RemoveAt_a_negative_index_fails_without_lowering_the_count()
    {
        var list = ListOf(1, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        Assert.Equal(new[] { 1, 2 }, Items(list));
    }

    [Fact]
    public void The_end_works_as_a_stack()
    {
        var list = ListOf(1, 2);
        list.Push(5);
        Assert.Equal(5, list.Peek());
        list.Last = 6;

        Assert.Equal(6, list.Pop());
        // Pop resets the slot it vacates to the default, unlike Clear and RemoveAt, which leave
        // old values behind.
        Assert.Equal(0, list[2]);
        Assert.Equal(2, list.Pop());
        Assert.Equal(1, list.Pop());
        Assert.Equal(0, list.size);
    }

    [Fact]
    public void Pop_and_Peek_on_an_empty_list_fail_and_change_nothing()
    {
        var never = new BetterList<int>();
        // The exact exception type is left open for a list that never had a buffer; the emptied
        // list below must give IndexOutOfRangeException.
        Assert.ThrowsAny<Exception>(() => never.Pop());
        Assert.ThrowsAny<Exception>(() => never.Peek());
        Assert.Null(never.buffer);

        var emptied = ListOf(4);
        emptied.Clear();
        Assert.Throws<IndexOutOfRangeException>(() => emptied.Pop());
        Assert.Throws<IndexOutOfRangeException>(() => emptied.Peek());
        Assert.Equal(0, emptied.size);
        // The old 4 still sits in the buffer, so Pop has to go by the size and leave the slot
        // alone when it fails.
        Assert.Equal(4, emptied[0]);
    }

    [Fact]
    public void The_enumerator_is_live()
    {
        var list = ListOf(1, 2);
        var seen = new List<int>();

        foreach (var item in list)
        {
            seen.Add(item);
            // Items added during the loop are visited too, where List<T> would throw. Here 1 adds
            // 3, 2 adds 4 and 3 adds 5; 4 and 5 add nothing, so the loop ends.
            if (item < 4) list.Add(item + 2);
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen);
        Assert.Empty(new BetterList<int>());
    }

    [Fact]
    public void Contains_looks_only_at_items_in_use()
    {
        var list = ListOf(1, 2, 3);
        list.RemoveAt(2);

        Assert.True(list.Contains(2));
        Assert.False(list.Contains(3));
        var words = new BetterList<string>();
        words.Add("Fiber");
        Assert.True(words.Contains("FIBER", StringComparer.OrdinalIgnoreCase));
        Assert.False(new BetterList<string>().Contains("x", StringComparer.Ordinal));
    }

    public static TheoryData<int, int[]> Insertions => new()
    {
        { 0, new[] { 8, 9, 1, 2, 3 } },
        { 1, new[] { 1, 8, 9, 2, 3 } },
        { 3, new[] { 1, 2, 3, 8, 9 } },
    };

    [Theory]
    [MemberData(nameof(Insertions))]
    public void InsertRange_puts_the_items_at_the_index(int index, int[] expected)
    {
        // The list has three items, so index 3 is the end and the call appends.
        var list = ListOf(1, 2, 3);

        list.InsertRange(new[] { 8, 9 }, index);

        Assert.Equal(expected, Items(list));
    }

    [Fact]
    public void InsertRange_grows_the_storage_and_refuses_an_index_past_the_end()
    {
        var list = ListOf(1, 2, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.InsertRange(new[] { 8 }, 5));
        Assert.Equal(new[] { 1, 2, 3 }, Items(list));

        // 40 new items and the 3 old ones make 43, more than 32 slots hold, so the buffer grows to
        // 64 and the old items move behind the new.
        list.InsertRange(Enumerable.Range(10, 40), 0);
        Assert.Equal(64, list.buffer!.Length);
        Assert.Equal(Enumerable.Range(10, 40).Concat(new[] { 1, 2, 3 }), Items(list));

        var empty = new BetterList<int>();
        empty.InsertRange(new[] { 5 }, 0);
        Assert.Equal(new[] { 5 }, Items(empty));
    }

    [Fact]
    public void AddRange_disposes_the_sequence_even_when_it_fails()
    {
        var list = new BetterList<int>();
        var source = new FailingSequence();

        Assert.Throws<InvalidOperationException>(() => list.AddRange(source));

        Assert.True(source.Disposed);
        // Items are added as they are read, so the 1 delivered before the failure stays in the
        // list.
        Assert.Equal(new[] { 1 }, Items(list));
    }

    sealed class FailingSequence : IEnumerable<int>
    {
        public bool Disposed;

        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                yield return 1;
                throw new InvalidOperationException("broken source");
            }
            finally
            {
                Disposed = true;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
