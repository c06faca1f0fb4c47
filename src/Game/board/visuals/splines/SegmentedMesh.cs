using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// A textured strip along the points of the spring path on the same object, rebuilt whole when the path is
/// rebuilt and otherwise only moved: U runs across the strip, V along it, and alpha follows its curve.
/// </summary>
public sealed class SegmentedMesh : Behaviour
{
    static readonly List<Vector3> points = new();
    static readonly int[] trianglePattern = { 0, 1, 2, 1, 3, 2 };

    [SerializeField] float width = 4f;
    [SerializeField] float startV;
    [SerializeField] float startU;
    [SerializeField] float endU = 3.005f;
    [SerializeField] AnimationCurve? alphaCurve;
    [SerializeField] float length;

    [NotCloned] MeshFilter? meshFilter;
    [NotCloned] Mesh? mesh;
    [NotCloned] SpringSegmentPath? cachedSegmentPath;
    [NotCloned] bool needToRebuildMesh;
    [NotCloned] readonly MeshBuilder builder = new();
    [NotCloned] readonly List<Vector3> vertices = new();

    /// <summary>Half the strip's width.</summary>
    public float Width { get => width; set => width = value; }

    public float StartV { get => startV; set => startV = value; }

    public float StartU { get => startU; set => startU = value; }

    public float EndU { get => endU; set => endU = value; }

    /// <summary>The V span of the whole strip.</summary>
    public float Length { get => length; set => length = value; }

    public AnimationCurve AlphaCurve { get => alphaCurve ??= AnimationCurve.EaseInOut(0f, 0f, 1f, 1f); set => alphaCurve = value; }

    public Mesh? Mesh => mesh;

    protected override void OnEnable()
    {
        meshFilter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        mesh ??= new Mesh { Name = SceneObject.Name + " strip" };
        meshFilter.Mesh = mesh;
        needToRebuildMesh = true;
        cachedSegmentPath = GetComponent<SpringSegmentPath>();
        if (cachedSegmentPath != null)
        {
            cachedSegmentPath.OnPathBuilt += MarkForRebuild;
        }
    }

    protected override void OnDisable()
    {
        if (cachedSegmentPath != null)
        {
            cachedSegmentPath.OnPathBuilt -= MarkForRebuild;
        }
    }

    protected override void OnDestroy()
    {
        if (mesh != null)
        {
            SceneObject.Destroy(mesh);
            mesh = null;
        }
    }

    protected override void LateUpdate() => Step();

    /// <summary>The frame's work: a full rebuild when the path was rebuilt, else the vertices follow the points.</summary>
    public void Step()
    {
        if (needToRebuildMesh)
        {
            RebuildFullMeshFromPoints(GetPathPointsInLocalSpace(), width, startV);
            needToRebuildMesh = false;
        }
        else
        {
            UpdateMeshVertices();
        }
    }

    /// <summary>The path's points in this object's space, flat, in a list shared by every strip.</summary>
    public List<Vector3> GetPathPointsInLocalSpace()
    {
        points.Clear();
        if (cachedSegmentPath == null)
        {
            return points;
        }
        if (cachedSegmentPath.Particles.Count == 0)
        {
            cachedSegmentPath.BuildPath();
        }
        // Read straight from the chain every frame: no enumerator to allocate, and one inverse matrix for all points.
        var particles = cachedSegmentPath.Particles;
        var toLocal = Transform.WorldToLocalMatrix;
        for (int i = 0; i < particles.Count; i++)
        {
            var local = Vector3.Transform(new Vector3(particles[i].pos, 0f), toLocal);
            points.Add(new Vector3(local.X, local.Y, 0f));
        }
        return points;
    }

    /// <param name="stripWidth">Not used: the strip's own width is read, as the strip always has.</param>
    public void RebuildFullMeshFromPoints(List<Vector3> pathPoints, float stripWidth, float fromV)
    {
        if (mesh == null)
        {
            return;
        }
        builder.Clear();
        int n = pathPoints.Count;
        if (n >= 2)
        {
            for (int i = 0; i < n; i++)
            {
                AddVerticesForPoint(pathPoints, i, builder.vertices);
                float progress = i / (float)(n - 1);
                var color = new Color(1f, 1f, 1f, AlphaCurve.Evaluate(progress));
                builder.colors.Add(color);
                builder.colors.Add(color);
                float v = fromV + length * progress;
                builder.uvs.Add(new Vector2(v, startU));
                builder.uvs.Add(new Vector2(v, endU));
                if (i < n - 1)
                {
                    foreach (int index in trianglePattern)
                    {
                        builder.triangles.Add(index + 2 * i);
                    }
                }
            }
        }
        mesh.Clear();
        builder.ApplyToMesh(mesh);
    }

    public void UpdateMeshVertices()
    {
        var pathPoints = GetPathPointsInLocalSpace();
        if (pathPoints.Count <= 1 || mesh == null)
        {
            return;
        }
        if (mesh.VertexCount != 2 * pathPoints.Count)
        {
            RebuildFullMeshFromPoints(pathPoints, width, startV);
            return;
        }
        vertices.Clear();
        for (int i = 0; i < pathPoints.Count; i++)
        {
            AddVerticesForPoint(pathPoints, i, vertices);
        }
        mesh.SetVertices(vertices);
    }

    /// <summary>The point's two strip vertices, across the direction of the path there.</summary>
    public void AddVerticesForPoint(List<Vector3> pathPoints, int i, List<Vector3> into)
    {
        int last = pathPoints.Count - 1;
        Vector3 tangent;
        if (i == 0)
        {
            tangent = pathPoints[1] - pathPoints[0];
        }
        else if (i == last)
        {
            tangent = pathPoints[i] - pathPoints[i - 1];
        }
        else
        {
            tangent = Vector3.Lerp(SplineGeometry.Unit(pathPoints[i + 1] - pathPoints[i]), SplineGeometry.Unit(pathPoints[i] - pathPoints[i - 1]), 0.5f);
        }
        var normal = SplineGeometry.Unit(new Vector3(-tangent.Y, tangent.X, 0f));
        into.Add(pathPoints[i] - normal * width);
        into.Add(pathPoints[i] + normal * width);
    }

    void MarkForRebuild() => needToRebuildMesh = true;
}
