using System.Numerics;
using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Board-root space and the board's framing. A cell's centre is its point times 100 in the board root; the root
/// is scaled and placed so that the board's cells fill the board area. Lives in the LOGIC world, where it sees
/// every entity with a board position, and fits the board once per level build.
/// </summary>
public sealed class CameraSystem : ECS.System
{
    public const float SCALE = 100f;
    public const float SCALE_HALF = 50f;

    Transform? root;
    Vector3 rootPosition;
    bool firstUpdate = true;
    bool isDirty = true;
    UIElement? boardArea;
    bool minMaxSet;
    Point minPoint;
    Point maxPoint;

    /// <summary>The board root; setting it records its current world position as the rest position.</summary>
    public Transform? Root
    {
        get => root;
        set
        {
            root = value;
            StoreInitialPosition();
        }
    }

    public VisualLevelSimulationBase? VisualLevelSimulation { get; set; }

    /// <summary>The area the board is fitted into; a new one is fitted at the next update.</summary>
    public UIElement? BoardArea
    {
        get => boardArea;
        set
        {
            boardArea = value;
            isDirty = true;
        }
    }

    public static Vector2 LogicToVisual(Point point) => new(point.X * SCALE, point.Y * SCALE);

    /// <summary>The cell under a board-root point; a point on a border belongs to the cell right of it or above it.</summary>
    public static Point VisualToLogic(Vector2 v) =>
        new((int)MathF.Floor((v.X + SCALE_HALF) / SCALE), (int)MathF.Floor((v.Y + SCALE_HALF) / SCALE));

    public Vector3 RootToWorld(Vector2 v) => root == null ? new Vector3(v, 0f) : root.TransformPoint(new Vector3(v, 0f));

    public Vector2 WorldToRoot(Vector3 w)
    {
        if (root == null)
        {
            return new Vector2(w.X, w.Y);
        }
        var local = root.InverseTransformPoint(w);
        return new Vector2(local.X, local.Y);
    }

    public Vector3 LogicToWorld(Point point) => RootToWorld(LogicToVisual(point));

    /// <summary>Fits this region instead of the board's bounding box from now on.</summary>
    public void SetMinMax(Point min, Point max)
    {
        minMaxSet = true;
        minPoint = min;
        maxPoint = max;
    }

    public void MakeDirty() => isDirty = true;

    /// <summary>A board's visuals are done with the system: it is left as a new one, for the next board's visuals.</summary>
    public void Release()
    {
        root = null;
        rootPosition = default;
        boardArea = null;
        VisualLevelSimulation = null;
        firstUpdate = true;
        isDirty = true;
        minMaxSet = false;
        minPoint = default;
        maxPoint = default;
    }

    /// <summary>Whether no board's visuals use the system.</summary>
    public bool IsReleased => VisualLevelSimulation == null;

    public void StoreInitialPosition()
    {
        if (root != null)
        {
            rootPosition = root.Position;
        }
    }

    /// <summary>The fixed region when one is set, else the bounding box of every matched board position.</summary>
    public void GetActiveRegionSize(out Point min, out Point max)
    {
        if (minMaxSet)
        {
            min = minPoint;
            max = maxPoint;
            return;
        }
        var entities = Entities;
        min = new Point(int.MaxValue, int.MaxValue);
        max = new Point(int.MinValue, int.MinValue);
        for (int i = 0; i < entities.Count; i++)
        {
            var position = entities[i].GetComponent<BoardPosition>()!.Position;
            min = new Point(Math.Min(min.X, position.X), Math.Min(min.Y, position.Y));
            max = new Point(Math.Max(max.X, position.X), Math.Max(max.Y, position.Y));
        }
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>();

    protected internal override void WorldCleared() => isDirty = true;

    protected internal override void Update(float dt)
    {
        if (!isDirty || Entities.Count == 0)
        {
            return;
        }
        isDirty = false;
        Fit();
    }

    void Fit()
    {
        if (root == null || boardArea == null)
        {
            return;
        }
        GetActiveRegionSize(out var min, out var max);
        // The region's outer cell edges.
        var lo = LogicToVisual(min) - new Vector2(SCALE_HALF);
        var hi = LogicToVisual(max) + new Vector2(SCALE_HALF);

        var p0 = root.Position;
        root.LocalScale = Vector3.One;
        root.Position = rootPosition;
        var a = RootToWorld(lo);
        var regionWorld = RootToWorld(hi) - a;
        var regionSize = new Vector2(regionWorld.X, regionWorld.Y);

        var half = new Vector3(boardArea.Size.X * 0.5f, boardArea.Size.Y * 0.5f, 0f);
        var corner = boardArea.Transform.TransformPoint(-half);
        var areaWorld = boardArea.Transform.TransformPoint(half) - corner;
        var areaSize = new Vector2(areaWorld.X, areaWorld.Y);

        float s;
        Vector3 offset;
        if (UIExtensions.Aspect(regionSize) > UIExtensions.Aspect(areaSize))
        {
            s = areaSize.X / regionSize.X;
            offset = new Vector3(0f, areaSize.Y * 0.5f - regionSize.Y * 0.5f * s, 0f);
        }
        else
        {
            s = areaSize.Y / regionSize.Y;
            offset = new Vector3(areaSize.X * 0.5f - regionSize.X * 0.5f * s, 0f, 0f);
        }
        root.LocalScale = new Vector3(s, s, 1f);
        var aim = corner - new Vector3(lo.X, lo.Y, 0f) * s + offset;
        root.Position = aim;
        if (firstUpdate)
        {
            firstUpdate = false;
        }
        else
        {
            root.Position = p0;
        }
        VisualLevelSimulation?.SetCameraAim(aim);
    }
}
