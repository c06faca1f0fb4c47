/*
 * Tests how a map character's 3D model is loaded, animated and turned, and how a clip player and a
 * fixed-duration camera move run. The character tests share one hidden gardener object, set up in
 * the constructor and fed by HeldModels, which reads the bundle from disk during the Load call. A
 * test calls Show to get the model built, starts animations through Request, advances time with
 * Frames.Step and reads clip weights. The clip player and camera tests build their own objects and
 * leave the gardener alone.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Running;
using VornikModules.AssetBundles.Downloading;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Props;

public sealed class CharacterModelTests : EngineTest
{
    /// <summary>Streams the gardener's model from its committed package bundle at once; logs what is asked.</summary>
    sealed class HeldModels : IDownloadController
    {
        public readonly List<string> Log = new();
        readonly Dictionary<string, object> loaded = new();

        /// <summary>
        /// Loads in the same call and does not invoke onAssetChanged; the asset is there for
        /// GetAsset as soon as this returns. An archive that cannot be opened throws with the
        /// reader's error text.
        /// </summary>
        public void Load(string guid, bool isLocal, Action onAssetChanged)
        {
            Log.Add("load " + guid);
            var bytes = File.ReadAllBytes(RepoPaths.Asset("Package/assets/" + guid));
            loaded[guid] = AssetBundleArchive.Open(bytes, guid, out var error)?.LoadAllAssets()[0] ?? throw new InvalidOperationException(error);
        }

        public void Unload(string guid, Action onAssetChanged)
        {
            Log.Add("unload " + guid);
            loaded.Remove(guid);
        }

        /// <summary>
        /// Gives null for a guid that was not loaded or has been unloaded.
        /// </summary>
        public object? GetAsset(string guid) => loaded.GetValueOrDefault(guid);

        public IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress)
        {
            yield break;
        }

        public bool IsAssetCached(string guid) => true;
        public void DebugLogLoadedAssetStats() { }
    }

    readonly HeldModels models = new();
    readonly StoryRig rig = new();
    readonly SceneObject area = new("Lawn");
    readonly MapMoveable walker;
    readonly Map3DModel model;

    public CharacterModelTests()
    {
        // Set before the model component exists, so the model's asset requests reach the logging
        // controller.
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(models);
        var obj = new SceneObject("gardener");
        obj.Transform.SetParent(area.Transform, false);
        walker = obj.AddComponent<MapMoveable>();
        walker.movementSpeed = 5f;
        walker.direction = -Vector3.UnitZ;
        model = obj.AddComponent<Map3DModel>();
        model.PrefabCharacter.Source.Guid = "character-gardener";
        model.walkAnim = "walk";
        model.idleAnim = "idle";
        model.walkAnimationSpeed = 1.5f;
        rig.Areas.Controller.Load(area);
    }

    /// <summary>
    /// Needs a built model, so the tests call Show before they read it.
    /// </summary>
    ClipAnimation Animator => model.Animator!;

    float Weight(string clip) => Animator[clip]!.Weight;

    /// <summary>
    /// Steps no frame: the instance must exist as soon as the object is active, which works because
    /// HeldModels loads synchronously.
    /// </summary>
    void Show()
    {
        model.SceneObject.SetActive(true);
        Assert.NotNull(model.Instance);
    }

    /// <summary>
    /// The fiber runs its first step on construction, so the request has taken effect when this
    /// returns.
    /// </summary>
    void Request(string animation, string? followUp = null) => new Fiber(model.PlayAnimation(animation, Vector2.Zero, followUp, 0, false));

    [Fact]
    public void A_character_is_built_while_shown_in_the_pose_last_asked_for_and_released_while_hidden()
    {
        Assert.False(model.SceneObject.ActiveSelf);
        Assert.Equal([Map3DModel.NoAnimationComponent], model.GetAvailableAnimations());
        Assert.False(model.SupportsAnimation("walk", Vector2.Zero));
        // Asked for while no model exists; the request has to be remembered until Show.
        Request("wave");

        Show();
        // Full weight with no frame stepped: the remembered pose is applied directly, not blended
        // in from idle.
        Assert.Equal(1f, Weight("wave"));
        Assert.Equal(0f, Weight("idle"));
        Assert.Same(model.SceneObject, model.Instance!.Transform.Parent!.SceneObject);
        Assert.Equal(["idle", "walk", "wave"], model.GetAvailableAnimations());
        Assert.True(model.SupportsTransitionAnimations("wave"));
        Assert.False(model.SupportsTransitionAnimations("walk"));
        Assert.False(model.SupportsTransitionAnimations("dance"));

        model.SceneObject.SetActive(false);
        Assert.Null(model.Instance);
        // Skips all but the last two gardener entries, so earlier loads and unloads do not matter,
        // only that the log ends with one load and its unload.
        Assert.Equal(["load character-gardener", "unload character-gardener"], models.Log.Where(l => l.EndsWith("gardener")).Skip(models.Log.Count(l => l.EndsWith("gardener")) - 2));
    }

    [Fact]
    public void Requests_blend_in_a_fifth_of_a_second_and_ignore_repeats_and_clips_the_model_lacks()
    {
        Show();
        Request("walk");
        Frames.Step(0.1f);
        // 0.1 s is half of the 0.2 s blend, so both clips weigh 0.5.
        Assert.Equal(0.5f, Weight("walk"), 3);
        Assert.Equal(0.5f, Weight("idle"), 3);
        Assert.Equal(1.5f, Animator["walk"]!.Speed);
        float time = Animator["walk"]!.Time;

        // Neither request may disturb the running blend: walk is already playing and the model has
        // no dance clip. The next 0.1 s must complete the blend and move the clip time on.
        Request("walk");
        Request("dance");
        Frames.Step(0.1f);
        Assert.True(Animator["walk"]!.Time > time, "asking again restarted the walk");
        Assert.Equal(1f, Weight("walk"), 3);
        Assert.Equal(0f, Weight("idle"), 3);
    }

    [Fact]
    public void A_one_shot_hands_over_to_its_follow_up_a_fifth_of_a_second_before_it_ends_and_a_looping_clip_never_does()
    {
        Show();
        Request("wave", "idle");
        // After 13 steps, 1.3 s, the follow-up must still weigh nothing; one more step has to give
        // it some weight.
        Frames.Step(13, 0.1f);
        Assert.Equal(0f, Weight("idle"), 3);
        Frames.Step(0.1f);
        Assert.True(Weight("idle") > 0f, "the follow-up did not start at 1.3 s");

        Request("walk", "wave");
        // 3 s of a looping walk: it has no end, so its follow-up must stay at exactly 0.
        Frames.Step(30, 0.1f);
        Assert.Equal(0f, Weight("wave"));
    }

    [Fact]
    public void A_walk_turns_to_idle_in_its_last_fifth_of_a_second_and_the_model_turns_towards_its_way()
    {
        Show();
        var start = walker.Transform.Position;
        var walk = new Fiber(walker.MoveToPos(start + new Vector3(10, 0, 0), Vector3.UnitX, true, true));
        float idleAt = -1f;
        // Idle has full weight when the model is shown, so it must first fade to 0 before its
        // return counts as the end of the walk.
        bool idleGone = false;
        // The walk takes 10 / 5 = 2 s; 30 steps of 0.1 s leave room and still end the loop if idle
        // does not come back.
        for (int i = 0; i < 30 && idleAt < 0f; i++)
        {
            Frames.Step(0.1f);
            if (Weight("idle") == 0f) idleGone = true;
            else if (idleGone) idleAt = walker.Transform.Position.X - start.X;
        }
        // Walking 10 units at 5 a second, idle comes once the position has passed 9.
        Assert.InRange(idleAt, 9.001f, 10f);

        // The model faced -z; each late update covers ten times the frame time of the remaining turn.
        var facing = model.Instance!.Transform;
        walker.direction = Vector3.UnitZ;
        // Straight up has no heading on the ground, so the model keeps facing along +x.
        model.UpdateDirection(Vector3.UnitY, 0f);
        Assert.True(Vector3.Dot(facing.Forward, Vector3.UnitX) > 0.99f, "a vertical direction turned the model");
        // 0.05 s times ten covers about half of the quarter turn from +x to +z, so the dot product
        // lies well between the two bounds.
        Frames.Step(0.05f);
        Assert.True(Vector3.Dot(facing.Forward, Vector3.UnitZ) is > 0.01f and < 0.99f, "the turn was not smooth");
        // No frame is stepped before the check, so the turn must be complete within this call.
        model.UpdateDirection(-Vector3.UnitX, 0.001f);
        Assert.True(Vector3.Dot(facing.Forward, -Vector3.UnitX) > 0.999f);
    }

    /// <summary>
    /// A clip of 0.3 s that plays once, short enough to end between the two checks of the test
    /// below.
    /// </summary>
    static AnimationClip Pop() => new()
    {
        Name = "pop", WrapMode = ClipWrapMode.Once,
        Curves = { new ClipCurve { Property = "localScale.x", Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 2f)) } },
    };

    [Theory]
    [InlineData(false, new[] { MapAnimationPlayer.NoAnimations })]
    [InlineData(true, new string[0])]
    public void An_animation_player_lists_its_clips(bool hasList, string[] expected)
    {
        var player = new SceneObject("Flag").AddComponent<MapAnimationPlayer>();
        // A missing list yields the placeholder entry, while an empty list yields no entries.
        player.animationClips = hasList ? new List<AnimationClip>() : null;
        Assert.Equal(expected, player.GetAvailableAnimations());
    }

    [Fact]
    public void An_animation_player_plays_a_listed_clip_until_it_stops_and_ends_at_once_without_an_animation_component()
    {
        var flag = new SceneObject("Flag");
        var player = flag.AddComponent<MapAnimationPlayer>();
        player.animationClips = [Pop()];
        // The object has no ClipAnimation yet, so the routine must finish in its first step
        // instead of waiting for a clip.
        var alone = new Fiber(player.PlayAnimation("pop", Vector2.Zero, null, 0, false));
        Assert.True(alone.IsTerminated);

        flag.AddComponent<ClipAnimation>().PlayAutomatically = false;
        var play = new Fiber(player.PlayAnimation("pop", Vector2.Zero, null, 0, false));
        // 0.2 s is inside the 0.3 s clip; the next two steps reach 0.4 s, past its end.
        Frames.Step(2, 0.1f);
        Assert.False(play.IsTerminated);
        Frames.Step(2, 0.1f);
        Assert.True(play.IsTerminated);
        Assert.Equal(["pop"], player.GetAvailableAnimations());
    }

    [Fact]
    public void A_fixed_duration_move_takes_its_time_whatever_the_distance_or_speed()
    {
        var camera = new SceneObject("Rig");
        var movement = camera.AddComponent<FixedDurationCameraMovement>();
        movement.duration = 0.5f;
        var move = new Fiber(movement.Move(Vector3.Zero, new Vector3(300, 0, 0), Vector3.Zero, Vector3.Zero, 1f));
        // 0.4 s is short of the 0.5 s duration and 0.7 s is past it, though the distance is 300
        // units.
        Frames.Step(4, 0.1f);
        Assert.False(move.IsTerminated);
        Frames.Step(3, 0.1f);
        Assert.True(move.IsTerminated);
        Assert.Equal(new Vector3(300, 0, 0), camera.Transform.Position);
        Assert.False(movement.SupportsCurves);
    }
}
