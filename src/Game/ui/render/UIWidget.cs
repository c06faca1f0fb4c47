using System.Numerics;
using Engine;
using VornikModules.CollectionUtilities;

namespace KestrelUI;

/// <summary>
/// Base of everything the UI draws: a component that owns one mesh and rebuilds it lazily. Setters only
/// record what changed in the change flags; the rebuild happens once, in the UI's late per-frame step.
/// A subclass fills the shared <see cref="MeshData"/> with its rectangle's top-left corner at the origin;
/// the base runs the mesh modifiers, centres the geometry on the object and keeps the renderer's materials
/// in step with the submeshes.
/// </summary>
public abstract partial class UIWidget : Behaviour, IUILateStep
{
    /// <summary>The local z scale of every widget object with an element.</summary>
    public const float DEFAULT_SCALE_Z = 0.987f;

    public static readonly Vector3 DEFAULT_VECTOR3_ONE = new(1f, 1f, DEFAULT_SCALE_Z);

    static readonly MeshData reusableMeshData = new();

    /// <summary>Raised after each fill with the shared buffer; modifiers reshape it in the order they subscribed.</summary>
    public event Action<MeshData>? OnPostFill;

    [NotCloned] readonly BetterList<Material?> reusableMaterialList = new();
    [NotCloned] int prevAmountOfMaterials;
    protected Color color = Color.White;
    protected UIPivot pivot = UIPivot.Center;
    [NotCloned] UIChangeFlags changeFlags = UIChangeFlags.All;
    [NotCloned] Mesh? mesh;
    [NotCloned] Renderer? cachedRendererComponent;

