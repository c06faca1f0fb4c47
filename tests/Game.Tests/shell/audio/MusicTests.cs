/*
 * Exercises how screen music, a view's own music and the player's audio switches share the playing
 * tracks. A test prepares the database or the saved preferences, calls Build to start the audio
 * system, then changes screens or opens views and steps frames so that fades can run. Tracks gives
 * clip, volume and playing state of the sources, while MusicTrackStack.LiveTracks gives what the
 * stack still holds; the two can differ. Preferences and database entries are set before Build so
 * that the system starts with them.
 */
using Engine;
using Vornik.GameCore.Settings.Toggles;
using VornikModules.GameCore.Audio;
using VornikModules.LocalStorage;

namespace Game.Tests.Shell.Audio;

public sealed class MusicTests : AudioTest
{
    /// <summary>
    /// Meant for the set-up callback of ShowView, so the view already carries its music when it is
    /// shown. With both flags left off, closing the view hands back to the screen music.
    /// </summary>
    static ViewMusicTrack OwnMusic(SceneObject view, string clip, bool muteScreen = false, bool exitOnDone = false)
    {
        var music = view.AddComponent<ViewMusicTrack>();
        music.soundDefinition = Sound(clip, 1f, 10f);
        music.muteScreenTrackOnExit = muteScreen;
        music.musicTrackData.exitOnDone = exitOnDone;
        return music;
    }

    [Fact]
    public void Screen_music_starts_where_the_clock_is_and_gives_way_only_to_a_screen_with_music_of_its_own()
    {
        Build();
        // 14 steps of 0.25 s put the clock at 3.5 s, so a track that wrongly began at 0 would miss
        // the range checked below.
        Frames.Step(14, 0.25f);
        ChangeTo(new MapScreen());
        var map = SceneRegistry.FindObjectsOfType<AudioSource>().Single();
        Assert.InRange(map.Time, Time.GameTime - 0.05f, Time.GameTime + 0.05f); // as if it had been playing since the game began
        Assert.True(Time.GameTime > 3.5f);
        Assert.Equal([("map", 0.8f, true)], Tracks());

        ChangeTo(new LevelScreen());
        Assert.Equal([("level", 0.8f, true)], Tracks());

        // A screen without music leaves the level's track alone, even a full second later.
        ChangeTo(new QuietScreen());
        Frames.Step(10, 0.1f);
        Assert.Equal([("level", 0.8f, true)], Tracks());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_view_with_music_pauses_the_screen_music_which_comes_back_when_the_view_closes_unless_the_view_mutes_it(bool muteScreen)
    {
        var audio = Build();
        ChangeTo(new MapScreen());
        var view = ShowView("Shop", obj => OwnMusic(obj, "shop", muteScreen));
        // 20 steps of 0.02 s give the cross-fade 0.4 s to finish. The map track then stays listed
        // at volume 0 and paused, which is what lets it resume.
        Frames.Step(20, 0.02f);
        Assert.Equal([("map", 0f, false), ("shop", 1f, true)], Tracks().OrderBy(t => t.Clip));

        view.Close(null);
        Frames.Step(40, 0.02f);
        Assert.Equal(muteScreen ? [] : [("map", 0.8f, true)], Tracks());
        // Checking the stack as well as the sources shows that a muted screen track is dropped,
        // not merely silent.
        Assert.Equal(muteScreen ? 0 : 1, audio.MusicTrackStack.LiveTracks.Count);

        // Muting ended the map's track alone: the next screen with music starts its own either
        // way.
        ChangeTo(new LevelScreen());
        Assert.Equal([("level", 0.8f, true)], Tracks());
    }

    [Fact]
    public void A_covered_track_that_exits_when_done_fades_out_and_leaves_the_stack_once_uncovered()
    {
        // Has to be set before the screen change that starts the map's track.
        Database.fullScreenMusic[0].musicTrackData.exitOnDone = true;
        var audio = Build();
        ChangeTo(new MapScreen());
        var view = ShowView("Shop", obj => OwnMusic(obj, "shop"));
        Frames.Step(20, 0.02f);
        Assert.Equal([("shop", 1f, true)], Tracks());
        // The covered map track no longer has a source in Tracks, yet its entry stays on the stack
        // under the shop's until the view closes.
        Assert.Equal(2, audio.MusicTrackStack.LiveTracks.Count);

        view.Close(null);
        Frames.Step(30, 0.02f);
        Assert.Empty(Tracks());
        Assert.Empty(audio.MusicTrackStack.LiveTracks);
    }

    [Fact]
    public void With_music_off_at_start_nothing_plays_and_switching_it_on_starts_the_screen_music_at_once()
    {
        VornikPlayerPrefs.SetBool(AudioStateListener.KEY_MUSIC, false);
        var audio = Build();
        ChangeTo(new MapScreen());
        ShowView("Shop", obj => OwnMusic(obj, "shop"));
        Assert.Empty(Tracks());

        audio.AudioStateListener.MusicActive = true;
        // No frame is stepped after the switch, so the music must start within the setter. The
        // view's track, asked for while music was off, is not among those playing.
        Assert.Equal([("map", 0.8f, true)], Tracks());
        // The fallback passed is false, so true can come only from a stored value.
        Assert.True(VornikPlayerPrefs.GetBool(AudioStateListener.KEY_MUSIC, false));
    }

    [Fact]
    public void Switching_music_off_mid_fade_keeps_the_fade_going_silently_and_on_again_restores_every_volume()
    {
        var audio = Build();
        ChangeTo(new MapScreen());
        ShowView("Shop", obj => OwnMusic(obj, "shop"));
        audio.AudioStateListener.MusicActive = false;
        Frames.Step(0.05f);
        Assert.All(Tracks(), t => Assert.Equal(0f, t.Volume));

        audio.AudioStateListener.MusicActive = true;
        Assert.Equal([("map", 0.8f, true), ("shop", 1f, true)], Tracks().OrderBy(t => t.Clip));
        Frames.Step(20, 0.02f);
        Assert.Equal([("map", 0f, false), ("shop", 1f, true)], Tracks().OrderBy(t => t.Clip)); // the fade went on meanwhile
    }

    [Fact]
    public void The_sound_switch_holds_back_sound_effects_and_is_kept_on_the_device()
    {
        var toggle = new AudioToggle();
        // The toggle has no state of its own to answer with until a listener is injected, so
        // reading it earlier throws.
        Assert.Throws<InvalidOperationException>(() => toggle.Sound);
        toggle.InjectAudioListener(Build().AudioStateListener);
        IAudioToggle settings = toggle;

        settings.Sound = false;
        // Play still returns a source while sound is off; it is set up but not started.
        Assert.False(Sound("pop").Play()!.IsPlaying);
        Assert.False(VornikPlayerPrefs.GetBool(AudioStateListener.KEY_SFX, true));

        settings.Sound = true;
        Assert.True(Sound("pop").Play()!.IsPlaying);
        Assert.True(settings.Music);
    }

    /// <summary>
    /// 12.5 s on a 10 s clip is one full round plus 2.5 s. A length of 0 or below has nothing to
    /// wrap by and gives 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 10f, 2.5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, -1f, 0f)]
    public void The_start_position_wraps_the_clock_by_the_clip_length_and_is_0_without_one(float gameTime, float length, float expected) =>
        Assert.Equal(expected, MusicTrack.PlayPosition(gameTime, length), 3);
}
