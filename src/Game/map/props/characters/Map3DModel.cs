/*
 * Shows and animates a streamed character model. Enabling starts the asset load, whose callback
 * CreateInstance builds the copy and restores its pose; disabling destroys the copy and unloads
 * the asset. Movement events, PlayAnimation and StopAnimation all go through RequestAnimation,
 * which records the name in previousAnimation even while there is no model, so the next build
 * picks it up. Update steps the delayed follow-up and LateUpdate turns the model. In play mode,
 * Initialized has to run before enabling loads anything.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// A character's 3D model: the streamed template is built under the character while it is shown and released while it
/// is hidden, turns towards the direction of travel, walks while its movable moves and idles when it stops, and plays
/// the animations story steps and behaviours ask for, with an optional follow-up after a one-shot animation.
/// </summary>
public sealed class Map3DModel : IMapAnimatable, IMapStreamingAsset, IMapPauseable
{
    public const string NoAnimationComponent = "Animation component doens't exists";
    const float BlendDuration = 0.2f;
    const float TurnRate = 10f;
    const float InstantTurn = 0.001f;

    public StreamingAsset PrefabCharacter = new();
    public string walkAnim = "";
    public string idleAnim = "";
    public float walkAnimationSpeed = 1f;

    [NotCloned] bool hasInitialized;
    [NotCloned] SceneObject? instance;
    [NotCloned] MapMoveable? mapMoveable;
    [NotCloned] ClipAnimation? animator;
    /// <summary>
    /// Last animation accepted by RequestAnimation. It survives DestroyInstance, so a character
    /// hidden while walking and shown again starts from that clip's pose.
    /// </summary>
    [NotCloned] string previousAnimation = "";
    [NotCloned] bool isPlayingWalk;
    [NotCloned] Fiber? transitionAnimationFiber;

    public string WalkAnim { get => walkAnim; set => walkAnim = value; }
    public string IdleAnim { get => idleAnim; set => idleAnim = value; }
    public float WalkAnimationSpeed { get => walkAnimationSpeed; set => walkAnimationSpeed = value; }
    public ClipAnimation? Animator => animator;

    /// <summary>The model built under the character, or none.</summary>
    public SceneObject? Instance => instance;

    StreamingAsset IMapStreamingAsset.StreamingAsset => PrefabCharacter;

    protected internal override void Initialized()
    {
        mapMoveable = GetComponent<MapMoveable>();
        if (mapMoveable != null)
        {
            // Removing first makes a repeated call leave one subscription; outside play mode every
            // enable calls this method again.
            mapMoveable.MovementStarted -= OnMovementStarted;
            mapMoveable.MovementStopped -= OnMovementStopped;
            mapMoveable.Moved -= OnMoved;
            mapMoveable.MovementStarted += OnMovementStarted;
            mapMoveable.MovementStopped += OnMovementStopped;
            mapMoveable.Moved += OnMoved;
        }
        previousAnimation = idleAnim;
        // Every character starts hidden until something shows it.
        if (AppInfo.IsPlaying) SceneObject.SetActive(false);
        hasInitialized = true;
    }

    protected override void ComponentEnabled()
    {
        if (!AppInfo.IsPlaying)
        {
            Initialized();
            CreateInstance();
            return;
        }
        if (!hasInitialized) return;
        // The callback is set before Load, so a load that finishes at once still builds the model.
        PrefabCharacter.AssetChanged = CreateInstance;
        PrefabCharacter.Load();
    }

    protected override void OnDisable()
    {
        if (!AppInfo.IsPlaying) return;
        DestroyInstance();
        PrefabCharacter.AssetChanged = null;
        PrefabCharacter.Unload();
        Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// Ends without waiting for the clip, so a routine that yields it goes on at once. The request
    /// is made when the routine is first stepped, not when this is called.
    /// </summary>
    public override IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions)
    {
        RequestAnimation(animationID, transitionAnimation, suppressTransitions);
        yield break;
    }

    public override void StopAnimation()
    {
        RequestAnimation(idleAnim, null, false);
        isPlayingWalk = false;
    }

    public override string[] GetAvailableAnimations()
    {
        // Names come from the template, not the instance, so the list needs the asset but no shown
        // model.
        if (TemplateAnimation() is not { } animation) return [NoAnimationComponent];
        var names = new List<string>();
        try
        {
            for (int i = 0; i < animation.StateCount; i++) names.Add(animation.GetState(i).Name);
        }
        catch (Exception)
        {
            // A state that cannot be read ends the list with what was gathered.
        }
        return names.ToArray();
    }

    /// <summary>
    /// Only a clip that ends can be followed: Loop and PingPong give false, as do an unknown name,
    /// a template that is not there and a failed lookup.
    /// </summary>
    public override bool SupportsTransitionAnimations(string animName)
    {
        try
        {
            return TemplateAnimation()?[animName] is { } state && !Loops(state);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Turns the model towards the direction on the ground: at once for a step of 0.001 or less, else by that share of the way.</summary>
    public void UpdateDirection(Vector3 direction, float deltaTime)
    {
        if (instance == null || (MathX.Approximately(direction.X, 0f) && MathX.Approximately(direction.Z, 0f))) return;
        // Atan2(x, z) is the yaw from +Z: (0, 0, 1) gives 0 and (1, 0, 0) gives a quarter turn
        // about Y. Height is ignored.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var model = instance.Transform;
        model.LocalRotation = deltaTime <= InstantTurn ? target : Quaternion.Slerp(model.LocalRotation, target, Math.Min(deltaTime, 1f));
    }

    protected override void Update() => transitionAnimationFiber?.Step();

    protected override void LateUpdate()
    {
        // With a rate of 10, a frame of 0.02 s closes 0.2 of the remaining angle and one of 0.1 s
        // or more all of it.
        if (mapMoveable != null && instance != null) UpdateDirection(mapMoveable.Direction, Time.DeltaTime * TurnRate);
    }

    ClipAnimation? TemplateAnimation() => PrefabCharacter.GetAsset<SceneObject>()?.GetComponentInChildren<ClipAnimation>(true);

    static bool Loops(AnimationState state) => state.WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;

    void CreateInstance()
    {
        DestroyInstance();
        if (PrefabCharacter.GetAsset<SceneObject>() is not { } template) return;
        instance = SceneObject.Instantiate(template, Transform, false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        UIExtensions.SetLayerRecursively(instance, SceneObject.Layer);
        animator = instance.GetComponentInChildren<ClipAnimation>(true);
        GetComponent<MapZSorter>()?.UpdateZOrder();
        ResetAnimations();
        // A step of 0 turns at once, so the new model doesn't swing round from its reset rotation.
        if (mapMoveable != null) UpdateDirection(mapMoveable.Direction, 0f);
    }

    // The model comes back in the pose of the last animation asked for, already blended in.
    void ResetAnimations()
    {
        if (animator == null) return;
        animator.Stop();
        for (int i = 0; i < animator.StateCount; i++)
        {
            var state = animator.GetState(i);
            state.Weight = 0f;
            state.Enabled = false;
        }
        if (string.IsNullOrEmpty(previousAnimation)) return;
        // A fade time of 0 gives full weight now, and Sample poses the model without waiting for
        // the next animation update.
        animator.Blend(previousAnimation, 1f, 0f);
        animator.Sample();
    }

    void DestroyInstance()
    {
        if (instance != null) SceneObject.Destroy(instance);
        instance = null;
        animator = null;
    }

    /// <summary>
    /// Cross-fades from previousAnimation to the new one over 0.2 s, or switches with Play when the
    /// transition is suppressed. An empty name only fades the old clip out. A name without a state
    /// is dropped and previousAnimation stays.
    /// </summary>
    void RequestAnimation(string? anim, string? transitionAnim, bool suppressTransition)
    {
        anim ??= "";
        // A repeated request doesn't restart the clip, and a follow-up already waiting stays.
        if (anim == previousAnimation) return;
        if (animator == null)
        {
            previousAnimation = anim;
            return;
        }
        if (anim.Length > 0)
        {
            if (animator[anim] is not { } state) return;
            if (suppressTransition) animator.Play(anim);
            else animator.Blend(anim, 1f, BlendDuration);
            if (anim == walkAnim) state.Speed = walkAnimationSpeed;
        }
        if (previousAnimation.Length > 0 && !suppressTransition)
        {
            if (animator[previousAnimation] == null) return;
            animator.Blend(previousAnimation, 0f, BlendDuration);
        }
        previousAnimation = anim;
        if (string.IsNullOrEmpty(transitionAnim) || suppressTransition)
        {
            // A new request without a follow-up cancels the one still waiting, which would
            // otherwise replace this animation later.
            transitionAnimationFiber?.Terminate();
            return;
        }
        if (animator[transitionAnim] == null) return;
        transitionAnimationFiber ??= new Fiber(FiberBucket.Manual);
        transitionAnimationFiber.Start(WaitAndTransition(anim, transitionAnim));
    }

    IEnumerator WaitAndTransition(string currentAnim, string transitionAnim)
    {
        if (animator?[currentAnim] is { } state)
        {
            if (Loops(state)) yield break;
            // For a clip of 1.5 s the wait is 1.3 s, so the cross-fade fills the last 0.2 s.
            yield return FiberHelper.Wait(state.Length - BlendDuration);
        }
        // Has to stay last: this request carries no follow-up, so it terminates the very fiber
        // that runs this routine.
        RequestAnimation(transitionAnim, null, false);
    }

    void OnMovementStarted(MapMoveable moveable)
    {
        RequestAnimation(walkAnim, null, false);
        isPlayingWalk = true;
    }

    // The blend into idle starts in the last 0.2 s of travel, so it ends about when the character stops.
    void OnMoved(MapMoveable moveable, float totalLength, float currentPosition)
    {
        // With a length of 5 and a speed of 3, idle is asked for once the position passes 5 - 0.2
        // * 3 = 4.4.
        if (!isPlayingWalk || currentPosition <= totalLength - BlendDuration * moveable.MovementSpeed) return;
        RequestAnimation(idleAnim, null, false);
        isPlayingWalk = false;
    }

    void OnMovementStopped(MapMoveable moveable)
    {
        // When OnMoved has already asked for idle, an animation requested since then is left
        // playing.
        if (!isPlayingWalk) return;
        RequestAnimation(idleAnim, null, false);
        isPlayingWalk = false;
    }
}
