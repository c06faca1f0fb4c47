/*
 * Checks the taps that let code read what a source is playing, as a spectrum or as raw output, and
 * the `AudioSampleRing` that passes samples between threads. The source tests play a generated
 * sine and compare the tap with the same formula evaluated at the play position, so no recorded
 * data is needed. The ring test runs a real writer thread against a reader and relies on numbered
 * frames to reveal gaps.
 */
using Engine;

namespace Engine.Tests.AudioTaps;

public class AudioTapTests : EngineTest
{
    const int Rate = 44100;

    /// <summary>
    /// Makes exactly one second of sound. The first channel uses `amplitude` and any other a fixed
    /// 0.25, so a test can tell which channel it was given.
    /// </summary>
    static AudioClip Sine(float frequency, int channels = 1, float amplitude = 1f)
    {
        var data = new float[Rate * channels];
        for (int i = 0; i < Rate; i++)
            for (int c = 0; c < channels; c++)
                data[i * channels + c] = (c == 0 ? amplitude : 0.25f) * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        return AudioClip.Create("Sine", Rate, channels, Rate, data);
    }

    static AudioSource Playing(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        var source = new SceneObject("Voice").AddComponent<AudioSource>();
        // Automatic start is turned off so that playback begins only at `Play`, once clip, volume
        // and pitch are all set.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    [Fact]
    public void The_spectrum_of_a_sine_peaks_in_the_bin_of_its_frequency()
    {
        // Bin 10 of 64 bins at 44,100 Hz: ten whole periods fit the 128-sample window.
        var source = Playing(Sine(10 * Rate / 128f));
        // 0.1 s is 4410 frames, so the 128-sample window is filled with sound that has already
        // played.
        Frames.Step(0.1f);

        var spectrum = new float[64];
        source.GetSpectrumData(spectrum);

        int peak = Array.IndexOf(spectrum, spectrum.Max());
        Assert.Equal(10, peak);
        // A sine of amplitude 1 reads as 0.5 in its own bin.
        Assert.Equal(0.5f, spectrum[10], 3);
        Assert.All(spectrum.Where((_, k) => k != 10), m => Assert.True(m < 0.01f));
    }

    [Fact]
    public void The_output_is_the_clip_up_to_the_play_position_with_the_sources_volume_and_pitch()
    {
        var clip = Sine(441f, channels: 2);
        var source = Playing(clip, volume: 0.5f);
        Frames.Step(0.1f);
        int position = source.TimeSamples;

        var left = new float[256];
        var right = new float[256];
        source.GetOutputData(left, 0);
        source.GetOutputData(right, 1);

        for (int i = 0; i < 256; i++)
        {
            // The window ends just before the play position: index 0 is frame position − 256 and
            // index 255 is frame position − 1.
            int frame = position - 256 + i;
            Assert.Equal(0.5f * MathF.Sin(2f * MathF.PI * 441f * frame / Rate), left[i], 4);
            Assert.Equal(0.5f * 0.25f * MathF.Sin(2f * MathF.PI * 441f * frame / Rate), right[i], 4);
        }

        // At pitch 2 each output sample covers two clip frames, so the same 256 samples reach back
        // 512 frames.
        source.Pitch = 2f;
        source.GetOutputData(left, 0);
        Assert.Equal(0.5f * MathF.Sin(2f * MathF.PI * 441f * (position - 2 * 256) / Rate), left[0], 4);
    }

    [Fact]
    public void A_source_that_is_not_playing_reads_as_silence_and_bad_sizes_are_refused()
    {
        var source = Playing(Sine(441f));
        Frames.Step(0.1f);
        source.Stop();

        // Filled with ones beforehand, so the zeros show that silence is written and the buffer is
        // not merely left alone.
        var samples = Enumerable.Repeat(1f, 256).ToArray();
        source.GetOutputData(samples);
        Assert.All(samples, s => Assert.Equal(0f, s));

        // 100 is not a power of two; 32 is one but is too small, while 64 is accepted in the
        // spectrum test. Channel 2 is out of range because the taps know only 0 and 1.
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[100]));
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[32]));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.GetOutputData(samples, 2));
    }

    [Fact]
    public void The_sample_ring_gives_the_newest_frames_of_a_channel_while_another_thread_writes()
    {
        var ring = new AudioSampleRing();
        var latest = new float[256];
        ring.ReadLatest(latest, 0);
        Assert.All(latest, s => Assert.Equal(0f, s));

        // Each frame holds its own number on the left and its negative on the right.
        var writer = new Thread(() =>
        {
            // One chunk is 441 stereo frames, interleaved left and right. The numbers stay below
            // 882,000, well within the range where a float holds every integer exactly, so the +1
            // comparison is exact.
            var buffer = new float[2 * 441];
            for (int frame = 0, chunk = 0; chunk < 2000; chunk++)
            {
                for (int i = 0; i < 441; i++, frame++)
                {
                    buffer[2 * i] = frame;
                    buffer[2 * i + 1] = -frame;
                }
                ring.Write(buffer);
            }
        });
        writer.Start();
        var right = new float[256];
        while (writer.IsAlive)
        {
            // A read may fail while the writer is busy, and a first sample of 0 means the window
            // may still hold silence; both are skipped. In every other window the numbers must
            // rise by one, so a torn or mixed read would show as a jump.
            if (!ring.ReadLatest(latest, 0) || latest[0] == 0f) continue;
            for (int i = 1; i < latest.Length; i++) Assert.Equal(latest[i - 1] + 1f, latest[i]);
        }
        // Once the writer has ended, the result is fixed: the newest left sample is 2000 × 441 − 1
        // = 881,999, and the oldest of the 256 right samples is −881,744.
        writer.Join();

        ring.ReadLatest(latest, 0);
        ring.ReadLatest(right, 1);
        Assert.Equal(2000 * 441 - 1, latest[^1]);
        Assert.Equal(-(2000 * 441 - 256), right[0]);
    }
}
