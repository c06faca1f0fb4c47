/*
 * Covers effects that play once and return to the pool, each with a template written inside its
 * test. Every test spawns its effect, checks the state set up during the spawn, then steps frames
 * to compare movement and length with the curve times in the template. Some go on to spawn again,
 * to step past the end or to ask the pool whether anything still plays, which shows what an effect
 * leaves behind.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

/// <summary>The snapshot, the fireball, the piece carried to its place and groups of effects.</summary>
public sealed class OneShotEffectTests : CatalogueTest
{
    [Fact]
    public void A_snapshot_rewinds_its_clip_plays_it_with_its_flash_and_ends_with_the_clip()
    {
        // Neither the clip nor the flash starts by itself, so their playing is the effect's doing.
        // Photo has no position of its own in the template, so -50 can come only from the clip's
        // first key.
        Effect("Polaroid", """
            { "components": [ { "type": "PolaroidEffect", "fields": { "animationName": "Snap", "animator": { "ref": "" }, "flash": { "ref": "Flash" } } },
              { "type": "ClipAnimation", "fields": { "PlayAutomatically": false, "clip": { "name": "Snap", "wrapMode": "ClampForever",
                  "curves": [ { "path": "Photo", "property": "localPosition.y",
                                "curve": { "keys": [ { "time": 0, "value": -50 }, { "time": 0.5, "value": 0 } ] } } ] } } } ],
              "children": [ { "name": "Photo" },
                            { "name": "Flash", "components": [ { "type": "ParticleSystem", "fields": { "PlayOnAwake": false } } ] } ] }
            """);
        var polaroid = Spawn<PolaroidEffect>("Polaroid");
        var photo = polaroid.Transform.Find("Photo")!;
        Assert.Equal(-50f, photo.LocalPosition.Y, 3);
        Assert.True(polaroid.flash!.IsPlaying);
        // The clip's last key is at 0.5 s, which is 30 frames.
        Assert.InRange(FramesUntilBack(polaroid), 30, 31);

        // The first run left the photo at 0. Finding it at -50 without a stepped frame shows that
        // the clip is rewound and applied during the spawn.
        var again = Spawn<PolaroidEffect>("Polaroid");
        Assert.Equal(-50f, again.Transform.Find("Photo")!.LocalPosition.Y, 3); // from the start again
    }

    [Fact]
    public void A_fireball_flies_from_the_effects_place_to_the_target_in_its_own_plane()
    {
        // The ball's odd place (7, 7, 3) makes visible that the effect moves it to its own origin
        // at the start.
        Effect("Fireball", """
            { "components": [ { "type": "QueenFireballEffect", "fields": { "movePivot": { "ref": "Ball" },
                "movementCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.4, "value": 1 } ] } } } ],
              "children": [ { "name": "Ball", "position": [7, 7, 3] } ] }
            """);
        var fireball = SpawnAt<QueenFireballEffect>("Fireball", new Vector3(100f, 50f, 0f), new Vector3(300f, -50f, 40f));
        Assert.Equal(Vector3.Zero, fireball.movePivot!.LocalPosition);

        // The movement curve ends at 0.4 s, which is 24 frames.
        Assert.InRange(FramesUntilBack(fireball), 24, 26);
        // The target minus the effect's place is (200, -100, 40); the depth of 40 is dropped, so
        // the ball stays in the effect's plane.
        Assert.Equal(new Vector3(200f, -100f, 0f), fireball.movePivot.LocalPosition);
        // The target must be a Vector3; another vector type makes the spawn itself throw.
        Assert.ThrowsAny<Exception>(() => Spawn<QueenFireballEffect>("Fireball", new Vector2(1f, 2f)));
    }

    [Fact]
    public void A_spawned_piece_is_carried_in_a_jump_from_the_start_mark_to_where_the_board_puts_it_and_grows()
    {
        Effect("Carry", """
            { "components": [ { "type": "HittableSpawnerEntityMovementEffect", "fields": {
                "animationDuration": 0.5, "startPosition": { "ref": "Start" }, "jumpHeight": 40,
                "scaleCurve": { "keys": [ { "time": 0, "value": 0.5 }, { "time": 1, "value": 1 } ] } } } ],
              "children": [ { "name": "Start", "position": [-200, 0, 0] } ] }
            """);
        var piece = new SceneObject("Piece");
        var entity = new World().CreateEntity();
        // The effect receives the entity, so the piece has to be attached to it through Renderable
        // before the spawn.
        entity.AddComponent<Renderable>().SetInstance(piece);
        var place = new Vector3(200f, 100f, 0f);
        // The board puts the piece back at its place every frame, before the effect moves it.
        FrameLoop.AddHook(FramePhase.AfterUpdate, () => piece.Transform.Position = place);
        var carry = SpawnAt<HittableSpawnerEntityMovementEffect>("Carry", Vector3.Zero, entity);

        // The first frame starts the clock, so 15 frames or 0.25 s count, half of the duration.
        // Between (-200, 0) and (200, 100) that is (0, 50), before the jump's height is added.
        Frames.Step(16, Frame);
        var halfway = piece.Transform.Position;
        Assert.Equal(0f, halfway.X, 1);
        Assert.Equal(50f + 40f, halfway.Y, 1); // halfway up, at the top of the jump
        Assert.Equal(0.75f, piece.Transform.LocalScale.X, 2);

        FramesUntilBack(carry);
        // The board's hook still runs, so one more frame lets it have the last word on the
        // position.
        Frames.Step(Frame);
        Assert.Equal(place, piece.Transform.Position); // no longer placed once the effect is over
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_group_starts_its_members_together_ends_when_all_have_and_counts_only_itself()
    {
        // The members last 0.1 s and 0.5 s, so the group's end can be told from that of its first
        // member.
        Effect("Group", """
            { "components": [ { "type": "GroupEffect", "fields": { "subEffects": [ { "ref": "Short" }, { "ref": "Long" } ] } } ],
              "children": [
                { "name": "Short", "components": [ { "type": "ScalePivotEffect", "fields": { "scaleTransform": { "ref": "Short" },
                    "scaleCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.1, "value": 1 } ] } } } ] },
                { "name": "Long", "components": [ { "type": "ScalePivotEffect", "fields": { "scaleTransform": { "ref": "Long" },
                    "scaleCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 } ] } } } ] } ] }
            """);
        Effect("Nobody", """{ "components": [ { "type": "GroupEffect" } ] }""");
        var group = Spawn<GroupEffect>("Group");
        var (shortOne, longOne) = ((ScalePivotEffect)group.subEffects[0], (ScalePivotEffect)group.subEffects[1]);
        // The longer member is already at its curve's first value, so members start within the
        // group's own spawn.
        Assert.Equal(Vector3.Zero, longOne.scaleTransform!.LocalScale);
        // A playing counted effect shifts the next one by -0.1 from the pool's depth of -10; two
        // counted members would have led to -10.3.
        Assert.Equal(-10.1f, Spawn<GroupEffect>("Nobody").Transform.Position.Z, 4); // one counted effect: the group

        // Ten frames, about 0.17 s, finish the short member but leave the group waiting for the
        // long one.
        Frames.Step(10, Frame);
        Assert.Equal(Vector3.One, shortOne.Transform.LocalScale);
        Assert.False(IsBack(group));
        // The long member needs 30 frames in all, of which ten have passed.
        Assert.InRange(FramesUntilBack(group), 20, 23);
        Assert.False(Pool.AnyEffectsPlaying);
        Assert.Equal(Vector3.One, longOne.Transform.LocalScale);
    }

    [Fact]
    public void A_group_without_members_ends_in_its_first_step()
    {
        Effect("Nobody", """{ "components": [ { "type": "GroupEffect" } ] }""");
        // No frame is stepped: the routine's first step runs during the spawn, and the instance is
        // back when Spawn returns.
        Assert.True(IsBack(Spawn<GroupEffect>("Nobody")));
        Assert.False(Pool.AnyEffectsPlaying);
    }
}
