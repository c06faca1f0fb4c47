namespace Engine;

/// <summary>
/// Plays named clips (<see cref="AnimationClip"/>) on its object and the objects below it: play, stop,
/// cross-fade and blend by weight, set a clip's time and sample the pose. Clips advance with the scaled
/// frame time after Update; where several clips drive one property their values blend by weight.
/// With <see cref="PlayAutomatically"/> the default clip plays whenever the animation is enabled.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    static readonly FrameDriven<ClipAnimation> driver = new(FramePhase.AfterUpdate, static (a, deltaTime) => a.Advance(deltaTime));

    [SerializeField] AnimationClip? clip;
    [SerializeField] List<AnimationClip> clips = new();
    [SerializeField] bool playAutomatically = true;

    [NotCloned] List<AnimationState>? states;
    [NotCloned] readonly Dictionary<(Component, string), AnimatedProperty> properties = new();

    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value != null && states != null && Find(value) == null) states.Add(new AnimationState(value.Name, value));
        }
    }

    public bool PlayAutomatically { get => playAutomatically; set => playAutomatically = value; }

    /// <summary>The clip states in the order the clips were added.</summary>
    public int StateCount => States.Count;

    public AnimationState GetState(int index) => States[index];

    /// <summary>The state of the clip with that name, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    List<AnimationState> States => states ??= CreateStates();

    /// <summary>Adds <paramref name="animationClip"/> under <paramref name="name"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip animationClip, string name)
    {
        ArgumentNullException.ThrowIfNull(animationClip);
        ArgumentNullException.ThrowIfNull(name);
        RemoveClip(name);
        States.Add(new AnimationState(name, animationClip));
    }

    public void RemoveClip(string name) => States.RemoveAll(s => s.Name == name);

    /// <summary>Removes every state that plays <paramref name="animationClip"/>.</summary>
    public void RemoveClip(AnimationClip animationClip) => States.RemoveAll(s => ReferenceEquals(s.Clip, animationClip));

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        foreach (var state in States)
            if (state.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var state = clip == null ? null : Find(clip);
        return state != null && Play(state);
    }

    /// <summary>
    /// Plays the clip at full weight and stops every other one, posing the object at once. A clip already
    /// playing goes on from its time; a stopped one starts from the beginning. False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = Find(name);
        return state != null && Play(state);
    }

    bool Play(AnimationState state)
    {
        foreach (var other in States)
            if (other != state) StopState(other);
        Start(state);
        state.Weight = 1f;
        state.StopWhenFadedOut = false;
        Sample();
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while every other playing
    /// clip fades out and stops when it reaches 0. False when there is no such clip.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state == null) return false;
        if (fadeLength <= 0f) return Play(state);
        Start(state);
        state.FadeTo(1f, fadeLength, stopWhenFadedOut: false);
        foreach (var other in States)
            if (other != state && other.Enabled) other.FadeTo(0f, fadeLength, stopWhenFadedOut: true);
        return true;
    }

    /// <summary>Fades the clip's weight to <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds, leaving the others as they are.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state == null) return false;
        Start(state);
        state.FadeTo(targetWeight, fadeLength, stopWhenFadedOut: false);
        return true;
    }

    /// <summary>Stops and rewinds every clip; the object keeps its pose.</summary>
    public void Stop()
    {
        foreach (var state in States) StopState(state);
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state != null) StopState(state);
    }

    /// <summary>Poses the object as the playing clips show it now, without moving time on.</summary>
    public void Sample()
    {
        foreach (var state in States)
        {
            if (!state.Enabled || state.Weight <= 0f) continue;
            var bindings = state.Bindings ??= Bind(state);
            float time = state.SampleTime;
            foreach (var binding in bindings) binding.Property.Add(binding.Part, binding.Curve.Evaluate(time), state.Weight);
        }
        foreach (var property in properties.Values) property.Apply();
    }

    protected override void OnEnable()
    {
        driver.Add(this);
        if (playAutomatically) Play();
    }

    protected override void OnDisable() => driver.Remove(this);

    internal void Advance(float deltaTime)
    {
        var all = States;
        foreach (var state in all)
        {
            if (!state.Enabled) continue;
            state.AdvanceFade(deltaTime);
            if (state.StopWhenFadedOut && state.Weight <= 0f && state.FadeRate <= 0f) StopState(state);
            else state.Time += deltaTime * state.Speed;
        }
        Sample();
        // A clip played once ends after its last pose has been shown.
        foreach (var state in all)
            if (state.Enabled && state.WrapMode == ClipWrapMode.Once && (state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f))
                StopState(state);
    }

    static void Start(AnimationState state)
    {
        if (state.Enabled) return;
        state.Enabled = true;
        state.Time = 0f;
        state.Weight = 0f;
    }

    static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
        state.FadeRate = 0f;
        state.StopWhenFadedOut = false;
    }

    AnimationState? Find(string name)
    {
        foreach (var state in States)
            if (state.Name == name) return state;
        return null;
    }

    AnimationState? Find(AnimationClip animationClip)
    {
        foreach (var state in States)
            if (ReferenceEquals(state.Clip, animationClip)) return state;
        return null;
    }

    List<AnimationState> CreateStates()
    {
        var list = new List<AnimationState>();
        foreach (var c in clips)
            if (c != null && !list.Exists(s => s.Name == c.Name)) list.Add(new AnimationState(c.Name, c));
        if (clip != null && !list.Exists(s => ReferenceEquals(s.Clip, clip))) list.Insert(0, new AnimationState(clip.Name, clip));
        return list;
    }

    CurveBinding[] Bind(AnimationState state)
    {
        var bindings = new List<CurveBinding>(state.Clip.Curves.Count);
        foreach (var curve in state.Clip.Curves)
        {
            if (AnimationBinder.TryBind(SceneObject, curve, properties, out var binding, out var error)) bindings.Add(binding);
            else EngineLog.Warning($"Animation on '{SceneObject.Name}', clip '{state.Name}': {error}; that curve is left out.");
        }
        return bindings.ToArray();
    }
}
