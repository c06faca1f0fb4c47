namespace Match3.Visuals;

/// <summary>Smooths the frame duration over the last few frames before motion is integrated with it.</summary>
public sealed class AverageDeltaTime
{
    public const int MAX_SAMPLES = 5;

    readonly Queue<float> averagedDeltaTime = new(MAX_SAMPLES + 1);

    /// <summary>Adds the frame's duration and answers the mean of the samples held (the last five at most).</summary>
    public float CalculateAverage(float dt)
    {
        averagedDeltaTime.Enqueue(dt);
        while (averagedDeltaTime.Count > MAX_SAMPLES)
        {
            averagedDeltaTime.Dequeue();
        }
        // Summed afresh each time, so no rounding error builds up over a long game.
        float sum = 0f;
        foreach (float sample in averagedDeltaTime)
        {
            sum += sample;
        }
        return sum / averagedDeltaTime.Count;
    }
}
