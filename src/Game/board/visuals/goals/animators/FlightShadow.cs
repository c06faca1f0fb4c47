using System.Numerics;
using ECS;

namespace Match3.Visuals;

/// <summary>The shadow of a goal flight: a drawn entity beside the flying image, in the slot's flight layer.</summary>
public static class FlightShadow
{
    public const int ShadowSortingOrder = -1;

    /// <summary>Below this horizontal travel the shadow is placed along the straight line by progress.</summary>
    const float VerticalFlightEpsilon = 0.0001f;

    /// <summary>The shadow entity in the world of the slot's resident image; none without one.</summary>
    public static Entity? Create(AnimationData data, string templateId)
    {
        var world = data.visualEntity?.World;
        if (world == null)
        {
            return null;
        }
        var shadow = world.CreateEntity();
        var renderable = shadow.AddComponent<Renderable>();
        renderable.PrefabId = templateId;
        renderable.InFront = true;
        renderable.OnlyUseSortingOrder = true;
        renderable.SortingOrder = ShadowSortingOrder;
        renderable.Visible = true;
        var placement = shadow.AddComponent<Transform2d>();
        placement.Position = data.startPosition;
        placement.Scale = data.startScale;
        var slot = data.slot;
        void Bind(Renderable bound)
        {
            if (bound.Instance == null)
            {
                return;
            }
            bound.InstanceChanged -= Bind;
            if (slot != null)
            {
                var parent = slot.AnimatingCollectGoalParent;
                bound.Instance.Transform.SetParent(parent, worldPositionStays: true);
                bound.Instance.Transform.LocalScale = parent.LocalScale;
                KestrelUI.UIExtensions.SetLayerRecursively(bound.Instance, parent.SceneObject.Layer);
            }
        }
        renderable.InstanceChanged += Bind;
        return shadow;
    }

    /// <summary>
    /// Where the shadow stands under an arced image at x: on the straight line from start to end at that x; a
    /// flight straight up or down has no such x, so its shadow follows the line by progress.
    /// </summary>
    public static Vector2 OnStraightLine(float x, Vector2 start, Vector2 delta, float t)
    {
        if (MathF.Abs(delta.X) < VerticalFlightEpsilon)
        {
            return start + delta * t;
        }
        return new Vector2(x, start.Y + (x - start.X) / delta.X * delta.Y);
    }
}
