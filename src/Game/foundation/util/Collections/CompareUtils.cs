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
    public static bool AreObjectsEqual(object? obj1, object? obj2)
    {
        if (obj1 == null || obj2 == null) return false;
        var type = obj1.GetType();
        if (type != obj2.GetType()) return false;
        if (type.IsPrimitive) return obj1.Equals(obj2);
        if (obj1 is string text1) return string.Equals(text1, (string)obj2, StringComparison.OrdinalIgnoreCase);
        if (obj1 is Array array1) return AreArraysEqual(array1, (Array)obj2);
        return AreMembersEqual(type, obj1, obj2);
    }

    static bool AreArraysEqual(Array array1, Array array2)
    {
        if (array1.Length != array2.Length) return false;
        var items2 = array2.GetEnumerator();
        foreach (var item1 in array1)
        {
            items2.MoveNext();
            if (!AreObjectsEqual(item1, items2.Current)) return false;
        }
        return true;
    }

    static bool AreMembersEqual(Type type, object obj1, object obj2)
    {
        foreach (var property in type.GetProperties(InstanceMembers))
        {
            // An indexer has no single value to compare.
            if (property.GetIndexParameters().Length > 0 || !property.CanRead) continue;
            if (!AreObjectsEqual(property.GetValue(obj1), property.GetValue(obj2))) return false;
        }
        foreach (var field in type.GetFields(InstanceMembers))
            if (!AreObjectsEqual(field.GetValue(obj1), field.GetValue(obj2))) return false;
        return true;
    }
}
