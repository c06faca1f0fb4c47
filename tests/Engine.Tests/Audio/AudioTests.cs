/*
 * Checks `AudioSource` playback, the mix and WAV decoding. Most tests get a playing source from
 * `Source`, move time with `Frames.Step` and read `IsPlaying` and `Time`. They run on the default
 * silent device, which moves play positions by the frame time; the mix test alone installs
 * `CapturingDevice` to look at the samples. `Wav` builds its file in memory, so no sound files are
 * needed.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public sealed class AudioTests : EngineTest
{
    /// <summary>A device that mixes a fixed number of frames each frame, so tests can hear the mix.</summary>
    sealed class CapturingDevice : IAudioDevice
    {
        public readonly float[] Last = new float[8];
        /// <summary>
        /// Equals the default frequency of `Constant`, so clip samples and device samples match one
        /// to one.
        /// </summary>
        public int SampleRate => 1000;
        public void Update(Action<Span<float>> mix, Action<int> advance, float unscaledDeltaTime) => mix(Last);
    }

    /// <summary>
    /// The clip is mono, and the frame count is cut to a whole number: 1 s at 1000 Hz gives 1000
    /// equal samples.
    /// </summary>
    static AudioClip Constant(float value, float seconds, int frequency = 1000)
    {
        int frames = (int)(seconds * frequency);
        var data = new float[frames];
        Array.Fill(data, value);
        return AudioClip.Create("tone", frames, 1, frequency, data);
    }

    /// <summary>A playing source (the clip is set after the source woke, so it plays when told).</summary>
    static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    [Fact]
    public void A_source_with_its_clip_set_on_the_template_plays_when_it_wakes()
    {
        var template = new SceneObject("Template");
        // Switching the template off first keeps its source from waking before the clip is set.
        // The copy is inactive too, so activating it is the moment it wakes and starts.
        template.SetActive(false);
        template.AddComponent<AudioSource>().Clip = Constant(0f, 1f);

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);

        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Sixteen_bit_stereo_wav_is_decoded_to_float_samples()
    {
        // Samples are divided by 32768, so 16384 gives 0.5, −32768 gives exactly −1 and 32767
        // falls just short of 1. Four values over two channels make 2 samples per channel. The
        // upper-case ".WAV" must be matched as well.
        var wav = Wav(channels: 2, rate: 22050, samples: new short[] { 16384, -32768, 0, 32767 });

        var clip = AudioDecoders.Decode(wav, "click", ".WAV")!;

        Assert.Equal((2, 22050, 2), (clip.Channels, clip.Frequency, clip.Samples));
        var data = new float[4];
        clip.GetData(data, 0);
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767f / 32768f }, data);
        // Twenty bytes end right after the size of the "fmt " chunk, so its body and the data are
        // missing. Damaged input and an unsupported extension both give null, not an exception.
        Assert.Null(AudioDecoders.Decode(wav[..20], "cut", ".wav"));
        Assert.Null(AudioDecoders.Decode(wav, "unknown", ".mp3"));
    }

    [Fact]
    public void On_the_silent_device_a_clip_plays_for_its_length()
    {
        var source = Source(Constant(0f, 1f));

        // Thirty frames are 0.5 s. The 31 that follow reach 61/60 s, one frame past the end, so
        // rounding in the sum cannot leave the clip just short of finishing.
        Frames.Step(30, 1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.49f, 0.51f);

        Frames.Step(31, 1f / 60f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pitch_looping_and_pausing_move_the_play_position()
    {
        var fast = Source(Constant(0f, 1f));
        fast.Pitch = 2f;
        var looping = Source(Constant(0f, 1f));
        looping.Loop = true;
        var paused = Source(Constant(0f, 1f));

        // After 15 frames (0.25 s) one source is paused and keeps that time. At 75 frames (1.25 s)
        // the fast one has long ended, since pitch 2 plays 1 s of clip in 0.5 s, and the looping
        // one has wrapped round to 0.25.
        Frames.Step(15, 1f / 60f);
        paused.Pause();
        Frames.Step(60, 1f / 60f);

        Assert.False(fast.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.Time, 0.24f, 0.26f);
        Assert.False(paused.IsPlaying);
        Assert.InRange(paused.Time, 0.24f, 0.26f);
        paused.UnPause();
        Assert.True(paused.IsPlaying);
    }

    [Fact]
    public void The_mix_sums_sources_by_volume_and_leaves_out_muted_ones()
    {
        var device = new CapturingDevice();
        Engine.Audio.Device = device;
        var half = Source(Constant(0.8f, 1f));
        half.Volume = 0.5f;
        var muted = Source(Constant(0.5f, 1f));
        muted.Mute = true;
        half.PlayOneShot(Constant(0.1f, 1f), 2f);

        Frames.Step();

        // The one-shot's own scale multiplies with the source's volume: 0.8 × 0.5 + 0.1 × 2 × 0.5
        // = 0.5. The muted source adds nothing to the sum, yet goes on playing.
        Assert.All(device.Last, s => Assert.Equal(0.8f * 0.5f + 0.1f * 2f * 0.5f, s, 5));
        Assert.True(muted.IsPlaying);
    }

    [Fact]
    public void One_shots_do_not_count_as_playing_and_stop_and_disable_end_everything()
    {
        var source = Source(Constant(0f, 1f));
        // `Source` has already started the clip, so it is stopped first to leave only the one-shot
        // sounding.
        source.Stop();
        source.PlayOneShot(Constant(0f, 1f));
        Assert.False(source.IsPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying); // a disabled source plays nothing
    }

    /// <summary>
    /// Lays out the usual 44-byte WAV header followed by 16-bit little-endian samples, interleaved
    /// by channel. The array length should be a multiple of `channels`.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, short[] samples)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes (the tag and the size itself): four samples
        // make 52 bytes, and 44 is stored.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second, then bytes per frame; both follow from 2 bytes per sample, so they
        // must change together with the bit depth.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        return bytes;
    }
}
