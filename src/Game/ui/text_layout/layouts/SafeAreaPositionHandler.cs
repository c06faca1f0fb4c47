/*
 * Works once, in Start: the optional aspect layout settles sizes first, then only a height excess
 * over the parent moves the element, and a missing parent or element leaves it in place.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>Lays out once with its aspect layout, then shifts its element by half of what it overhangs its parent.</summary>
public class SafeAreaPositionHandler : Behaviour
{
    public UIAspectLayout? aspectLayout;
    public bool moveDownards;
    Vector2 localPostion;
    UIElement? parentElement;
    UIElement? element;

    protected override void Start()
    {
        if (aspectLayout != null)
        {
            // Must precede the measurement below, since it resizes its children and zeroes their
            // positions, which would wipe out the shift.
            aspectLayout.Layout();
            aspectLayout.Enabled = false;
        }
        var parent = Transform.Parent;
        if (parent == null) return;
        var position = Transform.LocalPosition;
        localPostion = new Vector2(position.X, position.Y);
        parentElement = parent.SceneObject.GetElement();
        element = SceneObject.GetElement();
        if (parentElement == null || element == null) return;

        float overhang = element.Size.Y - parentElement.Size.Y;
        if (overhang <= 0f) return;
        // Half the excess lines up one edge of a centred element: 1200 in 1000 moves 100 up, so
        // the bottoms meet.
        float shift = overhang / 2f * (moveDownards ? -1f : 1f);
        element.LocalPosition = localPostion + new Vector2(0f, shift);
    }
}
