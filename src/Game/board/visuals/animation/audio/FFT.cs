using System.Numerics;

/// <summary>
/// A radix-2 fast Fourier transform, in place and unscaled, with a reader that stretches the magnitude spectrum
/// of the last analysed samples over any number of points.
/// </summary>
public sealed class FFT
{
    public const int kMaxSampleRate = 22050;
    public const float kPI = MathF.PI;

    readonly int spectrumSize;
    readonly float[] ibuffer;
    readonly float[] ispec1;
    readonly float[] window;
    readonly ComplexNumber[] cspec;

    /// <param name="specSize">Samples per analysis: a power of two, at least 4.</param>
    public FFT(int specSize)
    {
        if (specSize < 4 || !BitOperations.IsPow2(specSize))
            throw new ArgumentOutOfRangeException(nameof(specSize), specSize, "The spectrum size is a power of two of at least 4.");
        spectrumSize = specSize;
        ibuffer = new float[specSize];
        ispec1 = new float[specSize / 2];
        window = new float[specSize];
        cspec = new ComplexNumber[specSize];
        // Half a cosine period: rising from 0.08 to almost 1 across the samples.
        for (int i = 0; i < specSize; i++) window[i] = 0.54f - 0.46f * MathF.Cos(kPI / spectrumSize * i);
    }

    /// <summary>The window the analysed samples are weighted by.</summary>
    public ReadOnlySpan<float> Window => window;

    /// <summary>The magnitudes of the first half of the last analysis.</summary>
    public ReadOnlySpan<float> Spectrum => ispec1;

    public static void Forward(ComplexNumber[] data, int numsamples) => Process(data, numsamples, true);

    /// <summary>Transforms the first <paramref name="numsamples"/> values (a power of two) in place, forwards or backwards, unscaled.</summary>
    public static void Process(ComplexNumber[] data, int numsamples, bool forward)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (numsamples < 1 || !BitOperations.IsPow2(numsamples) || numsamples > data.Length)
            throw new ArgumentOutOfRangeException(nameof(numsamples), numsamples, $"Transform a power of two of values, at most the {data.Length} given.");
        int n = numsamples;

        for (int i = 0, j = 0; i < n - 1; i++)
        {
            if (i < j) Swap(ref data[i], ref data[j]);
            int m = n / 2;
            j ^= m;
            while ((j & m) == 0)
            {
                m /= 2;
                j ^= m;
            }
        }

        for (int half = 1; half < n; half *= 2)
        {
            float angle = (forward ? -kPI : kPI) / half;
            var w = new ComplexNumber(MathF.Cos(angle), MathF.Sin(angle));
            var t = new ComplexNumber(1f, 0f);
            for (int i = 0; i < half; i++)
            {
                for (int k = i; k < n; k += 2 * half)
                {
                    var u = t * data[k + half];
                    data[k + half] = data[k] - u;
                    data[k] = data[k] + u;
                }
                t *= w;
            }
        }
    }

    /// <summary>Analyses the first spectrum-size samples of <paramref name="data"/>; the other arguments are not read.</summary>
    public void AnalyzeInput(float[] data, int numchannels, int numsamples, float decaySpeed)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < spectrumSize) throw new ArgumentException($"Give at least {spectrumSize} samples to analyse, not {data.Length}.", nameof(data));
        Array.Copy(data, ibuffer, spectrumSize);
        for (int i = 0; i < spectrumSize; i++) cspec[i] = new ComplexNumber(ibuffer[i] * window[i], 0f);
        Process(cspec, spectrumSize, true);
        for (int i = 0; i < spectrumSize / 2; i++) ispec1[i] = cspec[i].Magnitude();
    }

    /// <summary>
    /// Writes the half spectrum, without its last bin, stretched linearly over the smaller of
    /// <paramref name="numsamples"/> and the spectrum size; fewer than two points leave the buffer as it is.
    /// </summary>
    public void ReadBuffer(float[] buffer, int numsamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(spectrumSize, numsamples);
        if (n < 2) return;
        if (buffer.Length < n) throw new ArgumentException($"The buffer holds {buffer.Length} values; {n} are written.", nameof(buffer));
        float step = (spectrumSize / 2 - 2) / (float)(n - 1);
        for (int i = 0; i < n; i++)
        {
            float x = step * i;
            int k = (int)MathF.Floor(x);
            buffer[i] = ispec1[k] + (x - k) * (ispec1[k + 1] - ispec1[k]);
        }
    }

    static void Swap(ref ComplexNumber a, ref ComplexNumber b) => (a, b) = (b, a);
}
