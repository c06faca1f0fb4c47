using System.Numerics;

namespace Engine;

/// <summary>
/// Magnitude spectra by a radix-2 fast Fourier transform with a rectangular window: 2n samples give n bins
/// from 0 up to half the sample rate, bin k at k × rate / 2n. Magnitudes are divided by the window length,
/// so a sine of amplitude a centred on a bin reads a / 2 there. Main thread only.
/// </summary>
internal static class AudioSpectrum
{
    static Complex[] buffer = new Complex[128];

    public static void Magnitudes(ReadOnlySpan<float> samples, Span<float> bins)
    {
        int size = samples.Length;
        if (size != 2 * bins.Length || !BitOperations.IsPow2(size)) throw new ArgumentException("Give twice as many samples as bins, a power of two.");
        if (buffer.Length < size) buffer = new Complex[size];
        for (int i = 0; i < size; i++) buffer[i] = new Complex(samples[i], 0.0);
        Transform(buffer.AsSpan(0, size));
        for (int k = 0; k < bins.Length; k++) bins[k] = (float)(buffer[k].Magnitude / size);
    }

    /// <summary>In place: bit-reversed reordering, then butterflies of growing span.</summary>
    static void Transform(Span<Complex> data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int half = 1; half < n; half <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1.0, -Math.PI / half);
            for (int start = 0; start < n; start += 2 * half)
            {
                var twiddle = Complex.One;
                for (int k = 0; k < half; k++)
                {
                    var odd = twiddle * data[start + k + half];
                    data[start + k + half] = data[start + k] - odd;
                    data[start + k] += odd;
                    twiddle *= step;
                }
            }
        }
    }
}
