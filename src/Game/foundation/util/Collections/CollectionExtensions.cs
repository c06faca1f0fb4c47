using System.Collections;
using System.Reflection;
using VornikModules.RuntimeTools.Random;

/// <summary>
/// Small stateless helpers over lists, dictionaries, sequences and constant tables. The overloads
/// without a random source draw from the engine's global generator, never from a game's seeded one.
/// Main thread only.
/// </summary>
public static class CollectionExtensions
{
    static readonly IRandom defaultRandom = new EngineRandom();

    /// <summary>Fisher-Yates, forward: item i swaps with one drawn from i to the end.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, defaultRandom);

    public static void Shuffle<T>(this IList<T> list, IRandom random)
    {
        for (int i = 0; i < list.Count - 1; i++)
            Swap(list, i, random.Range(i, list.Count));
    }

    /// <summary>Sattolo's shuffle: the result is one cycle, so with two or more items none keeps its index.</summary>
    public static void ShuffleNoSameIndices<T>(this IList<T> list) => ShuffleNoSameIndices(list, defaultRandom);

    public static void ShuffleNoSameIndices<T>(this IList<T> list, IRandom random)
    {
        for (int i = 0; i < list.Count - 1; i++)
            Swap(list, i, random.Range(i + 1, list.Count));
    }

    public static T First<T>(this IList<T> list) => list[0];

    public static T Last<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("Trying to call Last on an empty collection.");
        return list[list.Count - 1];
    }

    /// <summary>The value stored for the key, or the default value of the value type when it is absent.</summary>
    public static TValue? GetValueOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    // A Dictionary is both an IDictionary and an IReadOnlyDictionary (which the runtime extends with the
    // same name); this exact match keeps calls on it unambiguous.
    public static TValue? GetValueOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> dictionary, TKey key) where TKey : notnull =>
        GetValueOrDefault((IDictionary<TKey, TValue>)dictionary, key);

    /// <summary>Adds byAmount to the count stored for the key; an absent key starts from 0.</summary>
    public static void IncreaseSafely<TKey>(this IDictionary<TKey, int> dictionary, TKey key, int byAmount)
    {
        dictionary.TryGetValue(key, out int old);
        dictionary[key] = old + byAmount;
    }

    public static void Swap<T>(this IList<T> list, int index0, int index1) => (list[index0], list[index1]) = (list[index1], list[index0]);

    /// <summary>Exchanges the first occurrences of the two elements; nothing when either is absent.</summary>
    public static void Swap<T>(this IList<T> list, T element0, T element1)
    {
        int index0 = list.IndexOf(element0);
        int index1 = list.IndexOf(element1);
        if (index0 < 0 || index1 < 0) return;
        list[index0] = element1;
        list[index1] = element0;
    }

    public static List<T> Filter<T>(this IList<T> list, Predicate<T> predicate)
    {
        var result = new List<T>();
        foreach (var item in list)
            if (predicate(item)) result.Add(item);
        return result;
    }

    public static List<TResult> Map<T, TResult>(this IList<T> list, Func<T, TResult> convert)
    {
        var result = new List<TResult>(list.Count);
        foreach (var item in list) result.Add(convert(item));
        return result;
    }

    /// <summary>Counts a sequence by enumerating it; the enumerator is disposed whatever happens.</summary>
    public static int Count(this IEnumerable sequence)
    {
        var enumerator = sequence.GetEnumerator();
        try
        {
            int count = 0;
            while (enumerator.MoveNext()) count++;
            return count;
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }
    }

    /// <summary>The integers start, start + 1, ..., start + count - 1.</summary>
    public static int[] Range(int start, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var result = new int[count];
        for (int i = 0; i < count; i++) result[i] = start + i;
        return result;
    }

    /// <summary>
    /// The names and values of the type's public constants, its base types' included, in field order.
    /// A constant that is not a T raises an invalid-cast error.
    /// </summary>
    public static void GetConstNamesAndValues<T>(Type type, out List<string> names, out List<T> values) =>
        GetNamesAndValues(type, isConstant: true, out names, out values);

    public static void GetConstNamesAndValues<TClass, T>(out List<string> names, out List<T> values) =>
        GetConstNamesAndValues(typeof(TClass), out names, out values);

    /// <summary>The same for the public static read-only fields, with their current values.</summary>
    public static void GetStaticReadonlyNamesAndValues<TClass, T>(out List<string> names, out List<T> values) =>
        GetNamesAndValues(typeof(TClass), isConstant: false, out names, out values);

    /// <summary>The values of the type's public string constants, without the absent and empty ones.</summary>
    public static List<string> GetNonEmptyConstStringValues(Type type)
    {
        var result = new List<string>();
        foreach (var field in PublicStaticFields(type))
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetValue(null) is string { Length: > 0 } value)
                result.Add(value);
        return result;
    }

    /// <summary>
    /// Merges newList into current in place: existing items that match a new item stay where they are,
    /// new items that match nothing are appended in order, existing items that nothing matched go.
    /// compareFunc(oldItem, newItem) says whether an existing item stands for a new one.
    /// </summary>
    public static void AddNewAndPruneOld<T>(this IList<T> current, IEnumerable<T> newList, Func<T, T, bool> compareFunc)
    {
        var candidates = new List<T>(current);
        foreach (var newItem in newList)
        {
            int match = IndexOfMatch(current, newItem, compareFunc);
            if (match >= 0) candidates.Remove(current[match]);
            else current.Add(newItem);
        }
        foreach (var stale in candidates) current.Remove(stale);
    }

    static int IndexOfMatch<T>(IList<T> current, T newItem, Func<T, T, bool> compareFunc)
    {
        for (int i = 0; i < current.Count; i++)
            if (compareFunc(current[i], newItem)) return i;
        return -1;
    }

    static void GetNamesAndValues<T>(Type type, bool isConstant, out List<string> names, out List<T> values)
    {
        names = new List<string>();
        values = new List<T>();
        foreach (var field in PublicStaticFields(type))
        {
            bool matches = isConstant ? field.IsLiteral : field.IsInitOnly;
            if (!matches) continue;
            names.Add(field.Name);
            values.Add((T)field.GetValue(null)!);
        }
    }

    static FieldInfo[] PublicStaticFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
}
