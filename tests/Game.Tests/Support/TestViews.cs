/*
 * Builds scene objects for drawing tests: Create makes a view, and AddPanel hangs a coloured quad
 * below a given transform. Both put a sized UIElement on the object before adding the component
 * that they return.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests;

/// <summary>Views and plain coloured panels in them, for the tests that draw the view manager's layers.</summary>
internal static class TestViews
{
    public static UIView Create(string name, Vector2 size, Color background, bool blocks = false)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = size;
        var view = obj.AddComponent<UIView>();
        view.backgroundColor = background;
        view.BlockOtherViews = blocks;
        return view;
    }

    public static UITextureQuad AddPanel(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var panel = new SceneObject(name);
        // The parent is set before the local position, so the position given counts from the
        // parent.
        panel.Transform.SetParent(parent, false);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        panel.AddComponent<UIElement>().Size = size;
        var quad = panel.AddComponent<UITextureQuad>();
        quad.Color = color;
        return quad;
    }
}
