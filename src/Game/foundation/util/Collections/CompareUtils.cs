using System.Reflection;

/// <summary>Deep, member-by-member comparison of two objects.</summary>
public static class CompareUtils
{
    const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// True when both objects have the same run-time type and equal contents: primitives by value,
    /// strings ignoring case (ordinal), arrays element by element (arrays of different lengths are
    /// unequal), anything else by all its instance properties and then all its instance fields.
    /// An absent object is never equal, not even to another absent one.
    /// </summary>
    public static bool AreObjectsEqual(object? obj1, object? obj2) => AreEqual(obj1, obj2, new List<(object, object)>());

    // inProgress holds the pairs being compared further up: meeting one again (a back reference, or a
    // value whose property returns the same value) adds nothing, so it counts as equal instead of
    // recursing for ever.
    static bool AreEqual(object? obj1, object? obj2, List<(object, object)> inProgress)
    {
        if (obj1 == null || obj2 == null) return false;
        var type = obj1.GetType();
        if (type != obj2.GetType()) return false;
        if (type.IsPrimitive) return obj1.Equals(obj2);
        if (obj1 is string text1) return string.Equals(text1, (string)obj2, StringComparison.OrdinalIgnoreCase);
        if (IsInProgress(obj1, obj2, inProgress)) return true;
        inProgress.Add((obj1, obj2));
        bool equal = obj1 is Array array1 ? AreArraysEqual(array1, (Array)obj2, inProgress) : AreMembersEqual(type, obj1, obj2, inProgress);
        inProgress.RemoveAt(inProgress.Count - 1);
        return equal;
    }

    static bool AreArraysEqual(Array array1, Array array2, List<(object, object)> inProgress)
    {
        if (array1.Length != array2.Length) return false;
        var items2 = array2.GetEnumerator();
        foreach (var item1 in array1)
        {
            items2.MoveNext();
            if (!AreEqual(item1, items2.Current, inProgress)) return false;
        }
        return true;
    }

    static bool AreMembersEqual(Type type, object obj1, object obj2, List<(object, object)> inProgress)
    {
        foreach (var property in type.GetProperties(InstanceMembers))
        {
            // An indexer has no single value to compare.
            if (property.GetIndexParameters().Length > 0 || !property.CanRead) continue;
            if (!AreEqual(property.GetValue(obj1), property.GetValue(obj2), inProgress)) return false;
        }
        foreach (var field in type.GetFields(InstanceMembers))
            if (!AreEqual(field.GetValue(obj1), field.GetValue(obj2), inProgress)) return false;
        return true;
    }

    static bool IsInProgress(object obj1, object obj2, List<(object, object)> inProgress)
    {
        foreach (var (a, b) in inProgress)
            if (IsSame(a, obj1) && IsSame(b, obj2)) return true;
        return false;
    }

    // Boxed values are new objects each time they are read, so values are matched by value.
    static bool IsSame(object a, object b) => a.GetType().IsValueType ? a.Equals(b) : ReferenceEquals(a, b);
}
