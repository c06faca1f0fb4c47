using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Animates each quad of a bent widget (the glyphs of a label) along curves of <see cref="Progress"/>: a move
/// from an offset, a scale and an alpha. With <see cref="ProgressXposMultiplier"/> the quads start one after
/// another from left to right, a wave over the letters. Runs at the end of the bend modifier's rebuild, so it
/// needs one, and a movement curve.
/// </summary>
public sealed partial class UIQuadAnimatorModifier : UIWidgetModifier
{
    public UIBendModifier? bendModifier;
    [NotCloned] readonly List<Quad> quads = new();
    [SerializeField] Vector2 deltaMovement;

    /// <summary>Value by time: 0 is the full offset <see cref="DeltaMovement"/> away, 1 the quad's own place.</summary>
    public AnimationCurve? movementCurve;

    /// <summary>Value by time; without a curve quads keep their size.</summary>
    public AnimationCurve? scaleCurve;

    /// <summary>Value by time, replacing the vertices' alpha; without a curve quads are opaque.</summary>
    public AnimationCurve? alphaCurve;
    [SerializeField] float progress;
    [SerializeField] float progressXposMultiplier;

    // Quads made by earlier rebuilds, reused so that an animating label allocates nothing per frame.
    [NotCloned] readonly List<Quad> spareQuads = new();
    [NotCloned] Action<MeshData>? quadFill;

    /// <summary>The quads of the last rebuild, left to right in buffer order.</summary>
    public List<Quad> Quads => quads;

    public Vector2 DeltaMovement
    {
        get => deltaMovement;
        set
        {
            deltaMovement = value;
            MarkAsChanged();
        }
    }

    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            MarkAsChanged();
        }
    }

    public float ProgressXposMultiplier
    {
        get => progressXposMultiplier;
        set
        {
            progressXposMultiplier = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData)
    {
        if (movementCurve == null || bendModifier == null) return;
        bendModifier.OnFill = quadFill ??= FillQuads;
    }

    void FillQuads(MeshData meshData)
    {
        MakeQuads(meshData);
        if (quads.Count == 0 || movementCurve == null) return;

        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var quad in quads)
        {
            minX = MathF.Min(minX, quad.DefaultPosition.X);
            maxX = MathF.Max(maxX, quad.DefaultPosition.X);
        }
        float span = quads.Count == 1 ? 1f : maxX - minX;
        foreach (var quad in quads)
        {
            float t = progress + progressXposMultiplier * (quad.DefaultPosition.X - minX) / span;
            float move = movementCurve.Evaluate(t);
            quad.Position = quad.DefaultPosition + new Vector3(deltaMovement, 0f) * (1f - move);
            quad.Scale = scaleCurve?.Evaluate(t) ?? 1f;
            quad.Alpha = alphaCurve?.Evaluate(t) ?? 1f;
            quad.UpdateMesh();
        }
    }

    // One quad per four vertices, as filled.
    void MakeQuads(MeshData meshData)
    {
        spareQuads.AddRange(quads);
        quads.Clear();
        for (int first = 0; first < meshData.verts.Count; first += 4)
        {
            Quad quad;
            if (spareQuads.Count > 0)
            {
                quad = spareQuads[^1];
                spareQuads.RemoveAt(spareQuads.Count - 1);
            }
            else quad = new Quad();
            quad.Reset(meshData, first);
            quads.Add(quad);
        }
    }
}
