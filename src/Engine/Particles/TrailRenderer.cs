using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a ribbon behind its moving object: the positions it passed over the last <see cref="Time"/>
/// seconds, as a strip that faces the camera, narrowing from <see cref="StartWidth"/> at the object to
/// <see cref="EndWidth"/> at the tail and shading from <see cref="StartColor"/> to <see cref="EndColor"/>,
/// textured by its material. Positions are taken after LateUpdate; a trail switched off and on again
/// starts afresh.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    static readonly FrameDriven<TrailRenderer> driver = new(FramePhase.AfterLateUpdate, static (t, deltaTime) => t.Sample(deltaTime));

    float time = 0.5f;
    [NotCloned] readonly List<(Vector3 Position, float Time)> points = new();
    [NotCloned] MeshBuilder? builder;
    [NotCloned] float clock;
    [NotCloned] int lastSampledFrame = -1;

    /// <summary>Seconds a passed position stays in the trail, above 0.</summary>
    public float Time
    {
        get => time;
        set => time = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail lasts above 0 seconds.");
    }

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How far the object moves before the trail takes a new position.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new positions join the trail; the old ones fade out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The number of positions in the trail now.</summary>
    public int PositionCount => points.Count;

    /// <summary>Removes every position: the trail starts again from where the object is.</summary>
    public void Clear() => points.Clear();

    public override Bounds Bounds
    {
        get
        {
            if (points.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var min = points[0].Position;
            var max = min;
            foreach (var (position, _) in points)
            {
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
            }
            var half = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.MinMax(min - half, max + half);
        }
    }

    internal override Mesh? MeshToDraw
    {
        get
        {
            int count = points.Count;
            if (count < 2) return null;
            var camera = Graphics.CurrentPass?.Camera;
            var forward = camera != null ? camera.Transform.Forward : Vector3.UnitZ;
            var fallbackSide = camera != null ? camera.Transform.Up : Vector3.UnitY;
            var toLocal = Transform.WorldToLocalMatrix;
            var mesh = builder ??= new MeshBuilder("Trail");
            mesh.Clear();
            for (int i = 0; i < count; i++)
            {
                var (position, born) = points[i];
                var along = points[Math.Min(i + 1, count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
                var side = Vector3.Cross(along, forward);
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : fallbackSide;
                float age = Math.Clamp((clock - born) / time, 0f, 1f);
                var offset = side * (MathX.Lerp(StartWidth, EndWidth, age) * 0.5f);
                var color = Color.Lerp(StartColor, EndColor, age);
                mesh.AddVertex(Vector3.Transform(position - offset, toLocal), new Vector2(age, 0f), color);
                mesh.AddVertex(Vector3.Transform(position + offset, toLocal), new Vector2(age, 1f), color);
                if (i == 0) continue;
                int a = 2 * (i - 1), b = 2 * i;
                mesh.AddTriangle(a, a + 1, b + 1);
                mesh.AddTriangle(a, b + 1, b);
            }
            return mesh.Apply();
        }
    }

    protected override void Awake() => driver.Add(this);
    protected override void OnDestroy() => driver.Remove(this);

    void Sample(float deltaTime)
    {
        if (lastSampledFrame != Engine.Time.FrameCount - 1) points.Clear(); // it was switched off meanwhile
        lastSampledFrame = Engine.Time.FrameCount;
        clock += deltaTime;
        int expired = 0;
        while (expired < points.Count && clock - points[expired].Time >= time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, position) >= MinVertexDistance) points.Add((position, clock));
    }
}
