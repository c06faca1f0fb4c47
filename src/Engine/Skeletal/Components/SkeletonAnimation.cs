namespace Engine.Skeletal;

/// <summary>
/// Shows an animated skeleton on its scene object. Every frame it updates by the frame's duration
/// (<see cref="UpdateBy"/>) and, late in the frame, rebuilds the mesh that its object's
/// <see cref="MeshRenderer"/> draws (both are added when missing). Skeleton space is the object's local space.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    SkeletonDataAsset? skeletonDataAsset;
    string? initialSkinName;
    string? animationName;
    bool loop;
    float timeScale = 1f;

    [NotCloned] Skeleton? skeleton;
    [NotCloned] SkeletonAnimationState? state;
    [NotCloned] Mesh? mesh;
    [NotCloned] SkeletonMeshBuilder? meshBuilder;

    /// <summary>
    /// Runs inside every update, after the animation state has posed the skeleton and before the world
    /// transforms are recomputed: the place to change the local pose or an entry's time by hand.
    /// </summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>Setting it builds a new skeleton and animation state from the asset's data.</summary>
    public SkeletonDataAsset? SkeletonDataAsset
    {
        get => skeletonDataAsset;
        set
        {
            skeletonDataAsset = value;
            Initialize();
        }
    }

    /// <summary>The skin a new skeleton starts with (none: the default skin's attachments).</summary>
    public string? InitialSkinName { get => initialSkinName; set => initialSkinName = value; }

    /// <summary>Whether the starting animation, and one set through <see cref="AnimationName"/>, loops.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Multiplies the frame's duration for this skeleton.</summary>
    public float TimeScale { get => timeScale; set => timeScale = value; }

    /// <summary>Null when there is no skeleton data (none set, or it could not be read).</summary>
    public Skeleton? Skeleton => skeleton;

    public SkeletonAnimationState? State => state;

    public bool Valid => skeleton != null;

    /// <summary>
    /// The animation on track 0. Setting a name plays it there (looping as <see cref="Loop"/> says) unless
    /// it already plays; null or empty clears the track. Before there is a skeleton it is the starting animation.
    /// </summary>
    public string? AnimationName
    {
        get => state == null ? animationName : state.GetCurrent(0)?.Animation.Name;
        set
        {
            animationName = value;
            if (state == null) return;
            if (string.IsNullOrEmpty(value))
            {
                state.ClearTrack(0);
                return;
            }
            if (state.GetCurrent(0)?.Animation.Name == value) return;
            state.SetAnimation(0, value, loop);
        }
    }

    /// <summary>
    /// Advances the skeleton's clock and the animation state by <paramref name="deltaTime"/> (times
    /// <see cref="TimeScale"/>), poses the skeleton, runs <see cref="UpdateLocal"/> and recomputes the world transforms.
    /// </summary>
    public void UpdateBy(float deltaTime)
    {
        if (skeleton == null || state == null) return;
        deltaTime *= timeScale;
        skeleton.Update(deltaTime);
        state.Update(deltaTime);
        state.Apply(skeleton);
        UpdateLocal?.Invoke(this);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Turns the current pose into the drawn mesh (done late in every frame).</summary>
    public void RebuildMesh()
    {
        var renderer = EnsureRenderer();
        if (skeleton == null)
        {
            mesh?.Clear();
            return;
        }
        (meshBuilder ??= new SkeletonMeshBuilder()).Build(skeleton, mesh!, renderer);
    }

    /// <summary>
    /// Back to the start: the skeleton returns to its setup pose (keeping its skin and colour), every track
    /// is cleared and the starting animation is set again. Without a skeleton yet, builds one from the asset.
    /// </summary>
    public void Reset()
    {
        if (skeleton == null || state == null)
        {
            Initialize();
            return;
        }
        skeleton.SetToSetupPose();
        state.ClearTracks();
        PlayStartingAnimation();
        skeleton.UpdateWorldTransform();
    }

    protected override void Awake()
    {
        EnsureRenderer();
        if (skeleton == null && skeletonDataAsset != null) Initialize();
    }

    protected override void Update() => UpdateBy(Time.DeltaTime);

    protected override void LateUpdate() => RebuildMesh();

    void Initialize()
    {
        skeleton = null;
        state = null;
        var data = skeletonDataAsset?.GetSkeletonData();
        var stateData = skeletonDataAsset?.GetAnimationStateData();
        if (data == null || stateData == null)
        {
            mesh?.Clear();
            return;
        }
        skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName))
        {
            var skin = data.FindSkin(initialSkinName);
            if (skin != null) skeleton.SetSkin(skin);
            else EngineLog.Error($"Skeleton \"{data.Name}\" on \"{SceneObject.Name}\" has no skin \"{initialSkinName}\".");
        }
        state = new SkeletonAnimationState(stateData);
        PlayStartingAnimation();
        skeleton.UpdateWorldTransform();
    }

    void PlayStartingAnimation()
    {
        if (string.IsNullOrEmpty(animationName)) return;
        var animation = skeleton!.Data.FindAnimation(animationName);
        if (animation == null)
        {
            EngineLog.Error($"Skeleton \"{skeleton.Data.Name}\" on \"{SceneObject.Name}\" has no animation \"{animationName}\".");
            return;
        }
        state!.SetAnimation(0, animation, loop);
    }

    MeshRenderer EnsureRenderer()
    {
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        // A copy of a template shares the template's mesh until it makes its own.
        if (mesh == null || !ReferenceEquals(filter.Mesh, mesh))
        {
            mesh = new Mesh { Name = SceneObject.Name + " (skeleton)" };
            filter.Mesh = mesh;
        }
        return GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
    }
}
