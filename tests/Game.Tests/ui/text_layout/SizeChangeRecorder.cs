using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout;

/// <summary>Counts the size-change messages its object receives.</summary>
sealed class SizeChangeRecorder : Behaviour
{
    public int Count;

    void UIElementSizeChanged() => Count++;
}

/// <summary>A custom layout that only counts how often its element lays out.</summary>
sealed class CountingLayout : UILayout
{
    public int Count;

    public override void Layout() => Count++;
}

static class ElementScene
{
    public static UIElement Create(string name, Vector2 size, Transform? parent = null, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        var element = obj.AddComponent<UIElement>();
        element.SetRectInLocalPos(Rect.FromCenter(position, size));
        return element;
    }
}
