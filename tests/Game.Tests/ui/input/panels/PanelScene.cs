using System.Numerics;
using Engine;
using Game.Tests.Ui.Input;
using KestrelUI;

namespace Game.Tests.Ui.Input.Panels;

/// <summary>Panels at the world origin, seen by the input scene's camera (one unit per screen pixel).</summary>
internal static class PanelScene
{
    public static T AddPanel<T>(Vector2 size, ScrollAxis axis = ScrollAxis.Vertical) where T : UIScrollablePanel, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<UIElement>().Size = size;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, 1f);
        var panel = obj.AddComponent<T>();
        panel.scrollAxis = axis;
        return panel;
    }

    public static UIElement Cell(string name, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        var element = obj.AddComponent<UIElement>();
        element.Size = size;
        element.LocalPosition = position;
        return element;
    }

    /// <summary>A cell directly under the panel's scroll root, at a local position.</summary>
    public static UIElement AddCell(UIScrollablePanel panel, string name, Vector2 size, Vector2 position)
    {
        var cell = Cell(name, size, position);
        cell.Transform.SetParent(panel.ScrollRoot, false);
        return cell;
    }
}
