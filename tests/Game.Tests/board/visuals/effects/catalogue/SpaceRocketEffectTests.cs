/*
 * Checks the space rocket effect, which takes a colour and a direction as its parameters. One long
 * test follows a whole run through its phases: wave, fill, fire, flight and wait, each recognised
 * by the animation on track 0. The others check the placing for each direction on a reused
 * instance, and what happens when a parameter is missing or a colour has no entry in the
 * template's tables. Frames are sixtieths of a second, so each delay of 0.1 s is 6 steps and the
 * flight of 0.5 s is 30.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class SpaceRocketEffectTests : CatalogueTest
{
    /// <summary>
    /// Must match the position of Rocket in the template below, as it is what an effect without a
    /// direction is expected to keep.
    /// </summary>
    static readonly Vector3 TemplatePlace = new(5f, 6f, -1f);

    public SpaceRocketEffectTests()
    {
        Effect("SpaceRocket", """
            { "components": [ { "type": "SpaceRocketEffect", "fields": {
                "rocketSpine": { "ref": "Turn/Rocket/Spine" }, "startDelay": 0.1, "fireDelay": 0.1,
                "fireAnimaton": "Fire", "flyAnimaton": "Fly",
                "rocket": { "ref": "Turn/Rocket" }, "rocketTransform": { "ref": "Turn/Rocket" },
                "pivotsToHideWhenComplete": [ { "ref": "Trail" } ],
                "distance": 1000, "flyDuration": 0.5, "waitTimeBeforeTermination": 0.2,
                "rotationPivot": { "ref": "Turn" },
                "colorSpineSkins": [ { "colorType": "Red", "skinName": "Red" }, { "colorType": "Blue", "skinName": "Blue" } ],
                "colorSpriteNames": [ { "colorType": "Red", "spriteName": "fill_red" } ],
                "colorParticlesColors": [ { "colorType": "Red", "color": "#FF2000" } ],
                "fillSprite": { "ref": "Fill" },
                "fireParticles": { "ref": "Turn/Rocket/Fire" }, "coloredParticles": { "ref": "Turn/Rocket/Sparks" } } } ],
              "children": [
                { "name": "Trail", "active": false },
                { "name": "Turn", "children": [
                    { "name": "Rocket", "position": [5, 6, -1], "children": [
                        { "name": "Spine", "components": [ { "type": "SkeletonAnimation", "fields": { "SkeletonDataAsset": { "asset": "Skeletons/Test" } } } ] },
                        { "name": "Fire", "components": [ { "type": "ParticleSystem", "fields": { "PlayOnAwake": false, "Looping": false, "Duration": 0.2 } } ] },
                        { "name": "Sparks", "components": [ { "type": "ParticleSystem", "fields": { "PlayOnAwake": false } } ] } ] } ] },
                { "name": "Fill", "components": [ { "type": "UISprite" } ] } ] }
            """);
    }

    /// <summary>
    /// Each row holds the direction, the turn of the pivot in degrees and the local x and y of the
    /// rocket.
    /// </summary>
    [Theory]
    [InlineData(Attacker.DirectionType.Left, 0f, 38f, 15f)]
    [InlineData(Attacker.DirectionType.Up, -90f, -77f, -4f)]
    [InlineData(Attacker.DirectionType.Right, 180f, -59f, -23f)]
    [InlineData(Attacker.DirectionType.Down, 90f, 5f, 6f)]
    public void Each_direction_turns_the_rocket_and_places_it_whatever_its_last_use_left(Attacker.DirectionType direction, float turn, float x, float y)
    {
        // The first use flies with Up to its end, so it leaves a turned pivot and a moved rocket
        // behind for the second use to overwrite.
        var rocket = Spawn<SpaceRocketEffect>("SpaceRocket", Colorable.ColorType.Blue, Attacker.DirectionType.Up);
        FramesUntilBack(rocket);

        var again = Spawn<SpaceRocketEffect>("SpaceRocket", Colorable.ColorType.Blue, direction);
        Assert.Same(rocket, again);
        Frames.Step(Frame);

        // 180 and -180 degrees are the same turn and either may be read back, so the sizes are
        // compared without their signs.
        Assert.Equal(Math.Abs(turn), Math.Abs(AngleZ(rocket.rotationPivot!)), 3);
        // The direction sets x and y, while z stays at the template's -1.
        Assert.Equal(new Vector3(x, y, -1f), rocket.rocketTransform!.LocalPosition);
    }

    [Fact]
    public void It_waves_fills_fires_and_flies_in_the_colour_it_was_given_and_ends_a_tenth_after_its_wait()
    {
        var rocket = Spawn<SpaceRocketEffect>("SpaceRocket", Colorable.ColorType.Red, Attacker.DirectionType.Left);
        var spine = rocket.rocketSpine!;
        // Already playing when Spawn returns, while the colour and the place are checked after the
        // first step.
        Assert.Equal("Wave_Cycle", spine.State!.GetCurrent(0)!.Animation.Name);

        Frames.Step(Frame);
        Assert.Equal("Red", spine.Skeleton!.Skin!.Name);
        Assert.Equal("fill_red", rocket.fillSprite!.SpriteName);
        // #FF2000 is 255, 32, 0, since hexadecimal 20 is 32. Both particle systems take the same
        // colour.
        Assert.Equal(new Color32(255, 32, 0), (Color32)rocket.fireParticles!.StartColor);
        Assert.Equal(new Color32(255, 32, 0), (Color32)rocket.coloredParticles!.StartColor);
        Assert.True(rocket.pivotsToHideWhenComplete[0].ActiveSelf);

        // Eight steps in all, just past the start delay of 6. Seven more then pass the fire delay
        // in the same way.
        Frames.Step(7, Frame);
        Assert.Equal("Fill", spine.State.GetCurrent(0)!.Animation.Name);
        Frames.Step(7, Frame);
        Assert.Equal("Fire", spine.State.GetCurrent(0)!.Animation.Name);
        var bone = spine.Skeleton.FindBone("Rocket")!;
        // The fill sprite is not a child of the rocket, so it has to be placed at the bone's world
        // position, here with 0.1 added to z.
        Assert.Equal(bone.GetWorldPosition(rocket.rocket!) + new Vector3(0f, 0f, 0.1f), rocket.fillSprite.Transform.Position);

        Frames.Step(31, Frame);
        Assert.Equal("Fly", spine.State.GetCurrent(0)!.Animation.Name);
        Assert.True(rocket.fireParticles.IsPlaying);

        Frames.Step(31, Frame);
        // The 31 steps cover the 30 of the flight, so the full 1000 is added to y = 15. It moves
        // in local space, and the turn of the parent pivot points it in the given direction.
        Assert.Equal(new Vector3(38f, 15f + 1000f, -1f), rocket.rocket!.LocalPosition); // flown up its own axis
        Assert.Equal("Wave_Cycle", spine.State.GetCurrent(0)!.Animation.Name);
        Assert.False(rocket.fireParticles.IsEmitting);

        int rest = FramesUntilBack(rocket);
        // 12 frames for the wait of 0.2 s and 6 for a further tenth of a second, with up to two
        // frames of slack.
        Assert.InRange(rest, 12 + 6, 12 + 8);
        Assert.False(rocket.pivotsToHideWhenComplete[0].ActiveSelf);
    }

    [Fact]
    public void Without_parameters_it_keeps_its_colour_and_place_and_a_colour_without_entries_changes_nothing()
    {
        var plain = Spawn<SpaceRocketEffect>("SpaceRocket");
        Frames.Step(Frame);
        Assert.Equal(TemplatePlace, plain.rocketTransform!.LocalPosition);
        Assert.Equal(0f, AngleZ(plain.rotationPivot!), 3);
        FramesUntilBack(plain);

        // Green is in none of the template's tables, and the null stands in the place of the
        // direction. The skin and sprite name stay unset, and the missing entries are not reported
        // as errors.
        var green = Spawn<SpaceRocketEffect>("SpaceRocket", Colorable.ColorType.Green, null);
        Frames.Step(Frame);
        Assert.Null(green.rocketSpine!.Skeleton!.Skin);
        Assert.Equal("", green.fillSprite!.SpriteName);
        Assert.Empty(Errors);
    }
}
