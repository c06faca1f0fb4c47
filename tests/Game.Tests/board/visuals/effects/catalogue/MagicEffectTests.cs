/*
 * Tests the magic piece's effect and the rays it sends out, both together and with a ray spawned
 * alone. The constructor writes three templates and hooks the pool's spawn callback, which fills
 * the lists of names and rays in spawn order; the tests reach rays spawned by the magic effect
 * through those lists. Timings are measured by stepping frames of 1/60 s and compared with sums of
 * the durations in the templates, so changing a template value means recalculating the
 * expectations.
 */
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class MagicEffectTests : CatalogueTest
{
    /// <summary>
    /// Used in the template and in the expected end time, so the two stay equal.
    /// </summary>
    const float HitDuration = 0.3f;

    readonly List<MagicRayEffect> rays = new();
    readonly List<string> spawned = new();

    public MagicEffectTests()
    {
        // The values are chosen to be told apart: three rays over 0.6 s start 0.2 s apart, "burst"
        // lasts 0.5 s in the test skeleton, and the start mark's depth of 4 shows up in the depth
        // of the rays.
        Effect("MagicEffect", $$"""
            { "components": [ { "type": "MagicEffect", "fields": {
                "scaleTransform": { "ref": "Body" }, "rayStartLocation": { "ref": "Body/Start" },
                "spine": { "ref": "Body/Spine" }, "colorSkinNames": [ { "ColorType": "Red", "SkinName": "Red" } ],
                "activateAnimation": "burst", "spinAnimation": "Wave_Cycle",
                "spawnDuration": 0.6, "trailMoveDuration": 0.2, "hitDuration": {{HitDuration}}, "delayAfterRays": 0.5 } } ],
              "children": [ { "name": "Body", "children": [
                  { "name": "Start", "position": [0, 10, 4] },
                  { "name": "Spine", "components": [ { "type": "SkeletonAnimation", "fields": { "SkeletonDataAsset": { "asset": "Skeletons/Test" } } } ] } ] } ] }
            """);
        // Red has a trail but no tip texture, Blue has both and Green has no entry; the tests pick
        // their colours accordingly.
        Effect("MagicRayEffect", """
            { "components": [ { "type": "MagicRayEffect", "fields": {
                "startTangent": [0, 100], "endTangent": [0, 100],
                "rayHitEffect": { "ref": "Hit" }, "trailPivot": { "ref": "Trail" }, "trail": { "ref": "Trail" }, "tip": { "ref": "Trail/Tip" },
                "colorTrails": [ { "ColorType": "Red", "Trail": { "asset": "Effects/Materials/Red" } },
                                 { "ColorType": "Blue", "Trail": { "asset": "Effects/Materials/Blue" }, "Tip": { "asset": "Effects/Textures/Dot" } } ],
                "alphaCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
                "maxShakeAngle": 10, "shakeSpeed": 1 } } ],
              "children": [
                { "name": "Hit", "components": [ { "type": "ParticleSystem", "fields": { "PlayOnAwake": false } } ] },
                { "name": "Trail", "position": [0, 0, 2], "components": [
                    { "type": "ParticleSystem", "fields": { "PlayOnAwake": false } }, { "type": "TrailRenderer" } ],
                  "children": [ { "name": "Tip", "components": [ { "type": "UIElement" }, { "type": "MeshRenderer" }, { "type": "UITextureQuad" } ] } ] } ] }
            """);
        Effect("MagicExplodeEffect", """{ "components": [ { "type": "ScalePivotEffect", "fields": { "scaleTransform": { "ref": "" } } } ] }""");
        // Reading Pool creates it, and the callback is in place before any test spawns, so the
        // magic effect itself is the first name recorded.
        Pool.EffectSpawned = (name, effect) =>
        {
            spawned.Add(name);
            if (effect is MagicRayEffect ray) rays.Add(ray);
        };
    }

    /// <summary>
    /// Builds one target and one piece per x value, all at height 300; with no values both lists
    /// stay empty.
    /// </summary>
    static MagicEffect.Parameters Targets(params float[] xs)
    {
        var p = new MagicEffect.Parameters { Color = Colorable.ColorType.Red };
        foreach (var x in xs)
        {
            p.Targets.Add(new Vector3(x, 300f, 0f));
            p.PieceTransforms.Add(new SceneObject("Piece " + x).Transform);
        }
        return p;
    }

    [Fact]
    public void Three_rays_start_a_third_of_the_spawn_time_apart_and_all_stop_shaking_their_targets_together()
    {
        var p = Targets(-100f, 0f, 100f);
        var magic = Spawn<MagicEffect>("MagicEffect", p);
        Assert.Equal("Red", magic.spine!.Skeleton!.Skin!.Name);
        Assert.Equal("burst", magic.spine.State!.GetCurrent(0)!.Animation.Name);
        // The queued spin waits 0.5 s, the length of "burst", as the skeleton's default mix is 0.
        Assert.Equal(0.5f, magic.spine.State.GetCurrent(0)!.Next!.Delay); // the spin follows the activation

        // Each frame, which rays have shown their trail and which targets are still shaking.
        var shownAt = new float?[3];
        var stillAt = new float?[3];
        float time = 0f;
        // The count is tested first because All is true for an empty list and would end the loop
        // before any ray exists. The limit of 240 frames is 4 s; if a ray never shows or returns,
        // its time stays null and reading Value below throws.
        for (int frame = 0; frame < 240 && (rays.Count < 3 || !rays.All(IsBack)); frame++)
        {
            Frames.Step(Frame);
            time += Frame;
            for (int b = 0; b < rays.Count; b++)
            {
                if (shownAt[b] == null && rays[b].trailPivot!.SceneObject.ActiveSelf) shownAt[b] = time;
                // Being back in the pool stands for the end of the shaking, and the first frame in
                // which it is seen is kept.
                if (shownAt[b] != null && stillAt[b] == null && IsBack(rays[b])) stillAt[b] = time;
            }
        }

        Assert.Equal(["MagicEffect", "MagicRayEffect", "MagicRayEffect", "MagicRayEffect", "MagicExplodeEffect"], spawned);
        // Rays are spawned once the body has grown (0.25 s without a curve).
        float spawnTime = shownAt[0]!.Value - 0.2f;
        // The precision of 1 compares values rounded to one decimal, which absorbs the error of a
        // frame (about 0.017 s).
        Assert.Equal(0.2f, shownAt[1]!.Value - shownAt[0]!.Value, 1);
        Assert.Equal(0.4f, shownAt[2]!.Value - shownAt[0]!.Value, 1);
        Assert.Equal(stillAt[0]!.Value, stillAt[2]!.Value, 1);
        // The first ray's delay of 0.2 s, the spawn time of 0.6, the trail's move of 0.2 and the
        // hit of 0.3 give 1.3 s. Later rays show later but return at the same moment, so their
        // burning time is shorter.
        Assert.Equal(0.2f + 0.6f + 0.2f + HitDuration, stillAt[0]!.Value - spawnTime, 1);

        Assert.All(rays, r => Assert.Equal(-10f + 4f, r.Transform.Position.Z, 3)); // at the depth of the ray start, not of the pool
        // Read after all rays are back: the shake leaves the pieces turned and does not restore
        // their rotation.
        Assert.All(p.PieceTransforms, t => Assert.NotEqual(Quaternion.Identity, t.LocalRotation));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_targets_it_spawns_no_ray_and_still_explodes_after_its_wait()
    {
        var magic = Spawn<MagicEffect>("MagicEffect", Targets());
        Frames.Step(16, Frame); // the body grows for a quarter second
        Assert.Equal(["MagicEffect"], spawned);

        // This makes 45 frames, or 0.75 s: the growth of 0.25 s plus delayAfterRays of 0.5 s. The
        // explosion is still due at that point and has been spawned two frames later, so the spawn
        // time for rays is not waited out when there are none.
        Frames.Step(29, Frame);
        Assert.DoesNotContain("MagicExplodeEffect", spawned);
        Frames.Step(2, Frame);
        Assert.Equal(["MagicEffect", "MagicExplodeEffect"], spawned);
        Assert.True(IsBack(magic));
    }

    [Fact]
    public void A_ray_heads_along_its_curve_fades_in_its_tip_and_burns_at_the_target()
    {
        var piece = new SceneObject("Piece").Transform;
        var ray = Spawn<MagicRayEffect>("MagicRayEffect", new MagicRayEffect.Parameters
        {
            startWorldPosition = new Vector3(0f, 0f, 50f), targetWorldPosition = new Vector3(200f, 0f, 0f),
            rayAppearDuration = 0.5f, rayFireDuration = 0.25f, color = Colorable.ColorType.Blue, PieceTransform = piece,
        });
        var pivot = ray.trailPivot!;
        Assert.Equal("Blue", pivot.GetComponent<TrailRenderer>()!.SharedMaterial!.Name);
        Assert.Equal(new Vector3(0f, 0f, 2f - 10f), pivot.Position); // the head waits at the start, at the pivot's own depth

        // Fifteen of the sixteen frames count, which is 0.25 s or half of rayAppearDuration, hence
        // the 0.5 passed to Inter below.
        Frames.Step(16, Frame); // spawned before the first frame, so its clock starts with the first one
        var head = pivot.Position;
        // The tangents are offsets from the two ends, giving control points (0, 100) and (200,
        // 100). Halfway, x is (3 * 200 + 200) / 8 = 100 and y is (3 * 100 + 3 * 100) / 8 = 75.
        Assert.Equal(MagicRayEffect.Inter(0.5f, 0f, 200f, 0f, 200f), head.X, 1);
        Assert.Equal(MagicRayEffect.Inter(0.5f, 0f, 0f, 100f, 100f), head.Y, 1);
        Assert.Equal(-8f, head.Z, 3);
        Assert.InRange(AngleZ(pivot), -2f, 0f); // heading right at the top of the arch, just turning down
        Assert.Equal(0.5f, ray.tip!.Alpha, 2); // the tip fades in along its curve
        Assert.Equal("Dot", ray.tip.MainTexture!.Name);

        // Now 31 frames count, about 0.517 s, so the head has passed its 0.5 s of travel and the
        // hit has begun.
        Frames.Step(16, Frame);
        Assert.True(ray.rayHitEffect!.IsPlaying);
        Assert.Equal(new Vector3(200f, 0f, ray.Transform.Position.Z), ray.rayHitEffect.Transform.Position);
        Assert.NotEqual(Quaternion.Identity, piece.LocalRotation);

        // Burning takes rayFireDuration, 0.25 s or 15 frames, with some room for where in a frame
        // it began.
        Assert.InRange(FramesUntilBack(ray), 14, 17);
        Assert.False(ray.rayHitEffect.IsEmitting);
    }

    /// <summary>
    /// At 0 and 1 the curve gives its end values a and b whatever the tangents are. The third case
    /// is (0 + 3 * 0 + 3 * 8 + 8) / 8 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4f, 2f, 3f, 1f)]
    [InlineData(1f, 1f, 4f, 2f, 3f, 4f)]
    [InlineData(0.5f, 0f, 8f, 0f, 8f, 4f)]
    public void Inter_is_the_cubic_bezier_through_the_two_tangents(float mu, float a, float b, float t0, float t1, float expected) =>
        Assert.Equal(expected, MagicRayEffect.Inter(mu, a, b, t0, t1), 4);

    [Fact]
    public void A_ray_of_a_colour_without_a_trail_is_refused()
    {
        Spawn<MagicRayEffect>("MagicRayEffect", new MagicRayEffect.Parameters { delay = 0.1f, color = Colorable.ColorType.Green, PieceTransform = new SceneObject("Piece").Transform });
        Assert.Null(rays[0].FindColorTrail(Colorable.ColorType.Green));
        // Eight frames are 0.133 s, past the ray's delay of 0.1 s. The failure reaches the test
        // through the log and not as an exception from the spawn.
        Frames.Step(8, Frame);

        Assert.Contains(Errors, e => e.Contains("no trail for the colour Green"));
    }
}
