/*
 * Checks the UI maths helpers with fixed inputs: index and angle wrapping, hex, colour and binary
 * conversion, pixel snapping, rectangle limits and springs. Each test calls the functions directly
 * and needs no scene or frames. Exact comparison is used where the result is exact, and a
 * precision or tolerance where repeated spring steps gather rounding error.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Math;

public sealed class UIMathTests
{
    /// <summary>
    /// The upper bound is exclusive: with max 5 the largest index is 4.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4)]
    [InlineData(-3, 5, 0)]
    [InlineData(2, 5, 2)]
    public void Clamp_index(int val, int max, int expected) => Assert.Equal(expected, UIMath.ClampIndex(val, max));

    /// <summary>
    /// Negative values wrap from the end, so -11 becomes -11 + 15 = 4. A max of 0 gives 0 instead
    /// of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(12, 5, 2)]
    [InlineData(-11, 5, 4)]
    [InlineData(3, 0, 0)]
    public void Repeat_index(int val, int max, int expected) => Assert.Equal(expected, UIMath.RepeatIndex(val, max));

    /// <summary>
    /// Both ends of the range are left as they are: -180 stays, and 540 - 360 stops at 180. The
    /// last case adds two turns, -541 + 720 = 179.
    /// </summary>
    [Theory]
    [InlineData(190, -170)]
    [InlineData(-180, -180)]
    [InlineData(540, 180)]
    [InlineData(-541, 179)]
    public void Wrap_angle(float angle, float expected) => Assert.Equal(expected, UIMath.WrapAngle(angle));

    /// <summary>
    /// From 170 to -170 is 20 degrees across the 180 mark, so a step of 5 goes up to 175. A target
    /// nearer than the step is reached exactly, without overshoot.
    /// </summary>
    [Theory]
    [InlineData(170, -170, 5, 175)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(0, -90, 5, -5)]
    public void Rotate_towards_the_short_way(float from, float to, float max, float expected) =>
        Assert.Equal(expected, UIMath.RotateTowards(from, to, max));

    [Fact]
    public void Lerp_and_wrap01_do_not_clamp()
    {
        Assert.Equal(15f, UIMath.Lerp(0, 10, 1.5f));
        // Takes the distance from the next lower whole number: -1.75 + 2 = 0.25.
        Assert.Equal(0.25f, UIMath.Wrap01(-1.75f));
    }

    /// <summary>
    /// Letters work in both cases, and a character beyond F, such as G, gives 15.
    /// </summary>
    [Theory]
    [InlineData('0', 0)]
    [InlineData('9', 9)]
    [InlineData('a', 10)]
    [InlineData('E', 14)]
    [InlineData('f', 15)]
    [InlineData('F', 15)]
    [InlineData('G', 15)]
    public void Hex_digits(char ch, int expected) => Assert.Equal(expected, UIMath.HexToDecimal(ch));

    [Fact]
    public void Hex_texts_and_characters()
    {
        // The input has 25 bits set, and the text keeps the low 24. Small values are padded to six
        // digits.
        Assert.Equal("FFFFFF", UIMath.DecimalToHex((1 << 25) - 1));
        Assert.Equal("0000FF", UIMath.DecimalToHex(255));
        Assert.Equal(new[] { '7', 'A', 'F', 'F' }, new[] { UIMath.DecimalToHexChar(7), UIMath.DecimalToHexChar(10), UIMath.DecimalToHexChar(15), UIMath.DecimalToHexChar(99) });
    }

    [Fact]
    public void Colours_pack_red_first_and_unpack_again()
    {
        Assert.Equal(-1, UIMath.ColorToInt(Color.White));
        Assert.Equal(new Color(1, 1, 1, 1), UIMath.IntToColor(-1));
        // Red is the highest byte and alpha the lowest, so these channels pack to 0x00FF8040.
        Assert.Equal(0x00FF8000 | 0x40, UIMath.ColorToInt(new Color(0, 1, 128 / 255f, 64 / 255f)));
        var color = UIMath.HexToColor(0x336699CCu);
        Assert.Equal(0x33 * 0.003921569f, color.R);
        Assert.Equal(0xCC * 0.003921569f, color.A);
    }

    /// <summary>
    /// A space goes in wherever the number of digits left is a multiple of 8. Whole bytes therefore
    /// begin with a space, while 10 bits give two digits first and 4 bits have none.
    /// </summary>
    [Theory]
    [InlineData(5, 8, " 00000101")]
    [InlineData(5, 4, "0101")]
    [InlineData(-1, 10, "11 11111111")]
    [InlineData(0x123456, 24, " 00010010 00110100 01010110")]
    public void Binary_texts_group_bytes(int val, int bits, string expected) => Assert.Equal(expected, UIMath.IntToBinary(val, bits));

    [Fact]
    public void Pixel_rectangles_and_texture_coordinates()
    {
        // Pixel rows count from the top and texture coordinates from the bottom, so rows 0 to 16
        // of 64 become 0.75 to 1. A zero width returns the rectangle unchanged.
        Assert.Equal(Rect.MinMax(0, 0.75f, 0.5f, 1), UIMath.ConvertToTexCoords(new Rect(0, 0, 32, 16), 64, 64));
        Assert.Equal(new Rect(3, 4, 5, 6), UIMath.ConvertToTexCoords(new Rect(3, 4, 5, 6), 0, 64));
        Assert.Equal(new Rect(0, 0, 32, 16), UIMath.ConvertToPixels(Rect.MinMax(0, 0.75f, 0.5f, 1), 64, 64, false));
        Assert.Equal(Rect.MinMax(2, 2, 4, 6), UIMath.ConvertToPixels(Rect.MinMax(0.21f, 0.45f, 0.45f, 0.8f), 10, 10, true));
        // Halves go to the even neighbour.
        Assert.Equal(Rect.MinMax(2, 0, 4, 2), UIMath.MakePixelPerfect(Rect.MinMax(2.5f, 0.4f, 3.5f, 1.5f)));
        // Snaps to the texture's grid of quarters: 0.26 * 4 = 1.04 rounds to 1, and 0.74 * 4 =
        // 2.96 rounds to 3.
        var snapped = UIMath.MakePixelPerfect(Rect.MinMax(0.26f, 0.26f, 0.74f, 0.74f), 4, 4);
        Assert.Equal(Rect.MinMax(0.25f, 0.25f, 0.75f, 0.75f), snapped);
    }

    [Fact]
    public void A_half_pixel_offset_applies_on_windows_desktops_only_and_by_even_scales()
    {
        var pos = new Vector3(10, 10, 3);
        Assert.Equal(pos, UIMath.ApplyHalfPixelOffset(pos));
        Assert.Equal(pos, UIMath.ApplyHalfPixelOffset(pos, new Vector3(2, 2, 1), windowsDesktop: false));
        Assert.Equal(new Vector3(9.5f, 10.5f, 3), UIMath.ApplyHalfPixelOffset(pos, windowsDesktop: true));
        // Scales are rounded first: 2.2 becomes 2, which is even and shifts x, while 3 is odd and
        // leaves y alone.
        Assert.Equal(new Vector3(9.5f, 10, 3), UIMath.ApplyHalfPixelOffset(pos, new Vector3(2.2f, 3, 1), windowsDesktop: true));
    }

    [Theory]
    [InlineData(95, 105, 0, 100, -5)]
    [InlineData(-5, 5, 0, 100, 5)]
    [InlineData(10, 20, 0, 100, 0)]
    [InlineData(-10, 110, 0, 100, 0)] // larger than the area: it may overhang by its excess on either side
    [InlineData(-30, 90, 0, 100, 10)]
    public void Constrain_a_rectangle_into_an_area(float min, float max, float areaMin, float areaMax, float expected)
    {
        // Only x is tested; y fills its area exactly. A width of 120 in 100 has an excess of 20,
        // so -20 to 120 is allowed, and -30 needs a shift of 10.
        var offset = UIMath.ConstrainRect(new Vector2(min, 0), new Vector2(max, 1), new Vector2(areaMin, 0), new Vector2(areaMax, 1));
        Assert.Equal(new Vector2(expected, 0), offset);
    }

    [Fact]
    public void Springs_step_once_a_millisecond_up_to_one_second()
    {
        float expected = 0f;
        // Sixteen milliseconds make 16 steps, each closing 100 * 0.001 = 0.1 of the remaining
        // distance.
        for (int i = 0; i < 16; i++) expected += (10 - expected) * 0.1f;
        Assert.Equal(expected, UIMath.SpringLerp(0, 10, 100, 0.016f), 5);
        Assert.Equal(UIMath.SpringLerp(0, 10, 1, 1f), UIMath.SpringLerp(0, 10, 1, 5f));
        Assert.Equal(1f, UIMath.SpringLerp(1000, 0.001f));
        Assert.Equal(0f, UIMath.SpringLerp(5, 0f));
        // The strength leaves a share of sqrt(0.5) per step, so two steps leave half of the way.
        Assert.Equal(new Vector3(5, 0, 0), UIMath.SpringLerp(Vector3.Zero, new Vector3(10, 0, 0), 1000f * (1 - MathF.Sqrt(0.5f)), 0.002f), new Vector3EqualityComparer(1e-4f));
        var turned = UIMath.SpringLerp(Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1000, 0.001f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2))) > 0.9999f);
    }

    [Fact]
    public void Dampening_travels_with_a_decaying_velocity_and_updates_it()
    {
        var velocity = new Vector2(100, 0);
        var offset = UIMath.SpringDampen(ref velocity, 500, 0.002f);
        // Each millisecond step adds 0.06 of the velocity and then halves it: 100 gives 6, 50
        // gives 3, and 25 remains.
        Assert.Equal(new Vector2(6 + 3, 0), offset);
        Assert.Equal(new Vector2(25, 0), velocity);

        var still = new Vector3(1, 2, 3);
        Assert.Equal(Vector3.Zero, UIMath.SpringDampen(ref still, 500, 0f));
        Assert.Equal(new Vector3(1, 2, 3), still);
    }

    sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
