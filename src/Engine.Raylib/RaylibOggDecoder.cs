using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Decodes Ogg Vorbis with raylib's decoder, on the CPU alone (no sound device needed).</summary>
public static unsafe class RaylibOggDecoder
{
    /// <summary>Makes ".ogg" files loadable as clips.</summary>
    public static void Register() => AudioDecoders.Register(".ogg", Decode);

    static AudioClip? Decode(byte[] data, string name)
    {
        if (data.Length < 4 || data[0] != 'O' || data[1] != 'g' || data[2] != 'g' || data[3] != 'S') return null;
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".ogg", data);
        if (!Raylib_cs.Raylib.IsWaveValid(wave)) return null;
        try
        {
            float* samples = Raylib_cs.Raylib.LoadWaveSamples(wave);
            try
            {
                // raylib counts frames here (one sample per channel each).
                int count = checked((int)(wave.SampleCount * wave.Channels));
                var copy = new ReadOnlySpan<float>(samples, count).ToArray();
                return AudioClip.Create(name, (int)wave.SampleCount, (int)wave.Channels, (int)wave.SampleRate, copy);
            }
            finally { Raylib_cs.Raylib.UnloadWaveSamples(samples); }
        }
        finally { Raylib_cs.Raylib.UnloadWave(wave); }
    }
}
