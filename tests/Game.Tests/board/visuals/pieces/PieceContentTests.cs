/*
 * Loads the real shipped assets rather than test doubles, so a sound whose clip is missing or an
 * icon name that the piece atlas lacks fails here before it shows up on the board.
 */
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using VornikModules.Audio;

namespace Game.Tests.Board.Visuals.Pieces;

/// <summary>The shipped content of the piece visuals and sounds loads and names what exists.</summary>
public sealed class PieceContentTests : EngineTest
{
    [Fact]
    public void Every_piece_sound_loads_with_a_playable_clip()
    {
        var sounds = Resources.LoadAll<SoundReference>("Sounds");
        // An empty result would let the loop below pass with nothing checked.
        Assert.NotEmpty(sounds);
        foreach (var sound in sounds)
        {
            var clip = sound.soundDefinition.sound.Clip;
            Assert.True(clip != null, $"{sound.Name} names the clip {sound.soundDefinition.sound.ClipPath}, which did not load");
            Assert.InRange(clip!.Length, 0.02f, 1f);
        }
    }

    [Fact]
    public void The_plain_piece_icons_name_sprites_of_the_piece_atlas_for_every_colour()
    {
        UITemplateTypes.Register();
        var settings = Resources.Load<VisualCookieSettings>("Board/PieceVisuals/VisualCookieSettings")!;
        var atlas = Resources.Load<SceneObject>("Board/PieceAtlas")!.GetComponent<UIAtlas>()!;
        Assert.Equal([9, 7, 5, 1], settings.groupSizeToIndex);
        for (int color = 0; color < 6; color++)
        {
            // An empty name is allowed and stands for no icon, so it is not looked up.
            foreach (var name in settings.colorGroups[color].spriteNames)
                Assert.True(name.Length == 0 || atlas.GetSprite(name) != null, $"no sprite {name} in the piece atlas");
        }
        // Size 5 misses 9 and 7 and reaches 5, index 2 of the thresholds.
        Assert.Equal("rocket", settings.GetSpriteName(Colorable.ColorType.Green, 5));
    }
}
