using System.Globalization;
using VornikModules.Json;

namespace Vornik;

/// <summary>
/// The differences between two JSON tables as dotted paths: what the user settings send to the backend as a patch.
/// Scalars compare by their text, arrays element by element by kind and width, tables key by key.
/// </summary>
public static class HashtableDifference
{
    public enum CallbackResult
    {
        Continue = 0,
        Break = 1,
    }

    /// <summary>One difference: its path, whether the key was removed, and the new value (true for a removal).</summary>
    public delegate CallbackResult DifferenceCallback(string path, bool isDeleted, object? value);

    /// <summary>The most segments the backend takes in one patch path.</summary>
    public const int MaxPathSegments = 32;

    public static bool AnyDifference(JsonObject currentTable, JsonObject newTable) =>
        !EnumerateDifferences(currentTable, newTable, "", static (_, _, _) => CallbackResult.Break);

    /// <summary>Adds every difference: a changed or added value under its path, a removed key under its path with true.</summary>
    public static void CollectDiffPaths(JsonObject currentTable, JsonObject newTable, string rootPath, JsonObject pathsToChange, JsonObject pathsToRemove) =>
        EnumerateDifferences(currentTable, newTable, rootPath, (path, isDeleted, value) =>
        {
            if (isDeleted) pathsToRemove[path] = true;
            else pathsToChange[path] = value;
            return CallbackResult.Continue;
        });

    /// <summary>Calls back every difference from the current to the new table; false when a callback answered Break.</summary>
    public static bool EnumerateDifferences(JsonObject currentTable, JsonObject newTable, string rootPath, DifferenceCallback callback)
    {
        foreach (var (key, newValue) in newTable)
        {
            var path = rootPath + key;
            if (currentTable.TryGetValue(key, out var currentValue) && newValue is JsonObject newChild && currentValue is JsonObject currentChild)
            {
                if (!EnumerateDifferences(currentChild, newChild, path + ".", callback)) return false;
            }
            else if (!currentTable.ContainsKey(key) || IsDifferent(currentValue, newValue))
            {
                if (callback(path, false, newValue) == CallbackResult.Break) return false;
            }
        }
        foreach (var key in currentTable.Keys)
        {
            if (!newTable.ContainsKey(key) && callback(rootPath + key, true, true) == CallbackResult.Break) return false;
        }
        return true;
    }

    /// <summary>
    /// The differences of one part of the settings as patch paths the backend reads back as they were meant: a change
    /// below a key holding ".", below the empty key, or deeper than <see cref="MaxPathSegments"/> segments is sent as
    /// one "set" of the nearest enclosing table whose own path is clean (at most the whole section).
    /// </summary>
    public static void CollectPatchPaths(JsonObject currentPart, JsonObject newPart, string partName, JsonObject pathsToChange, JsonObject pathsToRemove) =>
        CollectPatchPaths(currentPart, newPart, partName, 1, pathsToChange, pathsToRemove);

    static void CollectPatchPaths(JsonObject current, JsonObject @new, string path, int segments, JsonObject pathsToChange, JsonObject pathsToRemove)
    {
        // The part itself is never sent whole: its sections' keys are always clean.
        if (segments > 1 && HasUnclearChange(current, @new, segments))
        {
            pathsToChange[path] = @new;
            return;
        }
        foreach (var (key, newValue) in @new)
        {
            var childPath = path + "." + key;
            if (current.TryGetValue(key, out var currentValue) && newValue is JsonObject newChild && currentValue is JsonObject currentChild)
                CollectPatchPaths(currentChild, newChild, childPath, segments + 1, pathsToChange, pathsToRemove);
            else if (!current.ContainsKey(key) || IsDifferent(currentValue, newValue))
                pathsToChange[childPath] = newValue;
        }
        foreach (var key in current.Keys)
        {
            if (!@new.ContainsKey(key)) pathsToRemove[path + "." + key] = true;
        }
    }

    // A key whose path the backend cannot take apart again, whose value was added, removed or changed.
    static bool HasUnclearChange(JsonObject current, JsonObject @new, int segments)
    {
        foreach (var key in current.Keys.Union(@new.Keys))
        {
            if (IsClean(key) && segments + 1 <= MaxPathSegments) continue;
            var inCurrent = current.TryGetValue(key, out var currentValue);
            var inNew = @new.TryGetValue(key, out var newValue);
            if (inCurrent != inNew) return true;
            if (newValue is JsonObject newChild && currentValue is JsonObject currentChild ? AnyDifference(currentChild, newChild) : IsDifferent(currentValue, newValue))
                return true;
        }
        return false;
    }

    static bool IsClean(string key) => key.Length > 0 && !key.Contains('.');

    // A value that is not a table on both sides.
    static bool IsDifferent(object? currentValue, object? newValue) => newValue switch
    {
        JsonObject => true,
        JsonArray newArray => currentValue is not JsonArray currentArray || !IsArrayListsEqual(newArray, currentArray),
        _ => !IsValuesEqual(newValue, currentValue),
    };

    /// <summary>Equal when both are null, or when their invariant text forms are equal (5 equals "5"; true is "True").</summary>
    public static bool IsValuesEqual(object? va, object? vb)
    {
        if (va == null || vb == null) return va == null && vb == null;
        return string.Equals(Convert.ToString(va, CultureInfo.InvariantCulture), Convert.ToString(vb, CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same count, and each pair of elements the same object or equal by kind and value: numbers only of the same
    /// width and representation, tables and arrays only when they are the very same object.
    /// </summary>
    public static bool IsArrayListsEqual(JsonArray la, JsonArray lb)
    {
        if (la.Count != lb.Count) return false;
        for (int i = 0; i < la.Count; i++)
        {
            var a = la[i];
            var b = lb[i];
            if (ReferenceEquals(a, b)) continue;
            if (a == null || b == null || a is JsonObject or JsonArray || a.GetType() != b.GetType() || !a.Equals(b)) return false;
        }
        return true;
    }
}
