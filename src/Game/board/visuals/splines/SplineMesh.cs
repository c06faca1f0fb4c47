/*
 * Builds ribbon geometry by three routes. UpdateMesh gathers control points, CalculateSplines
 * offsets them into two side splines, and CreateMesh samples both into rows of four vertices;
 * CreateMeshFromPoints makes such rows straight from given positions; CreateLine only appends one
 * piece to the caller's builder. The first two routes share meshBuilder, so each clears it before
 * adding rows and ends in WriteMesh, which puts the result on the object's MeshFilter. The side
 * splines are reused as well, so the next calculation overwrites those passed to MeshUpdated
 * handlers.
 */
using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// A ribbon along a smooth spline through its own points or through the positions of scene transforms, with
/// alpha fading along it. Each row holds four vertices of which the outer two repeat the inner ones, so the
/// outer columns have no width and only the middle band shows.
/// </summary>
public sealed class SplineMesh : Behaviour
{
    /// <summary>
    /// Two triangles for each of the three bands between one row's vertices 0 to 3 and the next
    /// row's 4 to 7. AddPattern shifts them by 4 * i for row i.
    /// </summary>
    static readonly int[] trianglePattern = { 0, 4, 1, 4, 5, 1, 1, 5, 2, 5, 6, 2, 2, 6, 3, 6, 7, 3 };
    /// <summary>
    /// Four values per quad, in the order of the corners in CreateLine: the middle quad is all 1,
    /// and each edge quad has 0 at its two outer corners.
    /// </summary>
    static readonly float[] lineAlphas = { 1, 1, 1, 1, 1, 0, 0, 1, 0, 1, 1, 0 };
    static readonly Vector2[] lineUvs = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };

    [SerializeField] float width = 4f;
    [SerializeField] float startU;
    [SerializeField] float endU = 3.005f;
    [SerializeField] float segmentEvery = 50f;
    [SerializeField] AnimationCurve? alphaCurve;
    [SerializeField] float position;
    [SerializeField] float length = 1f;
    [SerializeField] float randomV;
    [SerializeField] bool update;
    [SerializeField] List<Transform> sourcePositions = new();
    [SerializeField] List<Vector3> nodePositions = new();

    [NotCloned] readonly MeshBuilder meshBuilder = new();
    [NotCloned] readonly List<Vector3> controlPoints = new();
    [NotCloned] readonly Spline2 left = new();
    [NotCloned] readonly Spline2 right = new();
    [NotCloned] MeshFilter? meshFilter;
    [NotCloned] Mesh? mesh;
    [NotCloned] float randomStartV;

    public event Action<Spline2, Spline2>? MeshUpdated;

    public float Width { get => width; set => width = value; }

    public float StartU { get => startU; set => startU = value; }

    public float EndU { get => endU; set => endU = value; }

    /// <summary>The length a ribbon segment aims at.</summary>
    public float SegmentEvery { get => segmentEvery; set => segmentEvery = value; }

    /// <summary>
    /// Without a curve of its own the ribbon gets a flat 1, so it does not fade along its length.
    /// </summary>
    public AnimationCurve AlphaCurve { get => alphaCurve ??= AnimationCurve.Linear(0f, 1f, 1f, 1f); set => alphaCurve = value; }

    /// <summary>Where the ribbon starts, as a share of the spline's length.</summary>
    public float Position { get => position; set => position = value; }

    /// <summary>The share of the spline's length that is drawn.</summary>
    public float Length { get => length; set => length = value; }

    public float RandomV { get => randomV; set => randomV = value; }

    public bool UpdateEveryFrame { get => update; set => update = value; }

    public List<Transform> SourcePositions => sourcePositions;

    public List<Vector3> NodePositions => nodePositions;

    public Mesh? Mesh => mesh;

    /// <summary>
    /// Rolled once, so the V offset stays put through rebuilds; a RandomV set later does not change
    /// it.
    /// </summary>
    protected override void Awake() => randomStartV = GlobalRandom.Value * randomV;

    protected override void Update()
    {
        if (update)
        {
            UpdateMesh();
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

    public void UpdateMesh()
    {
        controlPoints.Clear();
        // Two or more own nodes take precedence and count as already local. Otherwise the sources'
        // world positions are brought into this object's space, skipping null ones.
        if (nodePositions.Count >= 2)
        {
            controlPoints.AddRange(nodePositions);
        }
        else
        {
            var toLocal = Transform.WorldToLocalMatrix;
            foreach (var source in sourcePositions)
            {
                if (source != null)
                {
                    controlPoints.Add(Vector3.Transform(source.Position, toLocal));
                }
            }
        }
        // Fewer than two points give no direction, and CalculateSplines reads nodes[1] at once;
        // the mesh then stays as it was.
        if (controlPoints.Count >= 2)
        {
            CreateSplineMesh(controlPoints);
        }
    }

    public void CreateSplineMesh(List<Vector3> points)
    {
        CalculateSplines(points, width, out var first, out var second);
        CreateMesh(length, first, second);
        MeshUpdated?.Invoke(first, second);
    }

    /// <summary>Two splines a width either side of the points.</summary>
    public void CalculateSplines(List<Vector3> nodes, float halfWidth, out Spline2 first, out Spline2 second)
    {
        left.Nodes.Clear();
        right.Nodes.Clear();
        int last = nodes.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            // An end takes the direction of its one segment. An inner node adds the unit
            // directions of both neighbours, so a long segment does not outweigh a short one: (1,
            // 0) then (0, 1) gives about (0.71, 0.71). If the path turns straight back, the sum is
            // zero and both side nodes fall on the point itself.
            Vector3 tangent = i == 0 ? nodes[1] - nodes[0]
                : i == last ? nodes[i] - nodes[i - 1]
                : SplineGeometry.Unit(SplineGeometry.Unit(nodes[i + 1] - nodes[i]) + SplineGeometry.Unit(nodes[i] - nodes[i - 1]));
            var normal = SplineGeometry.Unit(new Vector3(tangent.Y, -tangent.X, 0f));
            var p = nodes[i];
            left.Nodes.Add(new Vector2(p.X + normal.X * halfWidth, p.Y + normal.Y * halfWidth));
            right.Nodes.Add(new Vector2(p.X - normal.X * halfWidth, p.Y - normal.Y * halfWidth));
        }
        left.MakeDirty();
        right.MakeDirty();
        left.CalculateSpline();
        right.CalculateSpline();
        first = left;
        second = right;
    }

    public void CreateMesh(float normalizedLength, Spline2 first, Spline2 second)
    {
        float lf = first.FullLength;
        float lr = second.FullLength;
        // The longer side sets the count, rounded up so that no segment on it exceeds
        // segmentEvery: sides of 120 and 100, normalizedLength 1 and segmentEvery 50 give 2.4, so
        // 3 segments and 4 rows.
        int c = (int)MathF.Ceiling(MathF.Max(lf * normalizedLength, lr * normalizedLength) / segmentEvery);
        // A zero length yields no segments and would divide by zero below, so the present mesh is
        // kept.
        if (c <= 0)
        {
            return;
        }
        meshBuilder.Clear();
        // Scales a distance on the first side to the same share of the second, as the sides differ
        // in length on a bend.
        float ratio = lf > 0f ? lr / lf : 0f;
        for (int i = 0; i <= c; i++)
        {
            // With lf 200, normalizedLength 0.5, position 0.25 and c 2, the rows lie at 50, 100
            // and 150.
            float s = lf * normalizedLength / c * i + lf * position;
            var a = first.Evaluate(s);
            var b = second.Evaluate(s * ratio);
            float e = AlphaCurve.Evaluate(i / (float)c);
            // V grows by one per row, so each segment spans one unit of V whatever its length.
            float v = randomStartV + i;
            AddVertex(new Vector3(a, 0f), 0f, new Vector2(startU, v));
            AddVertex(new Vector3(a, 0f), e, new Vector2(startU, v));
            AddVertex(new Vector3(b, 0f), e, new Vector2(endU, v));
            AddVertex(new Vector3(b, 0f), 0f, new Vector2(endU, v));
            if (i < c)
            {
                AddPattern(4 * i);
            }
        }
        WriteMesh(ref mesh);
    }

    /// <summary>A ribbon straight through explicit points, with soft edges of their own width.</summary>
    /// <param name="normals">Not used: the normals follow the points.</param>
    public void CreateMeshFromPoints(Mesh? target, List<Vector3> positions, List<Vector3>? normals, float halfWidth, float edgeWidth, float startV, float vMultiplier)
    {
        meshBuilder.Clear();
        int n = positions.Count;
        float v = startV;
        for (int i = 0; i < n; i++)
        {
            // A lone point has no neighbour to take a direction from, and positions[i - 1] would
            // be out of range. The builder stays empty, so the mesh is written without vertices.
            if (n < 2)
            {
                break;
            }
            var t = SplineGeometry.Unit(i < n - 1 ? positions[i + 1] - positions[i] : positions[i] - positions[i - 1]);
            // The reverse of the normal in CalculateSplines, but the row starts on its negative
            // side, so both routes begin on the same side and trianglePattern winds alike.
            var normal = new Vector3(-t.Y, t.X, 0f);
            float a = AlphaCurve.Evaluate(i / (float)(n - 1));
            var p = positions[i];
            AddVertex(p - normal * (halfWidth + edgeWidth), 0f, new Vector2(startU, v));
            AddVertex(p - normal * halfWidth, a, new Vector2(startU, v));
            AddVertex(p + normal * halfWidth, a, new Vector2(endU, v));
            AddVertex(p + normal * (halfWidth + edgeWidth), 0f, new Vector2(endU, v));
            if (i < n - 1)
            {
                AddPattern(4 * i);
            }
            // The step ignores the distance between points: length 1 and vMultiplier 0.5 give V 0,
            // 0.5 and 1 from a startV of 0.
            v += length * vMultiplier;
        }
        // The target becomes this component's own mesh, which OnDestroy destroys; for null,
        // WriteMesh creates one.
        mesh = target;
        WriteMesh(ref mesh);
    }

    /// <summary>
    /// Appends one straight piece: an opaque middle quad and a fading edge quad either side, its ends turned
    /// half-way towards the neighbouring pieces so that pieces meet without gaps.
    /// </summary>
    public void CreateLine(MeshBuilder builder, Vector3 start, Vector3 end, float halfWidth, float edgeWidth, Vector3 prevVector, Vector3 nextVector, bool negateNormals)
    {
        var direction = SplineGeometry.Unit(end - start);
        // Both neighbour vectors must point along the direction of travel. A direction of (1, 0)
        // after a prevVector of (0, 1) turns the start to about (0.71, 0.71), while a zero vector
        // leaves that end square.
        var startDirection = SplineGeometry.Unit(direction + SplineGeometry.Unit(prevVector));
        var endDirection = SplineGeometry.Unit(direction + SplineGeometry.Unit(nextVector));
        // A negative sign swaps the two sides, which also reverses the winding of the triangles.
        float sign = negateNormals ? -1f : 1f;
        var ns = new Vector3(-startDirection.Y, startDirection.X, 0f) * sign;
        var ne = new Vector3(-endDirection.Y, endDirection.X, 0f) * sign;
        Span<Vector3> corners = stackalloc Vector3[12]
        {
            start - ns * halfWidth, start + ns * halfWidth, end + ne * halfWidth, end - ne * halfWidth,
            start + ns * halfWidth, start + ns * (halfWidth + edgeWidth), end + ne * (halfWidth + edgeWidth), end + ne * halfWidth,
            start - ns * (halfWidth + edgeWidth), start - ns * halfWidth, end - ne * halfWidth, end - ne * (halfWidth + edgeWidth),
        };
        for (int quad = 0; quad < 3; quad++)
        {
            // The builder may already hold earlier pieces, so indices count from its current size.
            // Quads do not share vertices, because corners on the same spot carry different UVs.
            int first = builder.vertices.Count;
            for (int k = 0; k < 4; k++)
            {
                int i = quad * 4 + k;
                builder.vertices.Add(corners[i]);
                builder.colors.Add(new Color(1f, 1f, 1f, lineAlphas[i]));
                builder.uvs.Add(lineUvs[k]);
            }
            builder.triangles.Add(first);
            builder.triangles.Add(first + 1);
            builder.triangles.Add(first + 2);
            builder.triangles.Add(first);
            builder.triangles.Add(first + 2);
            builder.triangles.Add(first + 3);
        }
    }

    void AddVertex(Vector3 at, float alpha, Vector2 uv)
    {
        meshBuilder.vertices.Add(at);
        meshBuilder.colors.Add(new Color(1f, 1f, 1f, alpha));
        meshBuilder.uvs.Add(uv);
    }

    void AddPattern(int offset)
    {
        foreach (int index in trianglePattern)
        {
            meshBuilder.triangles.Add(index + offset);
        }
    }

    void WriteMesh(ref Mesh? target)
    {
        // Through the ref a newly made mesh lands in the field, where later updates reuse it and
        // OnDestroy finds it.
        target ??= new Mesh { Name = SceneObject.Name + " ribbon" };
        target.Clear();
        meshBuilder.ApplyToMesh(target);
        meshFilter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        meshFilter.Mesh = target;
    }
}
