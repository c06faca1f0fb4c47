/*
 * Checks how a SoundDefinition turns its data into a playing AudioSource: cooldown, variations,
 * pitch, the shared pool and the reuse of one-shot objects. Tests build definitions from generated
 * clips, call a play method and inspect the source it returns or the sources left in the scene.
 * Time moves only through Frames.Step, so the clip lengths and step sizes together decide what is
 * still alive at each check. PitchMode and the sound disabler are set on the type itself, not on
 * one definition, so they affect definitions made before and after.
 */
using Engine;
using VornikModules.Audio;

namespace Game.Tests.Shell.Audio;

public sealed class SoundDefinitionTests : EngineTest
{
    /// <summary>
    /// At 1000 samples a second on one channel, the sample count is the length in milliseconds: 2 s
    /// gives 2000 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    static SoundDefinition Sound(float volume = 1f) => new() { sound = new SoundDefinition.SoundData { Clip = Clip("main"), Volume = volume } };

    static List<AudioSource> Sources() => SceneRegistry.FindObjectsOfType<AudioSource>();

    [Fact]
    public void A_cooldown_holds_back_plays_within_it_and_the_first_play_is_never_held()
    {
        // The clock is now at 0.1 s, less than the 0.5 s cooldown, so a last-play time that simply
        // began at 0 would hold back the first play.
        Frames.Step(0.1f);
        var sound = Sound();
        sound.cooldownTime = 0.5f;

        Assert.NotNull(sound.Play());
        Frames.Step(0.25f);
        Assert.Null(sound.Play());
        // This is 0.55 s after the first play but 0.3 s after the refused one, so a refused play
        // must not restart the cooldown.
        Frames.Step(0.3f);
        Assert.NotNull(sound.Play());
        Assert.Equal(2, Sources().Count);
    }

    [Fact]
    public void A_variation_plays_at_its_volume_times_the_main_volume()
    {
        var sound = Sound(0.8f);
        // With probability 0 the main clip cannot be drawn, which leaves the variation as the sole
        // choice. Its volume is then 0.5 × 0.8 = 0.4.
        sound.sound.Probability = 0f;
        sound.Additional.Add(new SoundDefinition.SoundData { Clip = Clip("variation"), Volume = 0.5f });

        var source = sound.Play()!;
        Assert.Equal(("variation", 0.4f), (source.Clip!.Name, source.Volume));
    }

    [Fact]
    public void Pitch_variance_keeps_every_play_within_its_band_and_tonal_mode_counts_semitones()
    {
        var sound = Sound();
        sound.pitchVariance = 0.1f;
        // The variance is a share of the requested pitch: 2 ± 10 % is 1.8 to 2.2. Repeating the
        // play 50 times samples the random spread.
        for (int i = 0; i < 50; i++) Assert.InRange(sound.Play(2f, false)!.Pitch, 1.8f, 2.2f);

        // In tonal mode 1 is the unchanged pitch and each whole number above it is a semitone, so
        // 13 is twelve semitones up, one octave, a factor of 2.
        SoundDefinition.Mode = SoundDefinition.PitchMode.Tonal;
        Assert.Equal(2f, Sound().Play(13f, false)!.Pitch, 4);
    }

    [Fact]
    public void With_sound_switched_off_the_source_is_set_up_but_not_started_and_goes_after_its_clip()
    {
        SoundDefinition.SetSoundDisablerFunction(() => true);
        var source = Sound().Play()!;
        Assert.False(source.IsPlaying);

        // Passing null removes the disabler, so the next play starts normally.
        SoundDefinition.SetSoundDisablerFunction(null);
        var playing = Sound().Play()!;
        Assert.True(playing.IsPlaying);
        // 1.4 s is past the 1 s clips. The source that was never started has to go too, though it
        // has no playback to end.
        Frames.Step(7, 0.2f);
        Assert.Empty(Sources());
    }

    [Fact]
    public void A_sequence_rises_by_its_step_pitch_until_reset()
    {
        var sound = Sound();
        sound.sequentialPitch = 0.25f;
        // The three plays run while the array is built, giving 1, then 1 + 0.25, then 1 again
        // because step 0 is asked for explicitly.
        var pitches = new[] { sound.PlaySequential()!, sound.PlaySequential()!, sound.PlaySequential(0)! }.Select(s => s.Pitch);
        Assert.Equal([1f, 1.25f, 1f], pitches);
        sound.ResetSequential();
        Assert.Equal(1f, sound.PlaySequential()!.Pitch);
    }

