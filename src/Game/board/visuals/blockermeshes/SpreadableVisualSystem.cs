using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Draws the spreading blockers as one blob: whenever one is added or cleared, every spreading piece rebuilds its
/// quadrants from the sides it shares with the others; every frame the blob's shaders get a scrolling wave time
/// and the board's world-to-board matrix.
/// </summary>
public sealed class SpreadableVisualSystem : CellSetSystem
{
    public const string WaveTimeProperty = "_WaveTime";
    public const string WorldToBoardProperty = "_World2Board";

    // The neighbours in the order of the open-side bits: top, right, bottom, left.
    static readonly Point[] offsets = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
    static readonly List<SpreadableMesh> meshes = new();

    public Material? material;
    public Material? highlightMaterial;
    public float scrollSpeed;
    public Transform? boardScale;

    [NotCloned] float waveTime;

    public float WaveTime => waveTime;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<BoardPosition>().Add<Spreadable>().Add<EntityReference>();

    protected override void VisualStep(float dt)
    {
        if (cellPoints.Count == 0) return;
        var worldToBoard = boardScale != null ? boardScale.WorldToLocalMatrix : System.Numerics.Matrix4x4.Identity;
        SetShaderValues(material, worldToBoard);
        SetShaderValues(highlightMaterial, worldToBoard);
        waveTime += scrollSpeed * dt;
        if (!TakeRebuildRequest()) return;
        foreach (var entity in LogicEntities)
        {
            var renderable = entity.GetComponent<EntityReference>()!.Reference?.GetComponent<Renderable>();
            if (renderable != null) UpdateEntity(entity.GetComponent<BoardPosition>()!, renderable);
        }
    }

    /// <summary>Rebuilds every blob mesh of one spreading piece from the sides it shares with other spreading pieces.</summary>
    public void UpdateEntity(BoardPosition boardPosition, Renderable renderable)
    {
        if (renderable.Instance == null) return;
        int mask = OpenSides(boardPosition.Position);
        meshes.Clear();
        // A pooled piece may be bound before it is shown: its parts count while it is still inactive.
        renderable.Instance.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var mesh in meshes) mesh.BuildMesh(mask);
        meshes.Clear();
    }

    void SetShaderValues(Material? target, System.Numerics.Matrix4x4 worldToBoard)
    {
        if (target == null) return;
        target.SetFloat(WaveTimeProperty, waveTime);
        target.SetMatrix(WorldToBoardProperty, worldToBoard);
    }

    /// <summary>Bit i is set when the neighbour at offset i is no spreading piece: 1 top, 2 right, 4 bottom, 8 left.</summary>
    public int OpenSides(Point cell)
    {
        int mask = 0;
        for (int i = 0; i < offsets.Length; i++)
            if (!cellPoints.Contains(new Point(cell.X + offsets[i].X, cell.Y + offsets[i].Y))) mask |= 1 << i;
        return mask;
    }
}
