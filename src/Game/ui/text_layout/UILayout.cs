using Engine;

namespace KestrelUI;

/// <summary>A layout that replaces the default anchoring of the children of the element on its object.</summary>
public abstract class UILayout : Behaviour
{
    [Flags]
    public enum QueryFlags
    {
        None = 0,
        SortByName = 1,
        NoDisabled = 2,
    }

    /// <summary>Places and sizes the children; called by the element whenever it lays out.</summary>
    public abstract void Layout();

    /// <summary>
    /// A new list of the elements of the direct children in transform order; with <see cref="QueryFlags.NoDisabled"/>
    /// only those active in the hierarchy, with <see cref="QueryFlags.SortByName"/> sorted by object name.
    /// </summary>
    public virtual List<UIElement> GetChildElements(QueryFlags flags)
    {
        var transform = Transform;
        var elements = new List<UIElement>(transform.ChildCount);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy) continue;
            var element = child.GetElement();
            if (element != null) elements.Add(element);
        }
        if ((flags & QueryFlags.SortByName) != 0)
            elements.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCulture));
        return elements;
    }
}
