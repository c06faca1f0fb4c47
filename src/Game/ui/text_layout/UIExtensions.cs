using System.Numerics;
using System.Text;
using Engine;

namespace KestrelUI;

/// <summary>Small helpers the UI library shares for rectangles, vectors, hierarchies, hits and lists.</summary>
public static class UIExtensions
{
    public static Vector2 TopLeft(Rect rect) => new(rect.X, rect.Y + rect.Height);

    public static Vector2 TopRight(Rect rect) => new(rect.X + rect.Width, rect.Y + rect.Height);

    public static Vector2 BottomLeft(Rect rect) => new(rect.X, rect.Y);

    public static Vector2 BottomRight(Rect rect) => new(rect.X + rect.Width, rect.Y);

    public static Vector2 Size(Rect rect) => new(rect.Width, rect.Height);

    /// <summary>Width over height, or 0 for no height.</summary>
    public static float Aspect(Vector2 v) => v.Y == 0f ? 0f : v.X / v.Y;

    /// <summary>The vector turned a quarter to the left, normalised (zero for a zero vector).</summary>
    public static Vector2 GetNormal(Vector2 v)
    {
        var normal = new Vector2(-v.Y, v.X);
        float length = normal.Length();
        return length > 1e-5f ? normal / length : Vector2.Zero;
    }

    /// <summary>The names from the root down to the object, joined by "/" and in double quotes.</summary>
    public static string GetHierarchyPath(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return "\"" + string.Join("/", names) + "\"";
    }

    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.Transform.ChildCount; i++) SetLayerRecursively(obj.Transform.GetChild(i).SceneObject, layer);
    }

    /// <summary>Nearest hit first.</summary>
    public static void SortByDistance(RaycastHit[] hits) => Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));

    /// <summary>The values joined by ","; longer than <paramref name="maxLength"/> (when above 0), cut to maxLength - 4 characters and "...".</summary>
    public static string ToConcatenatedString<T>(T[]? values, int maxLength)
    {
        if (values == null || values.Length == 0) return "";
        var text = new StringBuilder();
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(values[i]);
        }
        if (maxLength > 0 && text.Length > maxLength) return text.ToString(0, Math.Max(0, maxLength - 4)) + "...";
        return text.ToString();
    }

    /// <summary>Moves the item one place towards the front of the list.</summary>
    public static void MoveUp<T>(List<T> list, T item)
    {
        int index = list.IndexOf(item);
        if (index > 0) (list[index - 1], list[index]) = (list[index], list[index - 1]);
    }

    /// <summary>Moves the item one place towards the end of the list.</summary>
    public static void MoveDown<T>(List<T> list, T item)
    {
        int index = list.IndexOf(item);
        if (index >= 0 && index < list.Count - 1) (list[index + 1], list[index]) = (list[index], list[index + 1]);
    }
}