    [Fact]
    public void A_one_shot_at_pitch_0_still_goes_after_its_clip()
    {
        // Dividing the clip length by a pitch of 0 would give an endless lifetime. The source must
        // still be gone after 1.2 s for a 1 s clip.
        var source = Sound().Play(0f, false)!;
        Frames.Step(6, 0.2f);
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Empty(Sources());
    }

    [Fact]
    public void A_one_shot_plays_out_its_clip_and_its_object_carries_the_next_one_shot_afresh()
    {
        var first = Sound().Play(2f, false)!;
        // Leaves a changed setting on the source, so that the reuse below shows it being reset.
        first.Mute = true;
        // Half a second of clip at double speed: still there after 0.4 s, put away by 0.6 s.
        Frames.Step(2, 0.2f);
        Assert.True(first.IsPlaying);
        Frames.Step(1, 0.2f);
        Assert.False(first.SceneObject.ActiveSelf);

        var longer = new SoundDefinition { sound = new SoundDefinition.SoundData { Clip = Clip("longer", 2f), Volume = 0.5f } };
        var second = longer.Play()!;
        // The put-away object is taken up again, and name, clip, volume, pitch and mute must all
        // come from the new play.
        Assert.Same(first, second);
        Assert.Equal(("longer", "longer", 0.5f, 1f, false, true), (second.SceneObject.Name, second.Clip!.Name, second.Volume, second.Pitch, second.Mute, second.IsPlaying));
        // A looping sound stays with whoever played it, and a new object carries the next one-shot.
        var looping = new SoundDefinition { sound = new SoundDefinition.SoundData { Clip = Clip("loop") } }.Play(true)!;
        Assert.NotSame(second, looping);
        // 4 s outlasts the 2 s one-shot, while the looping source remains.
        Frames.Step(20, 0.2f);
        Assert.Equal([looping], Sources());
    }

    [Fact]
    public void A_definition_without_a_clip_plays_nothing()
    {
        Assert.Null(new SoundDefinition().Play());
        new SoundDefinition().PlaySound();
        Assert.Empty(Sources());
    }

    [Fact]
    public void A_third_shared_sound_stops_the_one_furthest_through_its_clip()
    {
        var first = new SoundDefinition { sharedPool = true, sound = new SoundDefinition.SoundData { Clip = Clip("first", 4f) } };
        var second = new SoundDefinition { sharedPool = true, sound = new SoundDefinition.SoundData { Clip = Clip("second", 4f) } };
        var third = new SoundDefinition { sharedPool = true, sound = new SoundDefinition.SoundData { Clip = Clip("third", 4f) } };
        var a = first.Play()!;
        var b = second.Play()!;
        // Both clips last 4 s, so the first is at three quarters and the second at one quarter;
        // the first is the one to give way.
        a.Time = 3f;
        b.Time = 1f;

        third.Play();
        // Liveness is checked after a frame has passed, and the stopped source is then destroyed,
        // not just put away for reuse.
        Frames.Step(0.01f);
        Assert.False(EngineObject.IsAlive(a));
        Assert.True(EngineObject.IsAlive(b));
        Assert.Equal(2, Sources().Count);
    }

    [Fact]
    public void A_sound_reference_asset_reads_its_definition()
    {
        var root = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllText(Path.Combine(root, "Sounds", "Pop.asset"), """{ "soundDefinition": { "cooldownTime": 0.25, "sound": { "ClipPath": "Sounds/Pop", "Volume": 0.5 } } }""");
        // The root must point at the written folder before the load, which names the asset
        // relative to it and without its extension.
        Resources.Root = root;

        var reference = Resources.Load<SoundReference>("Sounds/Pop")!;
        Assert.Equal(0.25f, reference.soundDefinition.cooldownTime);
        Assert.Equal(0.5f, reference.soundDefinition.sound.Volume);
        reference.SoundDefinition.PlaySound(); // no such clip: nothing
        Assert.Empty(Sources());
    }
}
