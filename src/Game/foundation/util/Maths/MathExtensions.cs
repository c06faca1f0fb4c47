using System.Numerics;

/// <summary>Small numeric helpers.</summary>
public static class MathExtensions
{
    const float RadiansToDegrees = 57.29578f;

    /// <summary>The direction's angle in degrees, counter-clockwise from +x, in [0, 360); 0 for the zero vector.</summary>
    public static float DirectionToDegrees(Vector2 dir)
    {
        float degrees = MathF.Atan2(dir.Y, dir.X) * RadiansToDegrees;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The mean of the numbers; an empty list gives NaN (0 / 0).</summary>
    public static float Average(IList<int> numbers)
    {
        float sum = 0f;
        foreach (int n in numbers) sum += n;
        return sum / numbers.Count;
    }

    public static float Average(IList<float> numbers) => Average(numbers, numbers.Count);

    public static float Average(Queue<float> numbers) => Average(numbers, numbers.Count);

    static float Average(IEnumerable<float> numbers, int count)
    {
        float sum = 0f;
        foreach (float n in numbers) sum += n;
        return sum / count;
    }
}
