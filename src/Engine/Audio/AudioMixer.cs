/*
 * Keeps playing and paused voices in one list and ended ones in a spare stack, from which Start
 * reuses them. The audio device's update is handed Mix and Advance; both step positions through
 * Move and pass voices that reach their end to Recycle, which tells the source. Stop removes a
 * voice early without that call. A reference kept after a voice ends may later point to a
 * different sound, because the object is reused.
 */
namespace Engine;

/// <summary>
/// Plays every voice into one stereo stream at the device's rate: resampled for clip rate and pitch,
/// scaled by volume, summed and clipped. A device that cannot play only advances the voices.
/// </summary>
internal sealed class AudioMixer
{
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();

    public float MasterVolume = 1f;

    public int VoiceCount => voices.Count;

    public AudioVoice Start(AudioSource? source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Position = 0;
        voice.VolumeScale = volumeScale;
        voice.OneShot = oneShot;
        voice.Paused = false;
        voice.Finished = false;
        voices.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        // Finished doubles as the guard against pushing one voice onto the spare stack twice.
        if (voice.Finished) return;
        voice.Finished = true;
        voices.Remove(voice);
        voice.Source = null;
        spare.Push(voice);
    }

    /// <summary>Stops every voice of a source; one-shots only, when <paramref name="oneShotsOnly"/>.</summary>
    public void StopAll(AudioSource source, bool oneShotsOnly)
    {
        // Runs backwards because Stop removes the voice from the list being walked.
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source) && (!oneShotsOnly || voices[i].OneShot)) Stop(voices[i]);
    }

    public bool IsPlayingOneShot(AudioSource source)
    {
        foreach (var v in voices)
            if (v.OneShot && ReferenceEquals(v.Source, source)) return true;
        return false;
    }

    /// <summary>Mixes <paramref name="output"/>.Length / 2 stereo frames at <paramref name="rate"/> into the buffer.</summary>
    public void Mix(Span<float> output, int rate)
    {
        // Voices add to the buffer, so leftovers from an earlier mix would be heard again.
        output.Clear();
        int frames = output.Length / 2;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            MixVoice(v, output, frames, rate);
            if (v.Finished) Recycle(i);
        }
        float master = MasterVolume;
        // Clipping comes after the master volume: voices summing to 1.5 at master 0.5 give 0.75,
        // unclipped.
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i] * master, -1f, 1f);
    }

    /// <summary>Moves every playing voice on by <paramref name="frames"/> output frames without sound.</summary>
    public void Advance(int frames, int rate)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            Move(v, frames * FramesPerOutputFrame(v, rate));
            if (v.Finished) Recycle(i);
        }
    }

    /// <summary>
    /// A 22,050 Hz clip at pitch 1 on a 44,100 Hz device moves 0.5 clip frames per output frame.
    /// </summary>
    static double FramesPerOutputFrame(AudioVoice v, int rate) => v.Clip.Frequency / (double)rate * v.Pitch;

    static void Move(AudioVoice v, double clipFrames)
    {
        v.Position += clipFrames;
        int length = v.Clip.Samples;
        if (v.Position < length) return;
        // The remainder keeps the overshoot, so a loop of 10 frames at position 10.5 goes on from
        // 0.5. An empty clip finishes even when looping.
        if (v.Loop && length > 0) v.Position %= length;
        else v.Finished = true;
    }

    static void MixVoice(AudioVoice v, Span<float> output, int frames, int rate)
    {
        var clip = v.Clip;
        var data = clip.Data;
        int channels = clip.Channels, length = clip.Samples;
        float volume = v.Volume;
        double step = FramesPerOutputFrame(v, rate);
        for (int f = 0; f < frames; f++)
        {
            if (length == 0)
            {
                v.Finished = true;
                return;
            }
            int index = (int)v.Position;
            float t = (float)(v.Position - index);
            // The last frame blends into the first when looping, else into itself, so no read
            // passes the end.
            int next = index + 1 < length ? index + 1 : v.Loop ? 0 : index;
            float left = Lerp(data[index * channels], data[next * channels], t);
            // Mono plays on both sides; channels past the second are not heard.
            float right = channels > 1 ? Lerp(data[index * channels + 1], data[next * channels + 1], t) : left;
            output[2 * f] += left * volume;
            output[2 * f + 1] += right * volume;
            Move(v, step);
            if (v.Finished) return;
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    void Recycle(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        // The source is told before the voice becomes spare, so a sound started from this call
        // cannot take the same object.
        v.Source?.OnVoiceFinished(v);
        v.Source = null;
        spare.Push(v);
    }

    public void Clear()
    {
        voices.Clear();
        spare.Clear();
        MasterVolume = 1f;
    }
}
