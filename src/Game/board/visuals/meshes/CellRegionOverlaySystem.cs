/*
 * Keeps one mesh of tinted quads over the cells that are not in the region system's active region.
 * Cell changes from the base class and RegionChanged both only raise a rebuild request; the next
 * visual step that is neither in editor mode nor during a camera scroll takes it and builds the
 * mesh. The scene object is made at the first build, then reused until LogicDestroy removes it and
 * unsubscribes from the region system.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Shades every board cell outside the active region with a tinted square, all in one mesh. Hidden while the
/// board camera scrolls to the next region, and rebuilt once the scroll is over.
/// </summary>
public sealed class CellRegionOverlaySystem : CellSetSystem
{
    public const string MeshObjectName = CellBackgroundSystem.MeshObjectName;

    public Material? material;
    public int numberOfVariations = 1;
    public Transform? root;
    public float offset;
    public float zPos = 10f;
    public Color tint = new(1f, 1f, 1f, 0.7f);

    SceneObject? meshObject;
    Mesh? mesh;
    MeshBuilder builder = new();
    RegionSystem? regionSystem;

    /// <summary>Tells when the camera scrolls; when none is given, the board simulation this system sits under.</summary>
    public VisualLevelSimulationBase? VisualLevelSimulation { get; set; }

    public bool EditorMode { get; set; }

    public SceneObject? MeshObject => meshObject;

    public Mesh? Mesh => mesh;

    public override void AddToVisual(World visualWorld)
    {
        VisualLevelSimulation ??= SceneObject.GetComponentInParent<VisualLevelSimulationBase>();
        base.AddToVisual(visualWorld);
    }

    protected override void LogicInitialize(World logicWorld)
    {
        base.LogicInitialize(logicWorld);
        builder = new MeshBuilder();
        regionSystem = logicWorld.GetSystem<RegionSystem>();
        if (regionSystem != null)
        {
            regionSystem.RegionChanged += MarkDirty;
        }
    }

    public void MarkDirty(Region? region) => RequestRebuild();

    protected override void VisualStep(float dt)
    {
        if (EditorMode)
        {
            return;
        }
        if (VisualLevelSimulation != null && VisualLevelSimulation.CameraScrolling)
        {
            // Asking again on each scrolling step leaves a request pending when the scroll ends.
            // The object is shown again only on the rebuild path below, so without this the
            // overlay could stay hidden.
            RequestRebuild();
            meshObject?.SetActive(false);
            return;
        }
        if (!TakeRebuildRequest())
        {
            return;
        }
        if (meshObject == null)
        {
            mesh = new Mesh { Name = MeshObjectName };
            meshObject = BoardMeshObject.Create(MeshObjectName, mesh, material, root, new Vector3(0f, 0f, zPos), SceneObject.Layer);
        }
        else
        {
            meshObject.SetActive(true);
        }
        CreateMesh(new Vector2(CameraSystem.SCALE, CameraSystem.SCALE), new Vector3(0f, offset, -1f));
    }

    protected override void LogicDestroy()
    {
        if (regionSystem != null)
        {
            regionSystem.RegionChanged -= MarkDirty;
            regionSystem = null;
        }
        if (meshObject != null)
        {
            BoardMeshObject.Destroy(meshObject);
            meshObject = null;
        }
    }

    public void CreateMesh(Vector2 tileSize, Vector3 boardCenter)
    {
        if (regionSystem == null || mesh == null)
        {
            return;
        }
        builder.Clear();
        int bands = Math.Max(1, numberOfVariations);
        foreach (var point in cellPoints)
        {
            if (!regionSystem.IsInActiveRegion(point))
            {
                // The band matches the one the cell background picks for the same band count: with
                // 4 bands, cell (1, 3) gives (3 + 2 * 1) % 4 = 1, the strip from u 0.25 to 0.5.
                CellBackgroundSystem.AddCellQuad(builder, point, CellBackgroundSystem.ColorIndex(point, bands), bands, tint);
            }
        }
        // Scaling comes first, so the offset is in root units. Subtracting the centre's z of -1
        // puts the vertices at z 1, on top of the object's own zPos.
        builder.TransformVertices(Matrix4x4.CreateScale(tileSize.X, tileSize.Y, 1f) * Matrix4x4.CreateTranslation(-boardCenter));
        mesh.Clear();
        builder.ApplyToMesh(mesh);
        mesh.RecalculateBounds();
    }
}
