/*
 * Checks a Fourier transform at three levels: the static in-place transform on complex arrays, the
 * analyser object that windows real samples and keeps a spectrum, and the complex arithmetic.
 * Inputs are impulses, constants or short lists whose result can be worked out by hand. On the
 * analyser object, AnalyzeInput has to run before ReadBuffer, which reads from the spectrum that
 * call leaves behind.
 */
namespace Game.Tests.Board.Visuals.AudioAnalysis;

public sealed class FFTTests
{
    static ComplexNumber[] Values(params float[] re) => re.Select(r => new ComplexNumber(r, 0f)).ToArray();

    /// <summary>
    /// An impulse spreads evenly over the bins, and moving it changes only the phases, so the
    /// magnitudes stay 1. Four ones add up to 4 in the first bin, not to their mean.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1, 0, 0, 0 }, new float[] { 1, 1, 1, 1 })]
    [InlineData(new float[] { 1, 1, 1, 1 }, new float[] { 4, 0, 0, 0 })]
    [InlineData(new float[] { 0, 1, 0, 0, 0, 0, 0, 0 }, new float[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void The_forward_transform_is_unscaled_and_in_place(float[] input, float[] magnitudes)
    {
        var data = Values(input);
        FFT.Forward(data, data.Length);
        Assert.Equal(magnitudes, data.Select(c => MathF.Round(c.Magnitude(), 4)));
    }

    [Fact]
    public void Backwards_after_forwards_gives_the_input_times_its_length()
    {
        var data = Values(3, -1, 2, 0.5f, 0, 4, -2, 1);
        FFT.Process(data, 8, true);
        // The first bin is the plain sum of the input: 3 − 1 + 2 + 0.5 + 0 + 4 − 2 + 1 = 7.5.
        Assert.Equal(new ComplexNumber(7.5f, 0f), data[0]);
        FFT.Process(data, 8, false);

        // Neither direction divides by the length, so each value returns eight times as large, 3
        // as 24; a caller wanting the input back must divide.
        Assert.Equal(new float[] { 24, -8, 16, 4, 0, 32, -16, 8 }, data.Select(c => MathF.Round(c.re, 3)));
        Assert.All(data, c => Assert.Equal(0f, c.im, 3));
    }

    [Fact]
    public void A_transform_of_a_length_that_is_no_power_of_two_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FFT.Forward(Values(1, 2, 3), 3));

    [Fact]
    public void The_window_rises_over_half_a_cosine_period()
    {
        var fft = new FFT(8);
        // The cosine runs over π, not 2π, so the window climbs from 0.08 through 0.54 at index 4
        // to about 0.965 at index 7 and does not fall again.
        for (int i = 0; i < 8; i++) Assert.Equal(0.54f - 0.46f * MathF.Cos(MathF.PI / 8 * i), fft.Window[i], 6);
        Assert.Equal(0.08f, fft.Window[0], 6);
    }

    [Fact]
    public void The_analysis_is_the_windowed_spectrums_first_half_and_reading_stretches_it_without_its_last_bin()
    {
        var fft = new FFT(8);
        // The 99 lies beyond the eight samples asked for; reading it would spoil the sum below.
        fft.AnalyzeInput([1, 1, 1, 1, 1, 1, 1, 1, 99], 1, 8, 0f);
        float sum = 0f;
        for (int i = 0; i < 8; i++) sum += fft.Window[i];
        // With samples of 1 the bin equals the window's own sum, 8 × 0.54 − 0.46 = 3.86, again
        // unscaled.
        Assert.Equal(sum, fft.Spectrum[0], 4); // a constant lands in the first bin
        Assert.Equal(4, fft.Spectrum.Length);

        var buffer = new float[5];
        fft.ReadBuffer(buffer, 5); // bins 0 to 2 over five points
        var s = fft.Spectrum;
        Assert.Equal(s[0], buffer[0], 5);
        // Five points over three bins lie half a bin apart, so point 1 falls midway between bins 0
        // and 1 and is interpolated.
        Assert.Equal((s[0] + s[1]) / 2f, buffer[1], 5);
        Assert.Equal(s[1], buffer[2], 5);
        Assert.Equal(s[2], buffer[4], 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Reading_fewer_than_two_points_writes_nothing(int points)
    {
        var fft = new FFT(8);
        fft.AnalyzeInput([1, 1, 1, 1, 1, 1, 1, 1], 1, 8, 0f);
        // The −1 fillers are no possible magnitude, so any write would show.
        var buffer = new[] { -1f, -1f };
        fft.ReadBuffer(buffer, points);
        Assert.Equal([-1f, -1f], buffer);
    }

    [Fact]
    public void Complex_arithmetic()
    {
        var a = new ComplexNumber(1f, 2f);
        var b = new ComplexNumber(3f, -1f);
        ComplexNumber.Mul(a, b, out var product);
        // Real part 1 × 3 − 2 × (−1) = 5, imaginary part 1 × (−1) + 2 × 3 = 5.
        Assert.Equal(new ComplexNumber(5f, 5f), product);
        Assert.Equal(product, a * b);
        Assert.Equal(new ComplexNumber(4f, 1f), a + b);
        Assert.Equal(new ComplexNumber(-2f, 3f), a - b);
        Assert.Equal(new ComplexNumber(2f, 4f), a * 2f);
        // Magnitude2 is the squared length, 9 + 16, without the root.
        Assert.Equal((5f, 25f), (new ComplexNumber(3f, 4f).Magnitude(), new ComplexNumber(3f, 4f).Magnitude2()));
    }
}