    /// <summary>Setting a different colour asks for a recolour (a pending full rebuild stays full).</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            changeFlags |= UIChangeFlags.Colors;
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    public UIPivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            changeFlags = UIChangeFlags.All;
        }
    }

    /// <summary>
    /// The pivot as a fraction of the size from the top-left corner: x 0, -0.5, -1 for the left, middle and
    /// right column, y 0, 0.5, 1 for the top, middle and bottom row. Used by the widget bounds, not the geometry.
    /// </summary>
    public virtual Vector2 PivotOffset
    {
        get
        {
            int index = (int)pivot;
            return new Vector2(-0.5f * (index % 3), 0.5f * (index / 3));
        }
    }

    /// <summary>The object's renderer, looked up again when the one found before is gone.</summary>
    public Renderer? renderer
    {
        get
        {
            if (cachedRendererComponent == null) cachedRendererComponent = GetComponent<Renderer>();
            return cachedRendererComponent;
        }
    }

    public Texture? MainTexture => GetMaterial()?.MainTexture;

    /// <summary>The element on this object, or null.</summary>
    public UIElement? Element => GetComponent<UIElement>();

    /// <summary>The element's size, or (1, 1) without an element; setting it without an element does nothing.</summary>
    public Vector2 Size
    {
        get
        {
            var element = Element;
            return element != null ? element.Size : Vector2.One;
        }
        set
        {
            var element = Element;
            if (element == null) return;
            element.Size = value;
            ApplyDefaultScaleZ();
            MarkAsChanged();
        }
    }

    public bool IsMarkedForChange => changeFlags != UIChangeFlags.None;

    /// <summary>The material that draws submesh 0.</summary>
    public abstract Material? GetMaterial();

    /// <summary>The material of submesh <paramref name="index"/>; false past the last one.</summary>
    public virtual bool GetMaterials(int index, out Material? material)
    {
        material = index == 0 ? GetMaterial() : null;
        return index == 0;
    }

    /// <summary>Called once at creation, before the first fill.</summary>
    protected virtual void Initialize() { }

    /// <summary>Appends the widget's geometry, its rectangle from (0, 0) to (Size.x, -Size.y).</summary>
    protected abstract void OnFill(MeshData meshData);

    public void CorrectAspect() => CorrectAspect(AspectCorrection.Fit);

    /// <summary>Widgets with an image resize themselves to its aspect.</summary>
    public virtual void CorrectAspect(AspectCorrection correction) { }

    /// <summary>For editing tools only.</summary>
    public virtual bool RendererInspectorsHidden => true;

    /// <summary>Asks for a full rebuild in the late step.</summary>
    public virtual void MarkAsChanged() => changeFlags = UIChangeFlags.All;

    /// <summary>Makes the next full rebuild hand the materials to the renderer again.</summary>
    public void MarkMaterialsDirty() => prevAmountOfMaterials = 0;

    /// <summary>Rebuilds now when something changed; the flags are then clear.</summary>
    public void TryUpdateGeometry()
    {
        if (changeFlags == UIChangeFlags.None) return;
        UpdateGeometry();
        changeFlags = UIChangeFlags.None;
    }

    /// <summary>
    /// The rebuild: a colour change alone recolours in place when the subclass can, anything else refills the
    /// shared buffer, runs the modifiers, centres the geometry on the object and writes it into the mesh.
    /// False when there is no mesh or nothing changed.
    /// </summary>
    public bool UpdateGeometry()
    {
        if (mesh == null || changeFlags == UIChangeFlags.None) return false;
        reusableMeshData.Clear();
        if (changeFlags == UIChangeFlags.Colors && UpdateGeometryColorsOnly(mesh, reusableMeshData.colors)) return true;

        mesh.Clear();
        OnFill(reusableMeshData);
        OnPostFill?.Invoke(reusableMeshData);
        changeFlags = UIChangeFlags.None;
        if (reusableMeshData.IsEmpty()) return true;

        var size = Size;
        reusableMeshData.ApplyToMesh(mesh, new Vector3(-0.5f * size.X, 0.5f * size.Y, 0f));
        if (reusableMeshData.numSubmeshes == prevAmountOfMaterials) return true;

        reusableMaterialList.Clear();
        for (int index = 0; reusableMaterialList.size < reusableMeshData.numSubmeshes; index++)
        {
            if (!GetMaterials(index, out var material)) break;
            reusableMaterialList.Add(material);
        }
        prevAmountOfMaterials = reusableMaterialList.size;
        var target = renderer;
        if (target != null) target.SharedMaterials = reusableMaterialList.ToArray() ?? [];
        return true;
    }

    /// <summary>
    /// Writes the new colours into the existing mesh through <paramref name="buffer"/> and returns true, for
    /// subclasses that can; false here, which makes a colour change rebuild fully.
    /// </summary>
    protected virtual bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> buffer) => false;

    /// <summary>Destroys an engine object at the end of the frame while the game runs, at once otherwise.</summary>
    public static void DestroyEngineObject(EngineObject? obj)
    {
        if (obj == null) return;
        if (AppInfo.IsPlaying) SceneObject.Destroy(obj);
        else SceneObject.DestroyImmediate(obj);
    }

    // The first build happens at creation, not in the first frame.
    protected sealed override void Awake()
    {
        EnsureMesh();
        Initialize();
        MarkAsChanged();
        UpdateGeometry();
    }

    protected override void OnEnable() => UILateUpdate.Add(UILateUpdate.Widgets, this);

    protected override void OnDisable() => UILateUpdate.Widgets.Remove(this);

    protected override void OnDestroy()
    {
        DestroyEngineObject(mesh);
        mesh = null;
    }

    void IUILateStep.LateStep() => LateFrameStep();

    /// <summary>Rebuilds this widget when it changed, then drains the widgets marked for a rebuild from outside.</summary>
    protected virtual void LateFrameStep()
    {
        if (changeFlags != UIChangeFlags.None)
        {
            UpdateGeometry();
            changeFlags = UIChangeFlags.None;
        }
        DrainMarkedInLateUpdate();
    }

    // Answers the element's request for a default size with what the renderer draws.
    void UIElementNeedDefaultSize()
    {
        var target = renderer;
        if (target == null) return;
        var size = target.Bounds.Size;
        Size = new Vector2(size.X, size.Y);
    }

    void EnsureMesh()
    {
        if (mesh != null) return;
        mesh = new Mesh { Name = SceneObject.Name };
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var target = renderer ?? SceneObject.AddComponent<MeshRenderer>();
        target.CastShadows = false;
        target.ReceiveShadows = false;
        if (Element != null) ApplyDefaultScaleZ();
    }

    void ApplyDefaultScaleZ()
    {
        var scale = Transform.LocalScale;
        if (scale.Z != DEFAULT_SCALE_Z) Transform.LocalScale = new Vector3(scale.X, scale.Y, DEFAULT_SCALE_Z);
    }
}
