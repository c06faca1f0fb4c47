/*
 * Checks that sound components bound to a board piece play at the right moment when the piece is
 * hit, healed, tapped, attacked or spawned. A test makes a piece with the fixture, binds sounds
 * built by Add to it, raises an event on the logic side and then steps frames by hand. Sounds are
 * observed only through the scene: Played counts the audio sources whose object bears the clip's
 * name. Sounds on one piece therefore need different clip names to be told apart.
 */
using Engine;
using Game.Tests.Board.Visuals.Pieces;
using Match3.Logic;
using Match3.Sounds;
using VornikModules.Audio;

namespace Game.Tests.Board.Visuals.Sounds;

public sealed class PieceSoundTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames hit times such as 0.25 without
    /// rounding: a board time of 0.25 takes two steps, 0.5 takes four.
    /// </summary>
    const float Frame = 0.125f;
    readonly PieceFixture board;

    public PieceSoundTests()
    {
        Frames.Step(Frame);
        board = new PieceFixture();
    }

    /// <summary>
    /// With 10000 samples at 1000 per second a clip lasts 10 s, longer than any test here runs, so
    /// no sound ends before it is counted.
    /// </summary>
    static SoundReference Sound(string clip) => new()
    {
        soundDefinition = new SoundDefinition { sound = new SoundDefinition.SoundData { Clip = AudioClip.Create(clip, 10000, 1, 1000) } },
    };

    static int Played(string clip) => SceneRegistry.FindObjectsOfType<AudioSource>().Count(s => s.SceneObject.Name == clip);

    static T Add<T, TListened>(string clip) where T : SoundBase<TListened>, new() where TListened : class, ECS.IComponent
    {
        var sound = new SceneObject("Piece").AddComponent<T>();
        sound.soundReference = Sound(clip);
        return sound;
    }

    [Fact]
    public void Health_3_hit_three_times_plays_the_non_clear_sound_twice_and_the_clear_sound_once_at_the_hits()
    {
        var piece = board.Piece(3);
        var health = piece.GetComponent<Health>()!;
        board.Bind(Add<SoundHealthNonClear, Health>("hurt"), piece);
        board.Bind(Add<SoundHealthClear, Health>("gone"), piece);

        for (int hp = 2; hp >= 0; hp--)
        {
            // The hits fall at 0.25, 0.5 and 0.75 s while no frame runs, so the sounds must be
            // held back until the clock gets there.
            board.At(0.25f * (3 - hp));
            health.DoDamage(1, false);
        }
        Assert.Equal(0, Played("hurt"));
        Frames.Step(2, Frame); // 0.25
        Assert.Equal((1, 0), (Played("hurt"), Played("gone")));
        Frames.Step(4, Frame);
        Assert.Equal((2, 1), (Played("hurt"), Played("gone")));
    }

    [Fact]
    public void A_heal_above_the_health_heard_so_far_plays_no_non_clear_sound()
    {
        var piece = board.Piece(2);
        var health = piece.GetComponent<Health>()!;
        board.Bind(Add<SoundHealthNonClear, Health>("hurt"), piece);

        // Only the drop to 1 is heard. The later step from 3 to 2 is also a drop, but 2 is still
        // above the lowest value heard.
        health.Hitpoints = 1;
        health.Hitpoints = 3;
        health.Hitpoints = 2;
        Frames.Step(Frame);
        Assert.Equal(1, Played("hurt"));
    }

    [Fact]
    public void A_hit_point_list_plays_its_entry_at_once_and_its_own_sound_past_the_end_at_the_logic_time()
    {
        var piece = board.Piece(6);
        var health = piece.GetComponent<Health>()!;
        var list = Add<SoundHitPointBasedList, Health>("own");
        // The index is the hit points left: 0 plays "zero", 1 nothing, 2 "two". A value of 5 lies
        // past the end and falls back to the component's own sound.
        list.hitPointSounds = [Sound("zero"), null, Sound("two")];
        board.Bind(list, piece);

        board.At(0.5f);
        health.Hitpoints = 2;
        Assert.Equal(1, Played("two"));
        health.Hitpoints = 1; // an empty entry plays nothing
        health.Hitpoints = 5;
        Assert.Equal(0, Played("own"));
        Frames.Step(4, Frame);
        Assert.Equal((1, 1), (Played("two"), Played("own")));
    }

    [Fact]
    public void An_attacker_with_its_power_attack_off_is_silent()
    {
        var piece = board.Piece();
        var attacker = piece.AddComponent<Attacker>();
        board.Bind(Add<SoundAttacker, Attacker>("boom"), piece);

        attacker.PowerAttackDisabled = true;
        attacker.Attack(0f);
        Frames.Step(Frame);
        Assert.Equal(0, Played("boom"));
        // The same attack on the same piece now sounds, which proves the earlier silence came from
        // the flag and not from a failed binding.
        attacker.PowerAttackDisabled = false;
        attacker.Attack(0f);
        Frames.Step(Frame);
        Assert.Equal(1, Played("boom"));
    }

    [Fact]
    public void A_delay_of_exactly_0_waits_through_the_runner_and_a_routine_rather_than_playing_in_the_event()
    {
        var piece = board.Piece();
        var sound = Add<SoundHittable, Hittable>("hit");
        sound.delay = 0f;
        board.Bind(sound, piece);

        board.At(0.25f);
        piece.GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        Frames.Step(Frame);
        Assert.Equal(0, Played("hit"));
        // The board time of 0.25 is reached on the second frame; the check after the third leaves
        // one more for the routine.
        Frames.Step(2, Frame);
        Assert.Equal(1, Played("hit"));

        var later = Add<SoundHittable, Hittable>("later");
        later.delay = 0.5f;
        board.Bind(later, piece);
        // This hit also triggers the first sound again, but under its own clip name. The half
        // second needs four frames: nothing after three, one sound after six.
        piece.GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        Frames.Step(3, Frame);
        Assert.Equal(0, Played("later"));
        Frames.Step(3, Frame);
        Assert.Equal(1, Played("later"));
    }

    [Fact]
    public void Taps_spawns_and_creation_play_and_a_member_without_a_sound_plays_nothing()
    {
        var piece = board.Piece();
        var clickable = piece.AddComponent<Clickable>();
        var spawner = piece.AddComponent<HittableSpawner>();
        board.Bind(Add<SoundClicked, Clickable>("tap"), piece);
        board.Bind(Add<SoundHittableSpawner, HittableSpawner>("spawn"), piece);
        board.Bind(Add<SoundCreation, Health>("born"), piece);
        var silent = new SceneObject("Silent").AddComponent<SoundClicked>();
        board.Bind(silent, piece);

        clickable.Click();
        spawner.InvokeSpawn(board.Piece());
        Frames.Step(Frame);
        Assert.Equal((1, 1, 1), (Played("tap"), Played("spawn"), Played("born")));
        // Counting sources of any name catches one made by the component that has no sound
        // reference.
        Assert.Equal(3, SceneRegistry.FindObjectsOfType<AudioSource>().Count);
    }
}
