namespace Engine;

/// <summary>
/// The tap where no sound card plays (headless runs, tests): a source's output is its clip's decoded samples
/// just before the play position, stepped at the device's rate by the clip's rate and the pitch, with the source's
/// volume, as the mixer would have played them.
/// </summary>
internal sealed class ClipAudioTap : IAudioTap
{
    public void ReadOutput(AudioSource source, Span<float> samples, int channel)
    {
        samples.Clear();
        var clip = source.Clip;
        if (!source.IsPlaying || clip == null || clip.Samples == 0 || source.Mute) return;
        var data = clip.Data;
        int channels = clip.Channels, length = clip.Samples;
        int offset = Math.Min(channel, channels - 1); // a mono clip plays the same on both sides
        double step = clip.Frequency / (double)Audio.Device.SampleRate * source.Pitch;
        double position = source.TimeSamples - step; // the last sample played, not the next one
        float volume = source.Volume;
        for (int i = samples.Length - 1; i >= 0; i--, position -= step)
        {
            double at = position;
            if (at < 0)
            {
                if (!source.Loop) break; // before the clip began
                at = (at % length + length) % length;
            }
            int index = (int)at;
            float t = (float)(at - index);
            int next = index + 1 < length ? index + 1 : source.Loop ? 0 : index;
            float a = data[index * channels + offset], b = data[next * channels + offset];
            samples[i] = (a + (b - a) * t) * volume;
        }
    }
}
