using System.Text;
using System.Text.Json.Nodes;

/// <summary>
/// Seeded hostile variants of a good file, as a damaged disk or an attacker would hand them to a reader:
/// cuts at many offsets, flipped bits, and for JSON, values swapped for the wrong kind of element, sizes
/// and counts far beyond the data, and text that is not valid UTF-8 or UTF-16.
/// </summary>
public static class HostileData
{
    /// <summary>What stands in for a value: wrong kinds, crafted sizes, a lone surrogate.</summary>
    static readonly string[] Substitutes =
    [
        "null", "{}", "[]", "\"x\"", "true", "-1", "0", "2147483647", "4294967296", "1e400", "-1e39", "0.5",
        "\"\\ud800\"", "[null]", "{\"\":null}", "\"../../outside\"",
    ];

    public static IEnumerable<(string Name, byte[] Data)> Bytes(byte[] good, int seed, int count = 40)
    {
        var random = new Random(seed);
        foreach (int cut in Cuts(good.Length, random, count)) yield return ($"cut at {cut}", good[..cut]);
        for (int i = 0; i < count; i++)
        {
            var flipped = (byte[])good.Clone();
            int flips = random.Next(1, 5);
            var at = new List<int>();
            for (int f = 0; f < flips; f++)
            {
                int bit = random.Next(flipped.Length * 8);
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                at.Add(bit);
            }
            yield return ($"bits {string.Join(",", at)} flipped", flipped);
        }
    }

    /// <summary>The byte variants of the text, then one variant per JSON value swapped for each substitute in turn, and invalid UTF-8 inside strings.</summary>
    public static IEnumerable<(string Name, byte[] Data)> Json(string good, int seed, int count = 40)
    {
        var bytes = Encoding.UTF8.GetBytes(good);
        foreach (var variant in Bytes(bytes, seed, count)) yield return variant;

        var random = new Random(seed);
        int slots = Slots(good).Count;
        yield return ("the whole file = null", "null"u8.ToArray());
        for (int i = 0; i < count * 2 && slots > 0; i++)
        {
            int slot = random.Next(slots);
            var substitute = Substitutes[i % Substitutes.Length];
            var (text, place) = Replace(good, slot, substitute);
            yield return ($"{place} = {substitute}", Encoding.UTF8.GetBytes(text));
        }

        var quotes = new List<int>();
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'"') quotes.Add(i);
        for (int i = 0; i < count / 4 && quotes.Count > 0; i++)
        {
            int at = quotes[random.Next(quotes.Count)] + 1;
            byte[] invalid = i % 2 == 0 ? [0xFF] : [0xC3, 0x28];
            yield return ($"invalid UTF-8 at {at}", [.. bytes[..at], .. invalid, .. bytes[at..]]);
        }
    }

    /// <summary>Runs <paramref name="read"/> on each variant: readers that report failure as a value must never throw.</summary>
    public static void AssertEachLoadsOrFails(IEnumerable<(string Name, byte[] Data)> variants, Action<byte[]> read) =>
        AssertEachLoadsOrFailsWith<NeverThrown>(variants, read);

    sealed class NeverThrown : Exception;

    /// <summary>
    /// Runs <paramref name="read"/> on each variant: it must return, or throw <typeparamref name="TError"/>, and
    /// allocate no more than a small multiple of the data (no buffer sized by a length read from it).
    /// </summary>
    public static void AssertEachLoadsOrFailsWith<TError>(IEnumerable<(string Name, byte[] Data)> variants, Action<byte[]> read) where TError : Exception
    {
        var faults = new List<string>();
        int tried = 0;
        foreach (var (name, data) in variants)
        {
            tried++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { read(data); }
            catch (TError) { }
            catch (Exception e) { faults.Add($"{name}: {e.GetType().Name}: {e.Message}"); }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 64L * data.Length + (16 << 20)) faults.Add($"{name}: allocated {allocated >> 20} MB for {data.Length} bytes");
        }
        Assert.True(tried > 0, "no variants were made");
        Assert.True(faults.Count == 0, $"{faults.Count} of {tried} hostile variants broke the reader:\n" + string.Join("\n", faults.Take(10)));
    }

    static IEnumerable<int> Cuts(int length, Random random, int count)
    {
        var cuts = new SortedSet<int> { 0, 1, length / 2, Math.Max(0, length - 1) };
        while (cuts.Count < Math.Min(count, length)) cuts.Add(random.Next(length));
        return cuts;
    }

    static readonly System.Text.Json.JsonDocumentOptions Lenient = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every place a value stands in the document, in document order: its parent and its key or index.</summary>
    static List<(JsonNode Parent, string? Key, int Index, string Place)> Slots(JsonNode root)
    {
        var slots = new List<(JsonNode, string?, int, string)>();
        Collect(root, "$", slots);
        return slots;
    }

    static List<(JsonNode Parent, string? Key, int Index, string Place)> Slots(string json) => Slots(JsonNode.Parse(json, documentOptions: Lenient)!);

    static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    slots.Add((o, key, -1, $"{path}.{key}"));
                    if (value != null) Collect(value, $"{path}.{key}", slots);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    slots.Add((a, null, i, $"{path}[{i}]"));
                    if (a[i] is { } item) Collect(item, $"{path}[{i}]", slots);
                }
                break;
        }
    }

    /// <summary>The document with the value in slot <paramref name="slot"/> written as <paramref name="substitute"/>.</summary>
    static (string Text, string Place) Replace(string good, int slot, string substitute)
    {
        const string Marker = "\u0001hostile\u0001";
        var root = JsonNode.Parse(good, documentOptions: Lenient)!;
        var (parent, key, index, place) = Slots(root)[slot];
        if (parent is JsonObject o) o[key!] = Marker;
        else ((JsonArray)parent)[index] = Marker;
        return (root.ToJsonString().Replace("\"\\u0001hostile\\u0001\"", substitute), place);
    }
}
