/*
 * Animates the parts of a prop as it is built or torn down: by tint, by a box reveal, by scale or
 * by cloud height. Each part sets its starting look in BuildInitialize where it needs one, and
 * Build then changes it step by step as a fiber. The fade, scale and cloud routines put their
 * final state into a Fiber.OnExit handler, yielded before the animation starts, so that being cut
 * short leaves the same result as finishing. The reveal instead swaps the normal image for a box
 * mesh and swaps it back at the end.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// A part of a prop variation that animates when the variation is built or torn down. The prop first asks every
/// part for its routine, then prepares them (teardowns, then builds), then runs the routines.
/// </summary>
public interface IMapPropBuildAnimatable
{
    void BuildInitialize(bool isTeardown);
    /// <summary>
    /// The implementations here are iterators, so asking for the routine runs none of its body. The
    /// first step runs after BuildInitialize and finds the prepared state.
    /// </summary>
    IEnumerator Build(bool isTeardown);
}

/// <summary>The image fades in through its tint when built, out when torn down.</summary>
public sealed class MapImageFadeAnimation : MapComponent, IMapPropBuildAnimatable
{
    const float FallbackDuration = 0.25f;
    [NotCloned] MapImage? image;

    MapImage Image => image ??= GetComponent<MapImage>()!;

    public void BuildInitialize(bool isTeardown)
    {
        if (isTeardown) SceneObject.SetActive(true);
        // Sets the first frame's alpha ahead of the routine, so a newly built image does not flash
        // at full strength before its fade starts.
        Image.SetTint(Color.White.WithAlpha(isTeardown ? 1f : 0f));
    }

    public IEnumerator Build(bool isTeardown)
    {
        var setup = BrackwaterSetup.Get;
        float duration = setup.mapImageFadeAnimationCurveDuration > 0f ? setup.mapImageFadeAnimationCurveDuration : FallbackDuration;
        var curve = setup.mapImageFadeAnimationCurve;
        // Cut off (a skipped story step), the image still ends as the finished fade leaves it.
        yield return new Fiber.OnExit(() =>
        {
            Image.RemoveTint();
            if (isTeardown) SceneObject.SetActive(false);
        });
        yield return FiberAnimation.Animate(duration, t =>
        {
            // A teardown plays the same curve backwards: at t = 0.25 it samples 0.75. The curve is
            // read over 0 to 1, its length in seconds being set separately, and without keys the
            // alpha is linear.
            float at = isTeardown ? 1f - t : t;
            Image.SetTint(Color.White.WithAlpha(curve is { Length: > 0 } ? curve.Evaluate(at) : at));
        });
    }
}

/// <summary>The image is revealed through authored boxes drawn with the reveal material, over exactly two seconds of frame time.</summary>
public sealed class MapImageRevealAnimation : MapComponent, IMapRenderable, IMapPropBuildAnimatable
{
    const float RevealEnd = 2f;
    static readonly Vector3[] corners =
    {
        new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f),
        new(-0.5f, 1, -0.5f), new(0.5f, 1, -0.5f), new(0.5f, 1, 0.5f), new(-0.5f, 1, 0.5f),
    };
    /// <summary>
    /// Corner 3 is left out because it touches only the bottom and the two sides that are not
    /// drawn.
    /// </summary>
    static readonly int[] usedCorners = { 0, 1, 2, 4, 5, 6, 7 };
    /// <summary>
    /// Indexes count positions in usedCorners, not corners: 3 means corner 4. The six triangles
    /// form the side at z = -0.5, the side at x = 0.5 and the top.
    /// </summary>
    static readonly int[] boxTriangles = { 0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 3, 6, 4, 4, 6, 5 };
    /// <summary>
    /// Four side handles at half height and one on top, paired by index with handleDirections.
    /// </summary>
    static readonly Vector3[] handlePositions = { new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0, 0.5f, -0.5f), new(0, 0.5f, 0.5f), new(0, 1, 0) };
    static readonly Vector3[] handleDirections = { new(-1, 0, 0), new(1, 0, 0), new(0, 0, -1), new(0, 0, 1), new(0, 1, 0) };
    /// <summary>
    /// These result buffers are shared by all boxes: an array returned by a box's method is
    /// overwritten by the next call of that method on any box, so use or copy it first.
    /// </summary>
    static readonly Vector3[] cornerResults = new Vector3[8];
    static readonly Vector3[] handleResults = new Vector3[5];
    static readonly Vector3[] directionResults = new Vector3[5];
    static readonly MeshBuilder builder = new();

    /// <summary>The boxes' frame: 45 degrees about y, then -30 about x.</summary>
    public static readonly Quaternion IsometricRotation =
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * MathF.PI / 180f);

    /// <summary>
    /// True outside a build, so RenderObject adds nothing until BuildInitialize opens the reveal.
    /// </summary>
    public bool disableImage = true;
    public List<Box?> Boxes = new();
    [NotCloned] public Box? SelectedBox;
    [NotCloned] Material? material;
    [NotCloned] float revealAmount;
    [NotCloned] MapImage? image;

    MapImage Image => image ??= GetComponent<MapImage>()!;

    public float RevealAmount
    {
        get => revealAmount;
        set
        {
            revealAmount = value;
            // Before the first reveal render there is no material; RenderObject copies the stored
            // amount into the one it makes.
            material?.SetFloat("_RevealPosition", value);
        }
    }

    public void BuildInitialize(bool isTeardown)
    {
        if (isTeardown) return;
        // The two flags are swapped together, so either the image or its reveal boxes are drawn.
        // RenderObject reads them, so the swap shows only after the Render call below.
        Image.DisableImage = true;
        disableImage = false;
        RevealAmount = 0f;
        GetComponent<MapQuadRenderer>()!.Render();
    }

    public IEnumerator Build(bool isTeardown)
    {
        if (isTeardown) yield break;
        while (RevealAmount < RevealEnd)
        {
            RevealAmount += Time.DeltaTime;
            yield return null;
        }
        // The last frame usually overshoots, for example from 1.99 to 2.01, so the amount is set
        // back to the exact end.
        RevealAmount = RevealEnd;
        disableImage = true;
        Image.DisableImage = false;
        GetComponent<MapQuadRenderer>()!.Render();
    }

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        if (disableImage) return null;
        builder.Clear();
        foreach (var box in Boxes)
        {
            if (box == null) continue;
            // Offsets this box's triangles past the vertices before it: for the second box first
            // is 7, and 0, 3, 4 become 7, 10, 11.
            int first = builder.vertices.Count;
            var world = box.World;
            foreach (int c in usedCorners)
            {
                builder.vertices.Add(Vector3.Transform(corners[c], world));
                // Not a texture position: each vertex carries its box's height in the second
                // coordinate.
                builder.uvs.Add(new Vector2(0f, box.scale.Y));
                builder.colors.Add(Color.White);
            }
            foreach (int t in boxTriangles) builder.triangles.Add(first + t);
        }
        var setup = BrackwaterSetup.Get;
        material = setup.RevealEffectMaterial is { } template ? new Material(template) : null;
        if (material != null)
        {
            // MapImage loads this texture in its own RenderObject, and only while it is not
            // disabled. It must have rendered before the reveal, or have been handed a texture in
            // code.
            material.MainTexture = Image.ImageTexture;
            material.SetMatrix("_QuadSpace", Transform.WorldToLocalMatrix);
            material.SetVector("_QuadSize", new Vector4(Image.Size.X, Image.Size.Y, 0f, 0f));
            material.SetVector("_QuadTexCoords", new Vector4(0f, 0f, 1f, 1f));
            material.SetFloat("_RevealPosition", revealAmount);
        }
        var mesh = new Mesh { Name = "MapImageReveal" };
        builder.ApplyToMesh(mesh);
        mesh.RecalculateBounds();
        var obj = new SceneObject("");
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalRotation = IsometricRotation;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }

    [Serializable]
    public sealed class Box
    {
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 scale = new(100f, 100f, 100f);

        /// <summary>
        /// Scales, then turns, then moves. Despite the name, RenderObject uses the result as mesh
        /// space, under IsometricRotation and the object's transform. With scale 100, no rotation
        /// and position (10, 0, 0), corner (0.5, 1, 0.5) lands at (60, 100, 50).
        /// </summary>
        public Matrix4x4 World => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        public Vector3[] GetWorldSpaceVertices() => TransformAll(corners, cornerResults, asPoints: true);
        public Vector3[] GetWorldSpaceSizeHandlePositions() => TransformAll(handlePositions, handleResults, asPoints: true);
        public Vector3[] GetWorldSpaceSizeHandleDirections() => TransformAll(handleDirections, directionResults, asPoints: false);

        Vector3[] TransformAll(Vector3[] source, Vector3[] into, bool asPoints)
        {
            var world = World;
            // Directions skip the translation but keep the scale, so they are not unit length: (0,
            // 1, 0) becomes (0, 100, 0) at the default scale without rotation.
            for (int i = 0; i < source.Length; i++) into[i] = asPoints ? Vector3.Transform(source[i], world) : Vector3.TransformNormal(source[i], world);
            return into;
        }
    }
}

/// <summary>
/// The object pops in (or shrinks away) along its scale curves, later the farther it is from the prop's centre,
/// with an optional effect when its pop starts.
/// </summary>
public sealed class MapImageScalePopAnimation : MapComponent, IMapPropBuildAnimatable
{
    const int OverlaySortingLayer = 4;

    public bool AnimateRemoval;
    public string SpawnEffect = "";
    public bool useDefaultConfig = true;
    public Config? overrideConfig;
    [NotCloned] List<MapImage>? mapImages;

    public IReadOnlyList<MapImage> MapImages
    {
        get
        {
            // Collected once and then kept, so images added to the object later do not appear in
            // the list.
            if (mapImages != null) return mapImages;
            mapImages = new List<MapImage>();
            if (GetComponent<MapImage>() is { } own) mapImages.Add(own);
            for (int i = 0; i < Transform.ChildCount; i++)
                mapImages.AddRange(Transform.GetChild(i).SceneObject.GetComponentsInChildren<MapImage>(includeInactive: true));
            return mapImages;
        }
    }

    /// <summary>
    /// The override counts only with useDefaultConfig off and a config present; otherwise the
    /// shared setup's config applies.
    /// </summary>
    public Config GetConfig() => !useDefaultConfig && overrideConfig != null ? overrideConfig : BrackwaterSetup.Get.MapImageScaleFadeAnimationConfig;

    public void BuildInitialize(bool isTeardown)
    {
        if (isTeardown || AnimateRemoval) SceneObject.SetActive(true);
    }

    public IEnumerator Build(bool isTeardown)
    {
        var config = GetConfig();
        // A removal that is not animated hides the object in its first step.
        if (isTeardown && !AnimateRemoval)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        AnimationCurve? curveX, curveY;
        if (isTeardown)
        {
            SceneObject.SetActive(true);
            (curveX, curveY) = (config.ScaleOutCurveX, config.ScaleOutCurveY);
            yield return new Fiber.OnExit(() => SceneObject.SetActive(false));
        }
        else
        {
            (curveX, curveY) = (config.ScaleInCurveX, config.ScaleInCurveY);
            // The pop ends at scale one, whatever scale the object had before.
            yield return new Fiber.OnExit(() => Transform.LocalScale = Vector3.One);
        }
        // Checked after the exit handler is registered, so a missing curve skips the motion but
        // still leaves the object at its final scale or hidden.
        if (curveX == null || curveY == null) yield break;

        Transform.LocalScale = Vector3.Zero;
        // Distance from the parent's origin over speed: 50 units at speed 100 start after 0.5
        // seconds. The speed must be above zero.
        float delay = Transform.LocalPosition.Length() / config.StaggerAnimationSpeed;
        float time = 0f, x = 1f, y = 1f;
        bool doneX = false, doneY = false;
        // The first pass applies the curves' values at time 0 and holds them through the delay;
        // time advances only after it. Each axis stops at its own curve's end, and the loop leaves
        // when both have stopped.
        while (true)
        {
            if (!doneX) x = Sample(curveX, time, out doneX);
            if (!doneY) y = Sample(curveY, time, out doneY);
            Transform.LocalScale = new Vector3(x, y, 1f);
            if (doneX && doneY) yield break;
            if (delay > 0f)
            {
                yield return FiberHelper.Wait(delay);
                if (!string.IsNullOrEmpty(SpawnEffect) && (!isTeardown || AnimateRemoval)) Spawn();
                delay = 0f;
            }
            time += Time.DeltaTime;
            yield return null;
        }
    }

    static float Sample(AnimationCurve curve, float time, out bool finished)
    {
        float duration = curve.LastKeyTime;
        // Past the end the curve is read at its last key, so a frame at 0.31 of a 0.3 second curve
        // still yields the exact final scale.
        finished = time > duration;
        return curve.Evaluate(finished ? duration : time);
    }

    void Spawn()
    {
        var effect = EffectPool.Instance?.SpawnEffect(SpawnEffect, Transform.Position, SceneObject.Layer);
        // No pool or no effect under that name just means the pop runs without one.
        if (effect == null) return;
        foreach (var renderer in effect.SceneObject.GetComponentsInChildren<Renderer>())
        {
            renderer.SortingOrder = 0;
            renderer.SortingLayerId = OverlaySortingLayer;
        }
    }

    /// <summary>
    /// Curve times are in seconds and the longer of a pair sets the length. The stagger speed is in
    /// local units per second.
    /// </summary>
    [Serializable]
    public sealed class Config
    {
        public AnimationCurve? ScaleInCurveX = AnimationCurve.Linear(0f, 0f, 0.3f, 1f);
        public AnimationCurve? ScaleInCurveY = AnimationCurve.Linear(0f, 0f, 0.3f, 1f);
        public AnimationCurve? ScaleOutCurveX = AnimationCurve.Linear(0f, 1f, 0.3f, 0f);
        public AnimationCurve? ScaleOutCurveY = AnimationCurve.Linear(0f, 1f, 0.3f, 0f);
        public float StaggerAnimationSpeed = 100f;
    }
}

/// <summary>A cloud cover rises from -1 to its authored height when built and sinks back when torn down.</summary>
public sealed class MapCoverageFadeAnimation : MapComponent, IMapPropBuildAnimatable
{
    const float FallbackDuration = 0.25f;
    public AnimationCurve? curve;
    [NotCloned] float initialMaxHeight;
    [NotCloned] MapCoverage? coverage;

    public AnimationCurve? Curve { get => curve; set => curve = value; }

    MapCoverage Coverage => coverage ??= GetComponent<MapCoverage>()!;

    /// <summary>
    /// Remembers the authored height before any animation writes MaxHeight; later reads could catch
    /// a cover in mid-motion.
    /// </summary>
    protected internal override void Initialized() => initialMaxHeight = Coverage.MaxHeight;

    public void BuildInitialize(bool isTeardown) { }

    public IEnumerator Build(bool isTeardown)
    {
        if (isTeardown) SceneObject.SetActive(true);
        // With an authored height of 5, a build runs from -1 to 5 and a teardown from 5 to -1.
        // Both read the curve forwards, as only the ends are swapped.
        float start = isTeardown ? initialMaxHeight : -1f, end = isTeardown ? -1f : initialMaxHeight;
        yield return new Fiber.OnExit(() =>
        {
            // Sets the exact end height, since an authored curve need not finish at 1.
            Coverage.MaxHeight = end;
            if (isTeardown) SceneObject.SetActive(false);
        });
        bool keyed = curve is { Length: > 0 };
        float duration = keyed ? curve!.LastKeyTime : FallbackDuration;
        yield return FiberAnimation.Animate(duration, t =>
        {
            // Here the keys are in seconds, so the 0 to 1 progress is scaled back by the duration.
            // The clamp below keeps an overshooting curve between the two heights.
            float c = keyed ? curve!.Evaluate(t * duration) : t;
            Coverage.MaxHeight = start + (end - start) * Math.Clamp(c, 0f, 1f);
        });
    }
}
